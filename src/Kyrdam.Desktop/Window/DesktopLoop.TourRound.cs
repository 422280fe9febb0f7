using Kyrdam.Engine.Logging;
using Kyrdam.Game.Shell;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// The tour's game in progress: the seven players of the start menu a few rounds in, with points
/// and places (booked without drawing, so no card is marked played), for the round menu and the
/// results; and the round menu with no decks in use, showing the no-cards panel
/// (game_round_nocards.png), the user's decks put back afterwards.
/// </summary>
internal sealed partial class DesktopLoop
{
    private static readonly int[] TourPoints = [4, 9, 2, 6, -1, 3, 7, 5, 2, 1, 4, 3, 0, 6, 2, 3, 1];

    /// <summary>The deck the tour put in use for its game, taken out of use again at the end; null when the user had decks in use.</summary>
    private string? tourDeck;

    private void StageGameInProgress()
    {
        var game = app.Game;
        if (game.DecksInUseCount == 0) game.UseDeck(tourDeck = game.Decks[0].Title, true);
        game.StartNewGame();
        foreach (var points in TourPoints)
        {
            game.CurrentPlayer = game.CurrentPlayer with { Points = game.CurrentPlayer.Points + points };
            game.UpdatePlayersPlaces();
            game.DoNextTurn();
        }
    }

    /// <summary>Saves the view; returns 1 when it could not be saved.</summary>
    private int CaptureNoCards(string folder)
    {
        var game = app.Game;
        var inUse = game.DecksInUse.ToArray();
        foreach (var deck in inUse) game.UseDeck(deck, false);
        app.Switcher.SwitchToCanvas(ScreenKeys.MainMenu);
        app.Switcher.SwitchToCanvas(ScreenKeys.GameRound);
        Frames(FramesPerTourScreen);
        var saved = CaptureFrame(Path.Combine(folder, "game_round_nocards.png"));
        foreach (var deck in inUse.Where(deck => deck != tourDeck)) game.UseDeck(deck, true);
        if (saved) Log.Info($"Tour: the round menu without cards saved in {folder}");
        return saved ? 0 : 1;
    }
}
