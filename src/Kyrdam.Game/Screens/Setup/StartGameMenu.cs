using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// The start menu's button handlers. It draws nothing: the players list on the same screen shows
/// every player added, through the session's roster callbacks.
/// </summary>
public sealed class StartGameMenu : Component
{
    public CanvasController canvasController { get; set; } = null!;

    public TODGame game { get; set; } = null!;

    /// <summary>A new player is always male; the sex is changed on the player's own record. The session refuses an eighth.</summary>
    public void OnAddPlayerClick()
    {
        Log.Info(">>> add player clicked");
        game.AddPlayer(Sex.Male);
    }

    /// <summary>On to the deck catalog through the back history, so the catalog sees it came from the start menu.</summary>
    public void OnReadyClick()
    {
        Log.Info(">>> ready clicked");
        canvasController.SwitchToCanvas(ScreenKeys.SetsCatalog);
    }
}
