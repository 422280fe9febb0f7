using System.Text.Json;
using System.Text.Json.Nodes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>
/// The game in the real window, with fresh preferences and its log in a folder of its own, and
/// its headless twin beside it. Every step is taken in both: the twin says where to press and
/// what the window should show after the step; the window is then held to it.
/// </summary>
public sealed class TwinnedGame : IDisposable
{
    /// <summary>Of a dialog's button, the share that shows its colour once the dialog is open: its caption takes the rest.</summary>
    public const float OpenDialog = 0.8f;

    private readonly string folder;

    public TwinnedGame(string name)
    {
        folder = Directory.CreateTempSubdirectory($"kyrdam-{name}-").FullName;
        Twin = new HeadlessTwin();
    }

    public HeadlessTwin Twin { get; }

    public PlayedWindow Window { get; private set; } = null!;

    public KyrdamProgram Program { get; private set; } = null!;

    public string Prefs => Path.Combine(folder, "prefs.json");

    public string LogFile => Path.Combine(folder, "kyrdam.log");

    /// <summary>Starts the program in English on the display, with the further arguments, and waits for its first frame.</summary>
    public void Start(string display, params string[] args)
    {
        Program = KyrdamProgram.Start(display, ["--prefs", Prefs, "--lang", "en", .. args]);
        Window = PlayedWindow.Open(display, Program);
    }

    /// <summary>
    /// Clicks the button of the path in the twin and in the window: the pointer on it until it is
    /// lit, pressed until it shows held, let go until <paramref name="done"/> says the window heard
    /// it (what the click does, seen with the twin's state after it).
    /// </summary>
    public void Tap(string path, Func<bool> done)
    {
        var rect = Twin.RectOf(path);
        var (lit, held) = (Twin.Shown(path, lit: true), Twin.Shown(path, pressed: true));
        Twin.Host.Tap(path);
        Twin.Settle();
        Window.Click(rect, () => Window.Shows(rect, lit), () => Window.Shows(rect, held), path, done);
    }

    /// <summary>Escape in the twin, then in the window, held until the window shows what the twin shows at the path.</summary>
    public void Escape(string path, string what)
    {
        Twin.Host.Press(Key.Escape);
        Twin.Settle();
        var (rect, colour) = (Twin.RectOf(path), Twin.Shown(path));
        Window.Press("Escape", () => Window.Shows(rect, colour), $"Escape to lead to {what}");
    }

    /// <summary>
    /// Waits until the window shows the image of the path in the colour the twin has for it; with
    /// a share near the whole, a dialog counts as shown only once it has grown to its full size.
    /// </summary>
    public void ShowsItsColour(string path, string what, float share = PlayedWindow.Share) =>
        Window.WaitUntilShows(Twin.RectOf(path), Twin.Shown(path), what, share: share);

    /// <summary>Whether the log holds the line, as many times as given.</summary>
    public Func<bool> Logged(string line, int times = 1) =>
        () => LogLines().Count(logged => logged.EndsWith(line, StringComparison.Ordinal)) >= times;

    /// <summary>The log's lines that hold the text, from the text on.</summary>
    public IEnumerable<string> LinesFrom(string text) =>
        LogLines().Where(line => line.Contains(text, StringComparison.Ordinal)).Select(line => line[line.IndexOf(text, StringComparison.Ordinal)..].TrimEnd());

    /// <summary>What the buttons' handlers wrote, in order: the lines from ">>>" on.</summary>
    public IEnumerable<string> Clicks() => LinesFrom(" >>>").Select(line => line.TrimStart());

    /// <summary>A stored preference, or null while the file cannot be read.</summary>
    public string? Stored(string key) => StoredAll()?[key]?.GetValue<string>();

    /// <summary>Every stored preference whose key ends so, by key; null while the file cannot be read.</summary>
    public Dictionary<string, string>? StoredEndingWith(string suffix) => StoredAll()?.AsObject()
        .Where(pair => pair.Key.EndsWith(suffix, StringComparison.Ordinal) && pair.Value is JsonValue)
        .ToDictionary(pair => pair.Key, pair => pair.Value!.GetValue<string>());

    /// <summary>Asks the program to stop as a service manager does, and fails unless it quits cleanly.</summary>
    public void Quit()
    {
        Program.Terminate();
        Assert.True(Program.WaitForExit(Eventually.Patience) == 0, $"kyrdam did not quit cleanly:\n{Program.Output}");
    }

    public void Dispose()
    {
        Window?.Dispose();
        Program?.Dispose();
        Twin.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string[] LogLines() => Eventually.ReadShared(LogFile).Split('\n');

    private JsonNode? StoredAll()
    {
        try
        {
            return JsonNode.Parse(Eventually.ReadShared(Prefs));
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
