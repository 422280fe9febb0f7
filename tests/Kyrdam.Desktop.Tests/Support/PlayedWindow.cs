using System.Globalization;
using Kyrdam.Desktop.Window;
using Kyrdam.Engine.UI;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>
/// The game's window under X, played as a person plays it, with xdotool: the pointer moved onto
/// a part and the button pressed, typing, keys. Raylib reads the mouse buttons and keys as states
/// once a frame, so a press and a release that fall into one frame are lost; on a loaded machine
/// a frame can take long. So a button is held until the window shows it held down (or, for a
/// key, shows what the key does) and only then released; every wait is on what the window
/// shows or writes, never a fixed time. With each release the pointer leaves the window, so no
/// button stays lit under it.
/// </summary>
public sealed class PlayedWindow : IDisposable
{
    /// <summary>Of a part's rectangle, the share that must show a colour for the part to count as shown in it.</summary>
    public const float Share = 1 / 3f;

    private readonly string display;
    private readonly KyrdamProgram program;
    private readonly XDisplay screen;
    private readonly string window;
    private readonly nuint handle;
    private readonly (int X, int Y) origin;

    private PlayedWindow(string display, KyrdamProgram program, XDisplay screen, nuint window)
    {
        this.display = display;
        this.program = program;
        this.screen = screen;
        this.window = window.ToString(CultureInfo.InvariantCulture);
        handle = window;
        origin = screen.Origin(window);
    }

    /// <summary>Waits for the program's window and its first frame.</summary>
    public static PlayedWindow Open(string display, KyrdamProgram program)
    {
        var screen = new XDisplay(display);
        try
        {
            var window = Eventually.Holds(() => screen.WindowOf(program.Id), id => id != 0, program, "the window to appear");
            Eventually.Holds(() => program.Output, output => output.Contains("First frame shown"), program, "the first frame");
            return new PlayedWindow(display, program, screen, window);
        }
        catch
        {
            screen.Dispose();
            throw;
        }
    }

    /// <summary>What the window shows in a rectangle of it.</summary>
    public PngImage Capture(RectF rect) =>
        screen.Capture(origin.X + (int)rect.X, origin.Y + (int)rect.Y, Math.Max(1, (int)rect.Width), Math.Max(1, (int)rect.Height));

    /// <summary>Whether at least that share of the rectangle (<see cref="Share"/> unless given) shows the colour, give or take the tolerance on each channel.</summary>
    public bool Shows(RectF rect, Color colour, int tolerance = 12, float share = Share)
    {
        var image = Capture(rect);
        return image.Count(new RectF(0, 0, image.Width, image.Height), colour, tolerance) >= image.Width * image.Height * share;
    }

    /// <summary>Waits until the rectangle shows the colour.</summary>
    public void WaitUntilShows(RectF rect, Color colour, string what, int tolerance = 12, float share = Share) =>
        WaitUntil(() => Shows(rect, colour, tolerance, share), rect, $"{what} ({Hex(colour)} in {rect})");

    /// <summary>Waits until the condition holds; a failure says which colours the rectangle showed last.</summary>
    public void WaitUntil(Func<bool> holds, RectF rect, string what)
    {
        try
        {
            Eventually.Holds(holds, held => held, program, what);
        }
        catch (Xunit.Sdk.XunitException e) when (!program.HasExited)
        {
            // The whole window as it was, kept for a look at what went wrong.
            var shot = Path.Combine(Path.GetTempPath(), $"kyrdam-window-{DateTime.Now:yyyyMMdd-HHmmss}.png");
            var window = Capture(new RectF(0, 0, screen.Size(handle).Width, screen.Size(handle).Height));
            File.WriteAllBytes(shot, PngFile.Encode(window.Rgba, window.Width, window.Height));
            throw new Xunit.Sdk.XunitException($"{e.Message.Split('\n')[0]}; the window shows there {Colours(rect)} (all of it: {shot})\n{program.Output}");
        }
    }

    /// <summary>The commonest colours of a rectangle of the window, with their shares.</summary>
    public string Colours(RectF rect)
    {
        var image = Capture(rect);
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
            counts[image.At(x, y)] = counts.GetValueOrDefault(image.At(x, y)) + 1;
        return string.Join(", ", counts.OrderByDescending(pair => pair.Value).Take(4)
            .Select(pair => $"#{pair.Key.Item1:X2}{pair.Key.Item2:X2}{pair.Key.Item3:X2} {100.0 * pair.Value / (image.Width * image.Height):0}%"));
    }

    private static string Hex(Color colour)
    {
        var (r, g, b) = PngImage.Channels(colour);
        return $"#{r:X2}{g:X2}{b:X2}";
    }

    /// <summary>
    /// Moves the pointer to the centre of the rectangle and, when there is a sign that the window
    /// shows it resting there (<paramref name="hovered"/>: a button lit), waits for it; presses the
    /// left button and holds it until <paramref name="held"/> says the window shows it held (a
    /// button darkened, a field's box marked for editing); lets go and takes the pointer off the
    /// window in one go, then waits until <paramref name="released"/> says the window heard the
    /// release (what the click does). The window hears a press where the pointer arrived with it,
    /// and a release where the pointer was held, however late its frame; the wait for the light is
    /// for the screen: right after a click the window may still show the screen before it, whose
    /// colours at the spot can pass for the next button's (a dialog's button over a tile of its
    /// colour, a button held down where the next screen has one of its colour), and a press on a
    /// screen that is gone is a press on nothing. Only a frame drawn with the pointer on the very
    /// button shows it lit.
    /// </summary>
    public void Click(RectF rect, Func<bool>? hovered, Func<bool> held, string what, Func<bool> released)
    {
        var (x, y) = ((int)rect.Center.X, (int)rect.Center.Y);
        if (hovered is null)
        {
            Xdotool("mousemove", "--window", window, $"{x}", $"{y}", "mousedown", "1");
        }
        else
        {
            Xdotool("mousemove", "--window", window, $"{x}", $"{y}");
            WaitUntil(hovered, rect, $"{what} to be lit under the pointer");
            Xdotool("mousedown", "1");
        }

        try
        {
            WaitUntil(held, rect, $"{what} to be held down");
        }
        finally
        {
            var (width, height) = screen.Size(screen.Root);
            Xdotool("mouseup", "1", "mousemove", $"{width - 1}", $"{height - 1}");
        }

        WaitUntil(released, rect, $"what {what} does, once let go");
    }

    /// <summary>Holds the key (an X key name such as "Escape") down until <paramref name="done"/> holds, then lets it go.</summary>
    public void Press(string key, Func<bool> done, string what)
    {
        Xdotool("windowfocus", "--sync", window, "keydown", key);
        try
        {
            Eventually.Holds(done, holds => holds, program, what);
        }
        finally
        {
            Xdotool("keyup", key);
        }
    }

    /// <summary>Types the text into the focused window, one character after another.</summary>
    public void Type(string text) => Xdotool("windowfocus", "--sync", window, "type", "--delay", "60", text);

    public void Dispose() => screen.Dispose();

    private void Xdotool(params string[] args) => Shell.Run("xdotool", display, args);
}
