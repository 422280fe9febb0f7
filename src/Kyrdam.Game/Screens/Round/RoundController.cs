using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Game;
using Kyrdam.Game.Screens.Setup;
using Kyrdam.Game.Telemetry;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// Fills the current player's record each time the round menu comes up, and asks the rate prompt
/// whether the rating dialog is due: at the start of every turn and on every return to the menu.
/// </summary>
public sealed class RoundController : Component
{
    public TODGame game { get; set; } = null!;

    public RateController? rate { get; set; }

    public PlayerRecord playerRecord { get; set; } = null!;

    protected override void OnShown()
    {
        playerRecord.Init(game.CurrentPlayer);
        rate?.ShowRateIfNeeded();
    }
}
