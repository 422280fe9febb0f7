using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Content;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens;

/// <summary>What a screen builder gets: its root object, its controller, and the shared parts of the game.</summary>
public sealed record ScreenContext(GameObject Root, CanvasController Controller, TODGame Game, GameContent Content, GameLinks Links)
{
    /// <summary>The popup layer, for the screens that ask a question (<see cref="PopupCanvasController.ShowPopup"/>).</summary>
    public required PopupCanvasController Popups { get; init; }
}

/// <summary>Addresses the game opens; settings with these defaults.</summary>
public sealed record GameLinks(string PublisherPage, string StoreAppPage)
{
    /// <summary>Where the feedback dialog's "write to us" leads.</summary>
    public string FeedbackPage { get; init; } = "https://kyrdam.app/feedback";

    public static readonly GameLinks Default = new(
        "https://play.google.com/store/apps/developer?id=Kyrdam",
        "https://play.google.com/store/apps/details?id=app.kyrdam");
}
