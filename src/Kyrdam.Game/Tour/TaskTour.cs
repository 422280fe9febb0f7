using Kyrdam.Game.Decks;
using Kyrdam.Game.Screens.Round;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Tour;

/// <summary>
/// What a tour of the screens sets up so the task, bonus and result screens show a game in
/// progress: a card of the screen's kind drawn, and on the result screens the points it brought.
/// Disposing puts back the decks in use, the game and every deck's memory of played cards, so the
/// preferences keep what the user had.
/// </summary>
public static class TaskTour
{
    private static readonly string[] Keys =
    [
        ScreenKeys.RoundTrue, ScreenKeys.RoundTask, ScreenKeys.RoundBear, ScreenKeys.RoundBonus,
        ScreenKeys.RoundDone, ScreenKeys.RoundFailed, ScreenKeys.RoundPenalty,
    ];

    /// <summary>Sets the screen of the key up; null for a screen this does not stage.</summary>
    public static IDisposable? Before(KyrdamScene app, string key)
    {
        if (!Keys.Contains(key)) return null;
        var game = app.Game;
        var prefs = app.Scene.Services.Preferences;
        var memories = game.Decks.Select(deck => deck.BuildPrefsKey())
            .Select(name => (name, had: prefs.HasKey(name), value: prefs.GetString(name))).ToArray();
        var staged = game.DecksInUseCount > 0 ? [] : game.Decks.Take(2).Select(deck => deck.Title).ToArray();
        foreach (var deck in staged) game.UseDeck(deck, true);
        var wasInProgress = game.InProgress;
        if (!wasInProgress) game.StartNewGame();

        switch (key)
        {
            case ScreenKeys.RoundTrue:
                game.PopNextTrueCard();
                break;
            case ScreenKeys.RoundTask:
                DrawAction(game, bear: false);
                break;
            case ScreenKeys.RoundBear or ScreenKeys.RoundFailed:
                DrawAction(game, bear: true);
                if (key == ScreenKeys.RoundFailed) game.DropCurrentCard();
                break;
            case ScreenKeys.RoundBonus or ScreenKeys.RoundDone:
                game.PopNextTrueCard();
                game.UseCurrentCard();
                if (key == ScreenKeys.RoundBonus) game.PopNextBonusCard();
                break;
            case ScreenKeys.RoundPenalty:
                DrawAction(game, bear: false);
                game.PenaltyCurrentCard();
                break;
        }

        return new Undo(() =>
        {
            if (!wasInProgress) game.EndGame();
            foreach (var deck in staged) game.UseDeck(deck, false);
            foreach (var (name, had, value) in memories)
                if (had) prefs.SetString(name, value);
        });
    }

    /// <summary>A task screen once more, with the card turned and its time running: the timer's button skips the pre-count.</summary>
    public static IEnumerable<(string Name, Action Show)> Extras(KyrdamScene app, string key)
    {
        if (key is not (ScreenKeys.RoundTrue or ScreenKeys.RoundTask or ScreenKeys.RoundBear)) yield break;
        var timer = app.Screens[key].GameObject.FindDeep("timer")?.GetComponent<ZumlaTimer>();
        if (timer is null) yield break;
        yield return (key + ".task", timer.OnButtonClick);
    }

    /// <summary>Draws dares until one is (or is not) a Bear card, a few tries at most.</summary>
    private static void DrawAction(Game.TODGame game, bool bear)
    {
        for (var tries = 0; tries < 40 && game.PopNextActionCard(); tries++)
            if (game.CurrentCard.DeckType == TODDeckType.Bear == bear) return;
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
