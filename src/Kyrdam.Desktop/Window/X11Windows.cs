using System.Runtime.InteropServices;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// Finds the game's own X window. Raylib does not tell its X id, but GLFW marks the window with
/// the process id (_NET_WM_PID) and names it with the title. Another client's window may vanish
/// while the tree is read: the X error that follows would end the process under Xlib's own
/// handler, so errors are ignored while the search runs.
/// </summary>
internal static unsafe partial class X11Windows
{
    public const string Library = "libX11.so.6";

    private const nuint Cardinal = 6;

    /// <summary>The window of the process with the title, anywhere in the display's tree (under a window manager's frame too); 0 when none.</summary>
    public static nuint Find(IntPtr display, int pid, string title)
    {
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            var owner = XInternAtom(display, "_NET_WM_PID", 0);
            var pending = new Stack<nuint>();
            pending.Push(XDefaultRootWindow(display));
            while (pending.TryPop(out var window))
            {
                if (Pid(display, window, owner) == pid && Name(display, window) == title) return window;
                foreach (var child in Children(display, window)) pending.Push(child);
            }

            return 0;
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    private static long Pid(IntPtr display, nuint window, nuint owner)
    {
        if (XGetWindowProperty(display, window, owner, 0, 1, 0, Cardinal, out _, out var format, out var count, out _, out var data) != 0)
            return -1;
        try
        {
            // Xlib hands 32-bit items over as C longs.
            return format == 32 && count == 1 && data != IntPtr.Zero ? *(nint*)data : -1;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    private static string? Name(IntPtr display, nuint window)
    {
        if (XFetchName(display, window, out var name) == 0 || name == IntPtr.Zero) return null;
        try
        {
            return Marshal.PtrToStringUTF8(name);
        }
        finally
        {
            XFree(name);
        }
    }

    private static nuint[] Children(IntPtr display, nuint window)
    {
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero) return [];
        try
        {
            return new ReadOnlySpan<nuint>((void*)children, (int)count).ToArray();
        }
        finally
        {
            XFree(children);
        }
    }

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library)]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport(Library)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Library)]
    private static partial int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [LibraryImport(Library)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(Library)]
    private static partial int XFree(IntPtr data);
}
