using System.Runtime.InteropServices;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>
/// The test's own connection to the X display, to do to the game's window what a desktop does:
/// cover it with another window, minimise and restore it as a window manager would, move the
/// focus away, shrink it; and to read what the screen shows and what the window declares.
/// </summary>
public sealed partial class XDisplay : IDisposable
{
    private const int ZPixmap = 2;
    private const int PropModeReplace = 0;
    private const int RevertToParent = 2;
    private const nuint AnyPropertyType = 0;

    /// <summary>The window states of the inter-client conventions a window manager sets in WM_STATE.</summary>
    public const int NormalState = 1;

    public const int IconicState = 3;

    private readonly IntPtr display;

    public XDisplay(string name)
    {
        display = XOpenDisplay(name);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"cannot open the X display {name}");
        Root = XDefaultRootWindow(display);
    }

    public nuint Root { get; }

    /// <summary>The top-level window that declares the process as its owner (_NET_WM_PID), or 0 when none does yet.</summary>
    public nuint WindowOf(int pid)
    {
        var atom = Atom("_NET_WM_PID");
        foreach (var window in Descendants(Root))
            if (Cardinals(window, atom) is [var owner, ..] && owner == pid) return window;
        return 0;
    }

    /// <summary>Where the window's top left corner is on the screen.</summary>
    public (int X, int Y) Origin(nuint window)
    {
        XTranslateCoordinates(display, window, Root, 0, 0, out var x, out var y, out _);
        return (x, y);
    }

    /// <summary>A plain window of one colour above all the others; the X server paints it at once.</summary>
    public nuint Cover(int x, int y, int width, int height, uint rgb)
    {
        var window = XCreateSimpleWindow(display, Root, x, y, (uint)width, (uint)height, 0, 0, rgb);
        XMapRaised(display, window);
        XSync(display, 0);
        return window;
    }

    public void Destroy(nuint window)
    {
        XDestroyWindow(display, window);
        XSync(display, 0);
    }

    /// <summary>What the screen shows in a rectangle, as a window manager or a screenshot tool would grab it.</summary>
    public PngImage Capture(int x, int y, int width, int height)
    {
        var image = XGetImage(display, Root, x, y, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException($"XGetImage of {width}x{height} at {x},{y} failed");
        try
        {
            var rgba = new byte[width * height * 4];
            for (var row = 0; row < height; row++)
            for (var column = 0; column < width; column++)
            {
                var pixel = XGetPixel(image, column, row);
                var i = (row * width + column) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel, 255);
            }

            return new PngImage(width, height, rgba);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>Sets WM_STATE and maps or unmaps the window, as a window manager does to minimise and restore it.</summary>
    public unsafe void SetState(nuint window, int state)
    {
        var atom = Atom("WM_STATE");
        var values = stackalloc nint[] { state, 0 };
        XChangeProperty(display, window, atom, atom, 32, PropModeReplace, (byte*)values, 2);
        if (state == IconicState) XUnmapWindow(display, window);
        else XMapWindow(display, window);
        XSync(display, 0);
    }

    public void Focus(nuint window)
    {
        XSetInputFocus(display, window, RevertToParent, 0);
        XSync(display, 0);
    }

    /// <summary>Moves the mouse pointer to a place on the screen.</summary>
    public void MovePointer(int x, int y)
    {
        XWarpPointer(display, 0, Root, 0, 0, 0, 0, x, y);
        XSync(display, 0);
    }

    public void Resize(nuint window, int width, int height)
    {
        XResizeWindow(display, window, (uint)width, (uint)height);
        XSync(display, 0);
    }

    /// <summary>The window's size as the X server has it.</summary>
    public (int Width, int Height) Size(nuint window)
    {
        XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _);
        return ((int)width, (int)height);
    }

    /// <summary>The 32-bit items of a window property (CARDINAL and the like), empty when the window has none.</summary>
    public nint[] Cardinals(nuint window, string property) => Cardinals(window, Atom(property));

    public void Dispose() => XCloseDisplay(display);

    private nuint Atom(string name) => XInternAtom(display, name, 0);

    private unsafe nint[] Cardinals(nuint window, nuint atom)
    {
        var status = XGetWindowProperty(display, window, atom, 0, int.MaxValue / 4, 0, AnyPropertyType,
            out _, out var format, out var count, out _, out var data);
        try
        {
            // Xlib hands 32-bit items over as C longs.
            if (status != 0 || format != 32 || data == IntPtr.Zero) return [];
            return new ReadOnlySpan<nint>((void*)data, (int)count).ToArray();
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    private unsafe List<nuint> Descendants(nuint window)
    {
        var all = new List<nuint>();
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return all;
        try
        {
            foreach (var child in new ReadOnlySpan<nuint>((void*)children, (int)count).ToArray())
            {
                all.Add(child);
                all.AddRange(Descendants(child));
            }
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }

        return all;
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial nuint XCreateSimpleWindow(IntPtr display, nuint parent, int x, int y, uint width, uint height,
        uint borderWidth, nuint border, nuint background);

    [LibraryImport(X11)]
    private static partial int XMapRaised(IntPtr display, nuint window);

    [LibraryImport(X11)]
    private static partial int XMapWindow(IntPtr display, nuint window);

    [LibraryImport(X11)]
    private static partial int XUnmapWindow(IntPtr display, nuint window);

    [LibraryImport(X11)]
    private static partial int XDestroyWindow(IntPtr display, nuint window);

    [LibraryImport(X11)]
    private static partial int XResizeWindow(IntPtr display, nuint window, uint width, uint height);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XWarpPointer(IntPtr display, nuint source, nuint target, int sourceX, int sourceY,
        uint sourceWidth, uint sourceHeight, int targetX, int targetY);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(IntPtr display, nuint focus, int revertTo, nuint time);

    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(IntPtr display, nuint source, nuint target, int x, int y,
        out int targetX, out int targetY, out nuint child);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport(X11)]
    private static partial nuint XGetPixel(IntPtr image, int x, int y);

    [LibraryImport(X11)]
    private static partial int XDestroyImage(IntPtr image);

    [LibraryImport(X11)]
    private static unsafe partial int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode,
        byte* data, int count);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);
}
