using Kyrdam.Engine.Logging;
using Kyrdam.Game.Tour;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// --view NAME: the window opens on one view of the tour (<see cref="TourViews"/>), staged as the
/// tour stages it, and stays there to be used or measured; round_true.task is a truth card with
/// its time running. What the tour changed for the view is put back when the window closes.
/// </summary>
internal sealed partial class DesktopLoop
{
    /// <summary>Walks the tour up to the view, letting each settle as the tour does but drawing only what changes; the walk is left open (the view staged) until disposed.</summary>
    private IEnumerator<string>? OpenView(string name)
    {
        var views = TourViews.Visit(app, host, () => Frames(FramesPerTourScreen, forceDraw: false)).GetEnumerator();
        while (views.MoveNext())
            if (views.Current == name)
            {
                Log.Info($"Window on the view {name}");
                return views;
            }

        views.Dispose();
        Log.Warning($"--view {name}: the tour has no view of that name (main_menu, start_game, round_true, round_true.task, ...); the window opens as usual");
        return null;
    }
}
