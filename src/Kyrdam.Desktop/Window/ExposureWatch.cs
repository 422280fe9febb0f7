using System.Runtime.InteropServices;
using Kyrdam.Engine.Logging;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// Hears when part of the window is uncovered. The loop draws only when something changed, and on
/// an X desktop without a compositor the uncovered part keeps showing whatever covered it until
/// the next frame; GLFW hears the X server's Expose events but Raylib passes them on to no one.
/// So the watch opens a connection of its own to the display and asks for the window's exposure
/// events there (every X client may ask for a window's events for itself). Other systems keep
/// every window's picture themselves and need no watch.
/// </summary>
internal sealed partial class ExposureWatch : IDisposable
{
    private const long ExposureMask = 1L << 15;
    private const int Expose = 12;

    /// <summary>An XEvent is a union of 24 longs.</summary>
    private const int EventSize = 24 * 8;

    private readonly IntPtr display;

    private ExposureWatch(IntPtr display) => this.display = display;

    /// <summary>A watch on this process's window named so, or null where none is needed or none can be had.</summary>
    public static ExposureWatch? Open(string title)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            var window = X11Windows.Find(display, Environment.ProcessId, title);
            if (window == 0)
            {
                XCloseDisplay(display);
                Log.Warning("The window was not found on the X display: parts of it uncovered are drawn again only at the next change");
                return null;
            }

            XSelectInput(display, window, (nint)ExposureMask);
            XFlush(display);
            return new ExposureWatch(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads the events that came since the last call; true when any part of the window was uncovered.</summary>
    public unsafe bool TakeExposed()
    {
        var exposed = false;
        var buffer = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            if (*(int*)buffer == Expose) exposed = true;
        }

        return exposed;
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport(X11Windows.Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11Windows.Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11Windows.Library)]
    private static partial int XSelectInput(IntPtr display, nuint window, nint mask);

    [LibraryImport(X11Windows.Library)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11Windows.Library)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11Windows.Library)]
    private static unsafe partial int XNextEvent(IntPtr display, byte* buffer);
}
