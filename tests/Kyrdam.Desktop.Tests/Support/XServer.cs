using System.Diagnostics;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>
/// An X display for the window: the one in DISPLAY, else an Xvfb started here on a display
/// number it picks itself, stopped when the tests are done.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process? xvfb;

    public XServer()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            Display = display;
            return;
        }

        var start = new ProcessStartInfo(Tools.Find("Xvfb") ?? throw new InvalidOperationException(Missing("Xvfb")))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -noreset: without it the server starts over whenever its last client leaves, and a program
        // started in that moment cannot open its window.
        foreach (var arg in new[] { "-displayfd", "1", "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        // With -displayfd, Xvfb writes the display number it took once it accepts connections.
        var number = xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(number.Result, out var n))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 20 s");
        }

        Display = $":{n}";
    }

    /// <summary>The display to give the program, like ":99".</summary>
    public string Display { get; }

    /// <summary>True in CI (CI=true, as CI services set it), where the window tests must run.</summary>
    public static bool InCi => Environment.GetEnvironmentVariable("CI") is { } ci &&
        (ci.Equals("true", StringComparison.OrdinalIgnoreCase) || ci == "1");

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? WhyUnavailable(IEnumerable<string> tools)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Tools.Find("Xvfb") is null)
            return Missing("Xvfb") + " and DISPLAY is unset: no X server for the window";
        return tools.Where(tool => Tools.Find(tool) is null).Select(Missing).FirstOrDefault();
    }

    public void Dispose()
    {
        if (xvfb is null) return;
        try
        {
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        xvfb.Dispose();
    }

    private static string Missing(string tool) => $"{tool} is not installed (apt-get install {tool.ToLowerInvariant()})";
}

/// <summary>Programs found on the PATH.</summary>
public static class Tools
{
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => Path.Combine(folder, name))
        .FirstOrDefault(File.Exists);
}
