using Kyrdam.Desktop.Tests.Support;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens.Setup.Catalog;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Desktop.Tests;

/// <summary>
/// A group gets a game ready in the real window, with the mouse and the keyboard as people use
/// them: every step is checked in the log, in the stored preferences and on the screen. Where to
/// press, and what the screen should show after each step, comes from a headless twin of the game
/// that takes the same steps.
/// </summary>
public sealed class SetupInTheWindowTests(XServer x) : IClassFixture<XServer>, IDisposable
{
    private const string Record = "start_game/safe/players/content/record[2]";
    private const string Field = Record + "/namebox/name";
    private const string Deck = "sets_catalog/safe/column/scroll/content/decks/record";
    private const string Start = "main_menu/safe/start";

    /// <summary>A name with letters from beyond Latin, and wider than any name the game gives.</summary>
    private const string Name = "Ёжик-Łucja";

    private readonly TwinnedGame game = new("setup");

    private HeadlessTwin twin => game.Twin;

    private PlayedWindow window => game.Window;

    private KyrdamProgram program => game.Program;

    [WindowFact("xdotool")]
    public void Play_a_new_player_named_Ready_a_deck_on_and_off_feedback_answered_and_Escape_back_to_the_main_menu()
    {
        // Keys for the name's letters, before the program reads the keyboard's map.
        using var keyboard = new XDisplay(x.Display);
        using var keys = keyboard.KeysFor(Name);
        game.Start(x.Display);

        game.Tap(Start, game.Logged(">>> start clicked"));
        game.ShowsItsColour("start_game/safe/ready", "the start menu");

        game.Tap("start_game/safe/addplayer", game.Logged(">>> add player clicked"));
        game.ShowsItsColour(Record + "/background", "the third player's record");

        // Pressing the name starts editing it; typing replaces it; pressing Ready ends the editing.
        var before = InkWidth(twin.RectOf(Field));
        var oldName = DisplayedName();
        var at = twin.RectOf(Field);
        twin.Host.Tap(Field);
        var editing = twin.Shown(Record + "/namebox", over: Record + "/background");
        window.Click(at, null, () => window.Shows(twin.RectOf(Record + "/namebox"), editing, tolerance: 8), "the name field", released: () => true);
        window.Type(Name);
        twin.Host.Type(Name);
        game.Tap("start_game/safe/ready", game.Logged(">>> ready clicked"));
        game.ShowsItsColour("sets_catalog/safe/column/start controls/start", "the catalog with its start button");

        var key = twin.Host.Get(Deck).GetRequiredComponent<DeckRecord>().Data.KeyInSet;
        game.Tap(Deck + "/use", game.Logged($">>> deck \"{key}\" switched on"));
        Eventually.Holds(() => game.Stored("decks_inuse"), decks => decks == key, program, $"\"{key}\" stored as the deck in use");
        game.ShowsItsColour(Deck + "/use", "the deck's switch on");
        game.Tap(Deck + "/use", game.Logged($">>> deck \"{key}\" switched off"));
        Eventually.Holds(() => game.Stored("decks_inuse"), decks => decks == "", program, "no deck stored in use");
        game.ShowsItsColour(Deck + "/use", "the deck's switch off");

        // Escape leads back, screen by screen; the start menu, built again, shows the name the roster keeps.
        game.Escape("start_game/safe/ready", "the start menu again");
        var name = DisplayedName();
        Assert.Equal(Name.ToUpperInvariant(), name.Text);
        Assert.True(Math.Abs(name.Width - oldName.Width) > 16, $"\"{name.Text}\" and \"{oldName.Text}\" are too near in width to tell apart");
        var ink = InkWidth(twin.RectOf(Field));
        Assert.True(ink >= name.Width - 8 && ink <= name.Width + 2,
            $"the name field's letters span {ink} px; \"{name.Text}\" is {name.Width:0} px wide (\"{oldName.Text}\", {oldName.Width:0} px, spanned {before} px)");
        game.Escape(Start, "the main menu");

        // The feedback dialog, answered with its button, then again with Escape.
        game.Tap("main_menu/safe/feedback", game.Logged(">>> feedback clicked"));
        game.ShowsItsColour("popups/feedback/panel/buttons/close", "the feedback dialog", TwinnedGame.OpenDialog);
        game.Tap("popups/feedback/panel/buttons/close", () => window.Shows(twin.RectOf(Start), twin.Shown(Start)));
        game.Tap("main_menu/safe/feedback", game.Logged(">>> feedback clicked", times: 2));
        game.ShowsItsColour("popups/feedback/panel/buttons/close", "the feedback dialog again", TwinnedGame.OpenDialog);
        game.Escape(Start, "the main menu with no dialog over it again");

        var screen = window.Capture(new RectF(0, 0, MenuLayout.Width, MenuLayout.Height));
        var start = twin.RectOf(Start);
        Assert.True(screen.Count(start, twin.Shown(Start), 12) >= start.Width * start.Height * PlayedWindow.Share,
            "the last screenshot shows no main menu with its start button");
        game.Quit();
        Assert.Equal(
            [">>> start clicked", ">>> add player clicked", ">>> ready clicked", $">>> deck \"{key}\" switched on",
                $">>> deck \"{key}\" switched off", ">>> feedback clicked", ">>> feedback clicked"],
            game.Clicks());
        Assert.Equal(("", "en"), (game.Stored("decks_inuse"), game.Stored("locale")));
    }

    public void Dispose() => game.Dispose();

    /// <summary>The third player's name as the twin draws it, and its width at the size the field draws it.</summary>
    private (string Text, float Width) DisplayedName()
    {
        var field = twin.Host.Get(Field).GetRequiredComponent<InputField>();
        var size = twin.Host.Ui.TextSize(field.GameObject)!.Value;
        return (field.DisplayText, TestFonts.Measurer.MeasureWidth(field.DisplayText, field.Font, size));
    }

    /// <summary>From the first to the last column of the rectangle in which the window shows a pixel of the name's colour.</summary>
    private int InkWidth(RectF rect)
    {
        var ink = twin.Host.Get(Field).GetRequiredComponent<InputField>().TextColor;
        var image = window.Capture(rect);
        var columns = Enumerable.Range(0, image.Width).Where(column => image.Count(new RectF(column, 0, 1, image.Height), ink, 24) > 0).ToList();
        return columns.Count == 0 ? 0 : columns[^1] - columns[0] + 1;
    }
}
