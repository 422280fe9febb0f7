using System.Globalization;
using Kyrdam.Desktop.Tests.Support;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Screens;
using Kyrdam.Game.Screens.Setup.Catalog;
using Kyrdam.Game.Shell;

namespace Kyrdam.Desktop.Tests;

/// <summary>
/// A short game in the real window, with the mouse as people play it: from the main menu, two
/// players and a deck, a truth card whose pre-count is skipped and whose task is done, a dare
/// whose penalty is taken, then the results, the game finished and confirmed, and the main menu
/// again. The window draws the same cards as its headless twin (the same seed); the log, the
/// played cards remembered in the preferences and the turned card on the screen are checked.
/// </summary>
public sealed class GameInTheWindowTests(XServer x) : IClassFixture<XServer>, IDisposable
{
    private const string Deck = "sets_catalog/safe/column/scroll/content/decks/record";
    private const string Round = "game_round/safe";
    private const string Task = "round_true/safe";
    private const string Yes = "popups/question/panel/buttons/yes";

    private readonly TwinnedGame game = new("game");
    private readonly List<TODCard> drawn = new();

    private HeadlessTwin twin => game.Twin;

    private PlayedWindow window => game.Window;

    [WindowFact("xdotool")]
    public void Two_players_a_truth_done_a_dare_with_its_penalty_the_results_and_the_game_finished_back_to_the_main_menu()
    {
        game.Start(x.Display, "--seed", HeadlessTwin.Seed.ToString(CultureInfo.InvariantCulture));

        game.Tap("main_menu/safe/start", game.Logged(">>> start clicked"));
        game.ShowsItsColour("start_game/safe/ready", "the start menu");
        Assert.Equal(2, twin.App.Game.PlayersCount);
        game.Tap("start_game/safe/ready", game.Logged(">>> ready clicked"));
        var key = twin.Host.Get(Deck).GetRequiredComponent<DeckRecord>().Data.KeyInSet;
        game.Tap(Deck + "/use", game.Logged($">>> deck \"{key}\" switched on"));
        game.ShowsItsColour(Deck + "/use", "the deck's switch on");
        game.Tap("sets_catalog/safe/column/start controls/start", game.Logged("Send event game.started"));
        game.ShowsItsColour(Round + "/truth/content", "the round menu with its truth card");
        Assert.True(twin.Host.IsVisible(Round + "/action/content"), $"the deck \"{key}\" has no dare for the first players");

        // Truth; the timer's button, pressed while it still counts the card's back down (it is held
        // in the pre-count's colour), turns the card at once.
        Draw(Round + "/truth/content", ">>>true card clicked");
        var timer = Task + "/timer/button";
        var card = twin.RectOf(Task + "/card");
        game.Tap(timer, () => window.Shows(card, twin.Shown(Task + "/card/face")));
        game.ShowsItsColour(timer, "the timer's button counting down");
        ShowsTheCardFace(card);
        game.Tap(Task + "/done", game.Logged(">>> done clicked"));
        if (twin.App.Switcher.CurrentKey == ScreenKeys.RoundBonus)
        {
            drawn.Add(twin.App.Game.CurrentCard);
            game.Tap("round_bonus/safe/continue", game.Logged(">>> bonus continue clicked"));
        }

        game.Tap("round_done/safe/continue", game.Logged(">>> continue clicked"));
        game.ShowsItsColour(Round + "/action/content", "the round menu for the second player");

        // A dare, and its penalty taken at once.
        Draw(Round + "/action/content", ">>>action card clicked");
        var dare = twin.App.Switcher.CurrentKey;
        game.Tap(dare + "/safe/penalty", game.Logged(">>> penalty clicked"));
        game.Tap("round_penalty/safe/continue", game.Logged(">>> continue clicked", times: 2));

        game.Tap(Round + "/results", game.Logged(">>> results clicked"));
        game.Tap("game_results/safe/finish", game.Logged(">>> finish game clicked"));
        game.ShowsItsColour(Yes, "the question whether to finish the game", TwinnedGame.OpenDialog);
        game.Tap(Yes, game.Logged("Send event game.finished"));
        game.ShowsItsColour("main_menu/safe/start", "the main menu after the game");
        Assert.Equal(ScreenKeys.MainMenu, twin.App.Switcher.CurrentKey);
        game.Quit();

        Assert.Equal(
            [">>> start clicked", ">>> ready clicked", $">>> deck \"{key}\" switched on", ">>>true card clicked", ">>> done clicked",
                .. drawn.Count == 3 ? [">>> bonus continue clicked"] : Array.Empty<string>(),
                ">>> continue clicked", ">>>action card clicked", ">>> penalty clicked", ">>> continue clicked", ">>> results clicked",
                ">>> finish game clicked"],
            game.Clicks());
        Assert.Equal(
            ["Send event game.started", "Send event card.played", .. drawn.Count == 3 ? ["Send event card.played"] : Array.Empty<string>(),
                "Send event card.failed.penalty", "Send event game.finished"],
            game.LinesFrom("Send event "));
        PlayedCardsAreRemembered();
    }

    public void Dispose() => game.Dispose();

    /// <summary>Taps and, once the card is drawn in both, keeps it: the twin draws what the window draws.</summary>
    private void Draw(string path, string logged)
    {
        game.Tap(path, game.Logged(logged));
        drawn.Add(twin.App.Game.CurrentCard);
    }

    /// <summary>
    /// A picture of the card in the count-down: the cream face over half of it with the task's dark
    /// letters, of the violet back no more than the face's violet print. Failing, the whole window
    /// is saved as a PNG.
    /// </summary>
    private void ShowsTheCardFace(RectF card)
    {
        var face = twin.Shown(Task + "/card/face");
        var back = twin.Shown(Task + "/card/back");
        var task = twin.RectOf(Task + "/card/face/task");
        var ink = twin.Host.Get(Task + "/card/face/task").GetRequiredComponent<Label>().Color;
        window.WaitUntil(() =>
        {
            var shot = window.Capture(card);
            var whole = new RectF(0, 0, shot.Width, shot.Height);
            var letters = window.Capture(task);
            return shot.Count(whole, face, 12) >= shot.Width * shot.Height / 2 && shot.Count(whole, back, 12) < shot.Width * shot.Height / 20
                && letters.Count(new RectF(0, 0, letters.Width, letters.Height), ink, 24) > 0;
        }, card, "the card's face with its task during the count-down, not its back");
    }

    /// <summary>The window stored the same played cards as the twin: each card drawn, and nothing else.</summary>
    private void PlayedCardsAreRemembered()
    {
        var stored = game.StoredEndingWith("-used-cards") ?? throw new Xunit.Sdk.XunitException($"the preferences cannot be read:\n{Eventually.ReadShared(game.Prefs)}");
        foreach (var card in drawn)
        {
            var deck = twin.App.Game.Decks.Single(deck => deck.Title == card.DeckName);
            Assert.True(stored.TryGetValue(deck.BuildPrefsKey(), out var memory), $"nothing stored under \"{deck.BuildPrefsKey()}\"");
            Assert.Equal('1', memory[card.InnerIndex]);
        }

        Assert.Equal(drawn.Count, stored.Values.Sum(memory => memory.Count(mark => mark == '1')));
        Assert.All(stored, pair => Assert.Equal(twin.Prefs.GetString(pair.Key, ""), pair.Value));
    }
}
