using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;

namespace Kyrdam.Game.Tour;

/// <summary>The tour's table: seven players of both sexes, some renamed as a group would, in several scripts, the fourth selected.</summary>
public static class TourCast
{
    public static void SeatSevenPlayers(TODGame game)
    {
        while (game.PlayersCount < TODGame.MaxPlayersCount) game.AddPlayer(Sex.Any);
        var players = game.GetPlayers();
        game.RenamePlayer(players[0] with { Name = "Jakub" });
        game.RenamePlayer(players[2] with { Name = "Алёна" });
        game.RenamePlayer(players[4] with { Name = "Zoë" });
        game.RenamePlayer(players[5] with { Name = "Νίκος" });
        game.SelectPlayer(players[3]);
    }
}
