/*
 * Turns main menu presses into navigation or an outside action: each handler logs the press, then
 * switches the canvas by screen key, opens a URL or calls a delegate. The canvas controller has to
 * be assigned before a navigation handler runs, since it starts out null.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>The main menu's button handlers.</summary>
public sealed class MainMenu : Component
{
    public CanvasController canvasController { get; set; } = null!;

    /// <summary>The publisher's page in the app store.</summary>
    public string MoreUrl { get; set; } = GameLinks.Default.PublisherPage;

    /// <summary>Shows the feedback dialog; the popup layer sets it.</summary>
    public Action? ShowFeedback { get; set; }

    public void OnStartClick()
    {
        Log.Info(">>> start clicked");
        canvasController.SwitchToCanvas(ScreenKeys.StartGame);
    }

    public void OnCatalogClick()
    {
        Log.Info(">>> catalog clicked");
        canvasController.SwitchToCanvas(ScreenKeys.SetsCatalog);
    }

    public void OnRulesClick()
    {
        Log.Info(">>> rules clicked");
        canvasController.SwitchToCanvas(ScreenKeys.GameRules);
    }

    public void OnSettingsClick()
    {
        Log.Info(">>> settings clicked");
        canvasController.SwitchToCanvas(ScreenKeys.GameSettings);
    }

    public void OnMoreClick()
    {
        Log.Info(">>> more clicked");
        Services.OpenUrl(MoreUrl);
    }

    public void OnFeedbackClick()
    {
        Log.Info(">>> feedback clicked");
        // Until the delegate is set, a press is logged and has no other effect, because the
        // null-conditional call skips it.
        ShowFeedback?.Invoke();
    }
}
