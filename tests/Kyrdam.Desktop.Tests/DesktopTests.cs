using Kyrdam.Desktop.Tests.Support;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Tests;

/// <summary>
/// What a desktop does to the game's window, done by the test as an X window manager would
/// (there is none under Xvfb): cover and uncover it, minimise and restore it, take the focus away,
/// make it too small; and what the window tells the desktop about itself.
/// </summary>
public sealed class DesktopTests(XServer x) : IClassFixture<XServer>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-desktop-").FullName;
    private readonly XDisplay screen = new(x.Display);

    private string Prefs => Path.Combine(folder, "prefs.json");

    private string LogFile => Path.Combine(folder, "kyrdam.log");

    [WindowFact]
    public void A_window_that_covered_the_game_leaves_no_trace_once_it_is_gone()
    {
        using var program = Start(out var window);
        // The pointer goes away from the window first: moving into the cover could move the focus
        // with it, and a change of focus alone makes the game draw again.
        screen.MovePointer(0, 0);
        var (left, top) = screen.Origin(window);
        var start = MenuLayout.Of("start");
        var onScreen = start with { X = 0, Y = 0 };
        int Face() => screen.Capture(left + (int)start.X, top + (int)start.Y, (int)start.Width, (int)start.Height).Count(onScreen, MenuLayout.StartColour);
        var most = (int)(start.Width * start.Height / 2);
        Eventually.Holds(Face, face => face >= most, program, "the start button on the screen");

        var cover = screen.Cover(left + (int)start.X, top + (int)start.Y, (int)start.Width, (int)start.Height, 0xFFFFFF);
        Eventually.Holds(Face, face => face == 0, program, "the white window over the start button");
        screen.Destroy(cover);

        // Nothing in the game changes, so only the news that the window was uncovered can bring the button back.
        Eventually.Holds(Face, face => face >= most, program, "the start button to be drawn again where the white window was",
            TimeSpan.FromSeconds(5));
    }

    [WindowFact]
    public void Minimising_pauses_the_game_which_saves_the_decks_in_use_and_a_signal_still_quits()
    {
        using var program = Start(out var window);

        screen.SetState(window, XDisplay.IconicState);
        Eventually.Contains(LogFile, "Window minimised", program, TimeSpan.FromSeconds(10));
        Eventually.Contains(Prefs, "\"decks_inuse\"", program, TimeSpan.FromSeconds(10));
        screen.SetState(window, XDisplay.NormalState);
        Eventually.Contains(LogFile, "Window restored", program, TimeSpan.FromSeconds(10));

        // A minimised window still hears SIGTERM (a logout, a service manager) and quits cleanly.
        screen.SetState(window, XDisplay.IconicState);
        Eventually.Holds(() => Eventually.ReadShared(LogFile).Split("Window minimised").Length, parts => parts == 3, program,
            "the second minimise in the log", TimeSpan.FromSeconds(10));
        program.Terminate();
        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(10)) == 0, $"kyrdam did not quit on SIGTERM while minimised:\n{program.Output}");
        Assert.Contains("Stopped by a signal", program.Output);
    }

    [WindowFact]
    public void Losing_the_focus_reaches_the_game_which_saves_the_decks_in_use()
    {
        using var program = Start(out var window);
        screen.Focus(window);
        Thread.Sleep(300);
        var other = screen.Cover(0, 0, 64, 64, 0x808080);
        screen.Focus(other);

        Eventually.Contains(LogFile, "Window lost the focus", program, TimeSpan.FromSeconds(10));
        Eventually.Contains(Prefs, "\"decks_inuse\"", program, TimeSpan.FromSeconds(10));
        screen.Focus(window);
        Eventually.Contains(LogFile, "Window has the focus", program, TimeSpan.FromSeconds(10));
        screen.Destroy(other);
    }

    [WindowFact]
    public void A_window_made_smaller_than_the_screens_work_at_grows_back_and_no_font_is_rasterised_too_small()
    {
        using var program = Start(out var window);
        var hints = screen.Cardinals(window, "WM_NORMAL_HINTS");
        Assert.True(hints.Length >= 7, "the window declares no size hints");
        var smallest = Theme.SmallestWindow;
        Assert.Equal(smallest, ((int)hints[5], (int)hints[6]));

        // Without a window manager nothing holds the window to its hints: the game must.
        screen.Resize(window, 100, 100);
        Eventually.Holds(() => screen.Size(window), size => size == smallest, program, $"the window to grow back to {smallest}",
            TimeSpan.FromSeconds(10));
        Thread.Sleep(500);
        Assert.DoesNotContain("FONT:", program.Output);
    }

    [WindowFact]
    public void The_pointer_is_a_hand_over_a_button_and_lights_it_and_is_the_arrow_again_off_it()
    {
        using var program = Start(out var window);
        var (left, top) = screen.Origin(window);
        var start = MenuLayout.Of("start");
        var inside = start with { X = 0, Y = 0 };
        int Unlit() => screen.Capture(left + (int)start.X, top + (int)start.Y, (int)start.Width, (int)start.Height).Count(inside, MenuLayout.StartColour, tolerance: 8);
        var most = (int)(start.Width * start.Height / 3);

        // A corner of the window, where no button lies.
        screen.MovePointer(left + 4, top + MenuLayout.Height - 4);
        var arrow = Eventually.Holds(screen.CursorShape, _ => Unlit() >= most, program, "the start button drawn as it is");

        screen.MovePointer(left + (int)start.Center.X, top + (int)start.Center.Y);
        Eventually.Holds(screen.CursorShape, shape => shape != arrow, program, "another pointer over the start button");
        Eventually.Holds(Unlit, unlit => unlit < most / 10, program, "the start button lit under the pointer");

        screen.MovePointer(left + 4, top + MenuLayout.Height - 4);
        Eventually.Holds(screen.CursorShape, shape => shape == arrow, program, "the arrow again off the button");
        Eventually.Holds(Unlit, unlit => unlit >= most, program, "the start button unlit again");
    }

    [WindowFact]
    public void The_window_has_an_icon()
    {
        using var program = Start(out var window);

        // _NET_WM_ICON: width, height, then that many ARGB pixels.
        var icon = Eventually.Holds(() => screen.Cardinals(window, "_NET_WM_ICON"), items => items.Length > 2, program, "the window's icon");
        var (width, height) = ((int)icon[0], (int)icon[1]);
        Assert.True(width >= 32 && height >= 32 && icon.Length >= 2 + width * height, $"an icon of {width}x{height} in {icon.Length} items");
        var opaque = icon.Skip(2).Take(width * height).Count(pixel => (pixel >> 24 & 0xFF) == 0xFF);
        Assert.True(opaque >= width * height / 4, $"only {opaque} of the icon's {width * height} pixels are opaque: it shows next to nothing");
    }

    public void Dispose()
    {
        screen.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Starts the game in its window and waits for the window and its first frame.</summary>
    private KyrdamProgram Start(out nuint window)
    {
        var program = KyrdamProgram.Start(x.Display, "--prefs", Prefs, "--lang", "en");
        try
        {
            window = Eventually.Holds(() => screen.WindowOf(program.Id), id => id != 0, program, "the window to appear");
            Eventually.Holds(() => program.Output, output => output.Contains("First frame shown"), program, "the first frame");
            return program;
        }
        catch
        {
            program.Dispose();
            throw;
        }
    }
}
