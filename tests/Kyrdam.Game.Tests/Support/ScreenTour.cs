using Kyrdam.Game.Tour;

namespace Kyrdam.Game.Tests.Support;

/// <summary>Every screen and every dialog in a state that shows its content, one after the other, as the window's tour shows them (<see cref="TourViews"/>).</summary>
public static class ScreenTour
{
    /// <summary>Puts each on screen in turn and yields its name ("start_game", "popup_feedback") while it is there.</summary>
    public static IEnumerable<string> Visit(HeadlessGame game) => TourViews.Visit(game.App, game.Host, game.Settle);
}
