using Kyrdam.Game.Game;

namespace Kyrdam.Game.Tour;

/// <summary>
/// The tour's game in progress: the players at the table a few rounds in, with points and places
/// booked without drawing, so no card is marked played; for the round menu, the task screens and
/// the results.
/// </summary>
public static class TourGame
{
    private static readonly int[] Points = [4, 9, 2, 6, -1, 3, 7, 5, 2, 1, 4, 3, 0, 6, 2, 3, 1];

    /// <summary>Starts a game and plays its turns; returns the deck it put in use for it when none was, else null.</summary>
    public static string? PlayAFewRounds(TODGame game)
    {
        string? staged = null;
        if (game.DecksInUseCount == 0 && game.Decks.Length > 0) game.UseDeck(staged = game.Decks[0].Title, true);
        game.StartNewGame();
        foreach (var points in Points)
        {
            game.CurrentPlayer = game.CurrentPlayer with { Points = game.CurrentPlayer.Points + points };
            game.UpdatePlayersPlaces();
            game.DoNextTurn();
        }

        return staged;
    }
}
