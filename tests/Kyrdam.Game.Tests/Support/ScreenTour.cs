using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Screens.Round;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Tests.Support;

/// <summary>
/// Every screen and every dialog in a state that shows its content, one after the other, as the
/// window's tour shows them: the start menu with seven players (one selected, both sexes, names in
/// several scripts), the catalog opened from it, at the top and scrolled to its end (the other
/// games, when the content has some), the round menu without cards and then a few rounds into a
/// game, each dialog open over the screen it is asked from and done opening.
/// </summary>
public static class ScreenTour
{
    /// <summary>Puts each on screen in turn and yields its name ("start_game", "popup_feedback") while it is there.</summary>
    public static IEnumerable<string> Visit(HeadlessGame game)
    {
        var host = game.Host;
        SeatSevenPlayers(game.App.Game);
        foreach (var key in ScreenKeys.All)
        {
            using var staged = TaskTour.Before(game.App, key);
            game.App.Switcher.SwitchToCanvas(key);
            host.Frames();
            yield return key;
            if (key == ScreenKeys.GameRound)
            {
                PlayAFewRounds(game.App.Game);
                game.App.Switcher.SwitchToCanvas(ScreenKeys.MainMenu);
                game.App.Switcher.SwitchToCanvas(key);
                host.Frames();
                yield return key + ".choices";
            }

            foreach (var (name, show) in TaskTour.Extras(game.App, key))
            {
                show();
                host.Advance(0.5);
                yield return name;
            }

            if (key != ScreenKeys.SetsCatalog) continue;
            host.Get("sets_catalog/safe/column/scroll").GetRequiredComponent<ScrollView>().VerticalNormalizedPosition = 0;
            host.Frames();
            yield return key + ".end";
        }

        var popups = game.App.Popups;
        var dialogs = new (string Name, string Screen, Action Open)[]
        {
            ("popup_question", ScreenKeys.GameResults, () => popups.ShowPopup(LC.TR("popup.finishgame"), null, null, true)),
            ("popup_feedback", ScreenKeys.MainMenu, popups.ShowFeedbackPopup),
            ("popup_rate", ScreenKeys.GameRound, popups.ShowRatePopup),
        };
        foreach (var (name, screen, open) in dialogs)
        {
            game.App.Switcher.SwitchToCanvas(screen);
            open();
            host.AdvanceUntil(() => !game.App.Scene.HasRunningSequences, timeoutSeconds: 1);
            yield return name;
            popups.HideAllPopups();
            host.Frames();
        }
    }

    /// <summary>A game in progress with points and places, booked without drawing; the first deck in use.</summary>
    private static void PlayAFewRounds(TODGame game)
    {
        if (game.DecksInUseCount == 0) game.UseDeck(game.Decks[0].Title, true);
        game.StartNewGame();
        for (var turn = 0; turn < 10; turn++)
        {
            game.CurrentPlayer = game.CurrentPlayer with { Points = game.CurrentPlayer.Points + turn * 7 % 5 - 1 };
            game.UpdatePlayersPlaces();
            game.DoNextTurn();
        }
    }

    private static void SeatSevenPlayers(TODGame game)
    {
        while (game.PlayersCount < TODGame.MaxPlayersCount) game.AddPlayer(Sex.Male);
        var players = game.GetPlayers();
        game.RenamePlayer(players[0] with { Name = "Jakub" });
        game.RenamePlayer(players[2] with { Name = "Алёна" });
        game.ChangePlayerSex(players[2] with { Sex = Sex.Female });
        game.RenamePlayer(players[5] with { Name = "Νίκος" });
        game.SelectPlayer(players[3]);
    }
}
