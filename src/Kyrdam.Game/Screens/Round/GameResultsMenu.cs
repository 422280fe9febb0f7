using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The results screen's finish button: asks whether to finish the game, and on yes ends it, says so
/// on the event bus with the number of players, and goes back to the main menu. No changes nothing.
/// </summary>
public sealed class GameResultsMenu : Component, IEventSender
{
    public const string FinishGameKey = "popup.finishgame";

    public CanvasController canvasController { get; set; } = null!;

    public PopupCanvasController popupCanvasController { get; set; } = null!;

    public TODGame game { get; set; } = null!;

    public CallbackList<EventData> PostEvent { get; } = new();

    public void OnFinishGameClick()
    {
        Log.Info(">>> finish game clicked");
        popupCanvasController.ShowPopup(LC.TR(FinishGameKey), FinishGame, null, true);
    }

    private void FinishGame()
    {
        game.EndGame();
        PostEvent.Invoke(EventData.Of(EventKeys.GameFinished, game.GetPlayers().Length));
        canvasController.SwitchToCanvas(ScreenKeys.MainMenu);
    }
}
