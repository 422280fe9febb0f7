using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Game;
using Kyrdam.Game.Screens.Setup;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The standings: one record per player, in order of place, filled each time the results come up.
/// There is a record for every seat at the table; those without a player are hidden.
/// </summary>
public sealed class StandingsList : Component
{
    public TODGame game { get; set; } = null!;

    public PlayerRecord[] records { get; set; } = [];

    protected override void OnShown()
    {
        var players = game.GetPlayersOrderedByPlace();
        for (var i = 0; i < records.Length; i++)
        {
            var seated = i < players.Length;
            records[i].GameObject.SetActive(seated);
            if (seated) records[i].Init(players[i]);
        }
    }
}
