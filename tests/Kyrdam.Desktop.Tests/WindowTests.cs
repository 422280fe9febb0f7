using Kyrdam.Desktop.Tests.Support;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Tests;

/// <summary>The real program in a real window under X: what it draws, what it logs, and that it answers a click and a signal.</summary>
public sealed class WindowTests(XServer x) : IClassFixture<XServer>, IDisposable
{
    private static readonly TimeSpan Patience = Eventually.Patience;

    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-window-").FullName;

    private string Prefs => Path.Combine(folder, "prefs.json");

    private string LogFile => Path.Combine(folder, "kyrdam.log");

    [WindowFact]
    public void The_screenshot_shows_the_main_menu_with_its_title_and_start_button()
    {
        var image = MainMenuScreenshot();
        Assert.Equal((MenuLayout.Width, MenuLayout.Height), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 2)
        for (var x0 = 0; x0 < image.Width; x0 += 2)
            colours.Add(image.At(x0, y));
        Assert.True(colours.Count >= 32, $"the screenshot holds only {colours.Count} colours: nothing much is drawn");

        // The title is cream letters on the night background (the logo above it has cream edges too,
        // so only the middle of the title's line counts), the start button a slab of its colour.
        var title = MenuLayout.Of("title");
        var line = title with { Y = title.Y + title.Height / 4, Height = title.Height / 2 };
        var letters = image.Count(line, Color.Hex("#FFF4E0"));
        Assert.True(letters >= 1000, $"{letters} cream pixels where the letters of the title \"KYRDAM\" stand ({line})");
        var start = MenuLayout.Of("start");
        var slab = image.Count(start, MenuLayout.StartColour);
        Assert.True(slab >= start.Width * start.Height / 2, $"{slab} pixels of {MenuLayout.StartColour} in the start button ({start})");
    }

    [WindowFact]
    public void Rounded_corners_are_smooth_without_multisampling()
    {
        var image = MainMenuScreenshot();

        // Each corner of the start button is a quarter circle on the screen's background (the night
        // with a faint light over it, as its very corner shows): of the face above, of the darker lip
        // below. Its edge crosses some thirty pixels, and a smooth edge gives them blends of the two colours.
        var start = MenuLayout.Of("start");
        var r = Theme.Radius;
        var (face, lip) = (MenuLayout.StartColour, Image.LipColorOf(MenuLayout.StartColour));
        var corners = new[]
        {
            (new RectF(start.X, start.Y, r, r), face), (new RectF(start.Right - r, start.Y, r, r), face),
            (new RectF(start.X, start.Bottom - r, r, r), lip), (new RectF(start.Right - r, start.Bottom - r, r, r), lip),
        };
        foreach (var (corner, colour) in corners)
        {
            var (x0, y0) = ((int)(corner.X == start.X ? corner.X : corner.Right - 1), (int)(corner.Y == start.Y ? corner.Y : corner.Bottom - 1));
            var (br, bg, bb) = image.At(x0, y0);
            var background = new Color(br / 255f, bg / 255f, bb / 255f);
            var blends = Blends(image, corner, background, colour);
            Assert.True(blends >= r, $"{blends} pixels of the start button's corner {corner} blend {background} and {colour}: its edge is stair-stepped");
        }
    }

    [WindowFact]
    public void Raylib_warnings_go_to_the_log_with_their_level_and_nothing_to_standard_output()
    {
        // Raylib itself says when it cannot write a file; the game says so too, and exits 1.
        const string unwritable = "/proc/kyrdam-screenshot.png";
        using var program = KyrdamProgram.Start(x.Display, "--prefs", Prefs, "--lang", "en", "--screenshot", unwritable);

        Assert.Equal(1, program.WaitForExit(Patience));
        Assert.Equal("", program.StandardOutput);
        var log = Eventually.ReadShared(LogFile);
        Assert.Contains($"WARN FILEIO: [{unwritable}] Failed to open file", log);
        Assert.Contains($"ERROR Could not write the screenshot {unwritable}", log);
    }

    [WindowFact("xdotool")]
    public void A_click_on_start_reaches_the_game_and_a_signal_quits_cleanly()
    {
        using var program = KyrdamProgram.Start(x.Display, "--prefs", Prefs, "--lang", "en");
        var window = Eventually.Holds(() => Shell.Run("xdotool", x.Display, "search", "--name", "^Kyrdam$").Split('\n')[0].Trim(),
            id => id.Length > 0, program, "the window to appear");
        // A press and release within one frame are lost to Raylib; the first frame (pictures drawn) can be long.
        Eventually.Holds(() => program.Output, output => output.Contains("First frame shown"), program, "the first frame");

        var target = MenuLayout.Of("start").Center;
        Shell.Run("xdotool", x.Display, "mousemove", "--window", window, $"{(int)target.X}", $"{(int)target.Y}",
            "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        Eventually.Contains(LogFile, ">>> start clicked", program);

        program.Terminate();
        Assert.True(program.WaitForExit(Patience) == 0, $"kyrdam did not quit cleanly on SIGTERM:\n{program.Output}");
        Assert.Contains("Stopped by a signal", program.Output);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The start-up screen as --screenshot saves it.</summary>
    private PngImage MainMenuScreenshot()
    {
        var shot = Path.Combine(folder, "out.png");
        using var program = KyrdamProgram.Start(x.Display, "--prefs", Prefs, "--lang", "en", "--screenshot", shot);
        Assert.True(program.WaitForExit(Patience) == 0, $"kyrdam failed:\n{program.Output}");
        return Png.Read(shot);
    }

    /// <summary>Pixels of the rectangle that are neither of the two colours but a mixture of them.</summary>
    private static int Blends(PngImage image, RectF rect, Color from, Color to)
    {
        const int apart = 10;
        var (a, b) = (PngImage.Channels(from), PngImage.Channels(to));
        var count = 0;
        for (var y = (int)rect.Y; y < (int)rect.Bottom; y++)
        for (var x0 = (int)rect.X; x0 < (int)rect.Right; x0++)
        {
            var (pr, pg, pb) = image.At(x0, y);
            static bool Between(int value, int one, int other) => value >= Math.Min(one, other) - 4 && value <= Math.Max(one, other) + 4;
            static bool Near(int r, int g, int b, (int R, int G, int B) c) =>
                Math.Abs(r - c.R) <= apart && Math.Abs(g - c.G) <= apart && Math.Abs(b - c.B) <= apart;
            if (Between(pr, a.R, b.R) && Between(pg, a.G, b.G) && Between(pb, a.B, b.B) && !Near(pr, pg, pb, a) && !Near(pr, pg, pb, b))
                count++;
        }

        return count;
    }
}
