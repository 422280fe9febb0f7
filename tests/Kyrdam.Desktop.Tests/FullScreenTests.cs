/*
 * Starts the real program twice on one X display with the same preferences file, so the second run
 * can learn of full screen only from what the first one left there. xdotool both presses the keys
 * and measures the window, and the size changes are waited for, since the program reacts in its
 * own process. Each run ends with a clean exit before the next step relies on it.
 */
using Kyrdam.Desktop.Tests.Support;

namespace Kyrdam.Desktop.Tests;

/// <summary>Full screen in the real window: F11 switches it, and the next start comes back the way the last one was left.</summary>
public sealed class FullScreenTests(XServer x) : IClassFixture<XServer>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-fullscreen-").FullName;

    private string Prefs => Path.Combine(folder, "prefs.json");

    [WindowFact("xdotool")]
    public void F11_fills_the_screen_and_the_next_start_comes_back_to_it_until_F11_leaves_it()
    {
        // Trimmed because it is compared as text with what SizeOf builds, such as "1280 1024".
        var screen = Shell.Run("xdotool", x.Display, "getdisplaygeometry").Trim();

        using (var first = Start(out var window))
        {
            // Without this, a window that already filled the screen would pass the next wait with
            // F11 doing nothing.
            Assert.NotEqual(screen, SizeOf(window));
            PressF11(window);
            Eventually.Holds(() => SizeOf(window), size => size == screen, first, $"the window to fill the screen ({screen})");
            Assert.Contains("Full screen on", first.Output);
            Quit(first);
        }

        using (var second = Start(out var window))
        {
            Eventually.Holds(() => SizeOf(window), size => size == screen, second, "the window to start in full screen");
            PressF11(window);
            Eventually.Holds(() => SizeOf(window), size => size != screen, second, "the window to leave the full screen");
            // Awaited before quitting, so the 0 has to be stored while the program still runs.
            Eventually.Contains(Prefs, "\"window.fullscreen\": 0", second);
            Quit(second);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private KyrdamProgram Start(out string window)
    {
        var program = KyrdamProgram.Start(x.Display, "--prefs", Prefs, "--lang", "en");
        // The search prints one window id per line; until a window exists the result is empty,
        // which keeps the wait going.
        window = Eventually.Holds(() => Shell.Run("xdotool", x.Display, "search", "--name", "^Kyrdam$").Split('\n')[0].Trim(),
            id => id.Length > 0, program, "the window to appear");
        Eventually.Holds(() => program.Output, output => output.Contains("First frame shown"), program, "the first frame");
        return program;
    }

    /// <summary>The window's width and height as getdisplaygeometry writes the screen's: "1280 1024".</summary>
    private string SizeOf(string window)
    {
        // The --shell form prints NAME=value lines, so "WIDTH=1280" yields "1280"; Single throws
        // if a name is missing or repeated.
        var geometry = Shell.Run("xdotool", x.Display, "getwindowgeometry", "--shell", window).Split('\n');
        string Value(string name) => geometry.Single(line => line.StartsWith(name + "=")).Split('=')[1].Trim();
        return $"{Value("WIDTH")} {Value("HEIGHT")}";
    }

    /// <summary>A quick tap: the press and the release reach the window together, in one poll of its input.</summary>
    private void PressF11(string window) =>
        Shell.Run("xdotool", x.Display, "windowfocus", window, "keydown", "F11", "keyup", "F11");

    private static void Quit(KyrdamProgram program)
    {
        program.Terminate();
        Assert.True(program.WaitForExit(Eventually.Patience) == 0, $"kyrdam did not quit cleanly:\n{program.Output}");
    }
}
