using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens.Round;

/// <summary>The continue of the result screens: the only place where the turn passes to the next player.</summary>
public sealed class TaskDoneMenu : Component
{
    public CanvasController canvasController { get; set; } = null!;

    public TODGame game { get; set; } = null!;

    public void OnContinueClick()
    {
        Log.Info(">>> continue clicked");
        game.DoNextTurn();
        canvasController.SwitchToCanvas(ScreenKeys.GameRound);
    }
}
