using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens.Setup.Catalog;

/// <summary>
/// The catalog's buttons, and its start controls: shown only when the catalog was opened, with no
/// game in progress, from elsewhere than the main menu (from the start menu, the players ready).
/// </summary>
public sealed class CatalogMenu : Component, IEventSender
{
    public CanvasController canvasController { get; set; } = null!;

    public TODGame game { get; set; } = null!;

    /// <summary>The start controls.</summary>
    public GameObject contentObject { get; set; } = null!;

    public CallbackList<EventData> PostEvent { get; } = new();

    /// <summary>Decided each time the catalog is shown, when the history still has the screen it came from on top.</summary>
    protected override void OnShown() => contentObject.SetActive(!game.InProgress && !IsNavigatedFromMainMenu());

    public bool IsNavigatedFromMainMenu() => canvasController.GetPreviousScreenKey() == ScreenKeys.MainMenu;

    public void OnStartGameClick()
    {
        game.StartNewGame();
        if (PostEvent.Count > 0) PostEvent.Invoke(EventData.Of(EventKeys.GameStarted, game.GetPlayers().Length));
        canvasController.SwitchToCanvas(ScreenKeys.GameRound);
    }

    public void OnSettingsClick()
    {
        Log.Info(">>> settings clicked");
        canvasController.SwitchToCanvas(ScreenKeys.GameSettings);
    }
}
