using System.Runtime.InteropServices;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. Raylib does not survive a failed InitWindow on Linux
/// (it goes on and crashes), so the X display is tried first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set: there is no X display to open the window on";
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero) return $"the X display {display} cannot be reached";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "libX11 is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
