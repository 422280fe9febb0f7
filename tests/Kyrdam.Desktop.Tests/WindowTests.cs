using Kyrdam.Desktop.Tests.Support;
using Kyrdam.Engine.UI;

namespace Kyrdam.Desktop.Tests;

/// <summary>The real program in a real window under X: what it draws, and that it answers a click and a signal.</summary>
public sealed class WindowTests(XServer x) : IClassFixture<XServer>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-window-").FullName;

    private string Prefs => Path.Combine(folder, "prefs.json");

    private string LogFile => Path.Combine(folder, "kyrdam.log");

    [WindowFact]
    public void The_screenshot_shows_the_main_menu_with_its_title_and_start_button()
    {
        var shot = Path.Combine(folder, "out.png");
        using var program = KyrdamProgram.Start(x.Display, "--prefs", Prefs, "--lang", "en", "--screenshot", shot);

        Assert.True(program.WaitForExit(Patience) == 0, $"kyrdam failed:\n{program.Output}");
        var image = Png.Read(shot);
        Assert.Equal((MenuLayout.Width, MenuLayout.Height), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 2)
        for (var x0 = 0; x0 < image.Width; x0 += 2)
            colours.Add(image.At(x0, y));
        Assert.True(colours.Count >= 32, $"the screenshot holds only {colours.Count} colours: nothing much is drawn");

        // The title is cream letters on the night background (the logo above it has cream edges too,
        // so only the middle of the title's line counts), the start button a coral slab.
        var title = MenuLayout.Of("title");
        var line = title with { Y = title.Y + title.Height / 4, Height = title.Height / 2 };
        var letters = Count(image, line, Color.Hex("#FFF4E0"));
        Assert.True(letters >= 1000, $"{letters} cream pixels where the letters of the title \"KYRDAM\" stand ({line})");
        var start = MenuLayout.Of("start");
        var slab = Count(image, start, Color.Hex("#FF5A5F"));
        Assert.True(slab >= start.Width * start.Height / 2, $"{slab} coral pixels in the start button ({start})");
    }

    [WindowFact("xdotool")]
    public void A_click_on_start_reaches_the_game_and_a_signal_quits_cleanly()
    {
        using var program = KyrdamProgram.Start(x.Display, "--prefs", Prefs, "--lang", "en");
        var window = Eventually(() => Shell.Run("xdotool", x.Display, "search", "--name", "^Kyrdam$").Split('\n')[0].Trim(),
            id => id.Length > 0, program, "the window to appear");
        // A press and release within one frame are lost to Raylib; the first frame (pictures drawn) can be long.
        Eventually(() => program.Output, output => output.Contains("First frame shown"), program, "the first frame");

        var target = MenuLayout.Of("start").Center;
        Shell.Run("xdotool", x.Display, "mousemove", "--window", window, $"{(int)target.X}", $"{(int)target.Y}",
            "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        Eventually(() => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "", log => log.Contains(">>> start clicked"),
            program, "the click in the log file");

        program.Terminate();
        Assert.True(program.WaitForExit(Patience) == 0, $"kyrdam did not quit cleanly on SIGTERM:\n{program.Output}");
        Assert.Contains("Stopped by a signal", program.Output);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static int Count(PngImage image, RectF rect, Color colour, int tolerance = 24)
    {
        var (r, g, b) = ((int)(colour.R * 255), (int)(colour.G * 255), (int)(colour.B * 255));
        var count = 0;
        for (var y = (int)rect.Y; y < (int)rect.Bottom; y++)
        for (var x0 = (int)rect.X; x0 < (int)rect.Right; x0++)
        {
            var (pr, pg, pb) = image.At(x0, y);
            if (Math.Abs(pr - r) <= tolerance && Math.Abs(pg - g) <= tolerance && Math.Abs(pb - b) <= tolerance) count++;
        }

        return count;
    }

    /// <summary>Polls until the condition holds on the value read; fails after a while, or when the program has exited.</summary>
    private static T Eventually<T>(Func<T> read, Func<T, bool> holds, KyrdamProgram program, string what)
    {
        var until = DateTime.UtcNow + Patience;
        while (true)
        {
            T value;
            try
            {
                value = read();
            }
            catch (InvalidOperationException)
            {
                value = default!;
            }

            if (value is not null && holds(value)) return value;
            if (program.HasExited) Assert.Fail($"kyrdam exited while waiting for {what}:\n{program.Output}");
            if (DateTime.UtcNow > until) Assert.Fail($"gave up waiting for {what}:\n{program.Output}");
            Thread.Sleep(100);
        }
    }
}
