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

    /// <summary>The rate prompt, which the round menu asks each time it comes up; none in a scene without it.</summary>
    public Kyrdam.Game.Telemetry.RateController? Rate { get; init; }
}
