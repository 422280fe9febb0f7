using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;

namespace Kyrdam.Desktop.Window;

/// <summary>The tour's start menu: a full table of seven players, some renamed as a group would, in several scripts.</summary>
internal sealed partial class DesktopLoop
{
    private void SeatSevenPlayers()
    {
        var game = app.Game;
        while (game.PlayersCount < TODGame.MaxPlayersCount) game.AddPlayer(Sex.Any);
        var players = game.GetPlayers();
        game.RenamePlayer(players[0] with { Name = "Jakub" });
        game.RenamePlayer(players[2] with { Name = "Алёна" });
        game.RenamePlayer(players[4] with { Name = "Zoë" });
        game.RenamePlayer(players[5] with { Name = "Νίκος" });
        game.SelectPlayer(players[3]);
    }
}
