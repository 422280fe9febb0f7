using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// Lays out a result screen (done, refused, penalty): a large picture, what happened, the points
/// it brought in large figures ("+3 points", teal; "−3 points", coral), and continue (Enter),
/// which passes the turn on. A refused card that costs nothing says so instead of a number.
/// </summary>
public static class TaskResultScreen
{
    public static TaskDoneMenu Build(ScreenContext context)
    {
        var key = context.Controller.Key;
        var safe = ScreenBackground.Build(context.Root);
        var menu = context.Root.AddComponent(new TaskDoneMenu { canvasController = context.Controller, game = context.Game });

        var (picture, title, ink) = key switch
        {
            ScreenKeys.RoundDone => (PictureNames.Check, "result.done", Theme.Teal),
            ScreenKeys.RoundPenalty => (PictureNames.Penalty, "result.penalty", Theme.Coral),
            _ => (PictureNames.Delete, "result.failed", Theme.Coral),
        };
        var tint = key == ScreenKeys.RoundPenalty ? (Color?)null : ink;
        UiKit.Place(UiKit.Picture(safe, "picture", picture, tint).GameObject, 0, 170, 180, 180);
        var heading = UiKit.Translated(safe, "title", title, Theme.TitleSize, Theme.Cream, bold: true, capital: true);
        UiKit.Place(heading.GameObject, 0, 380, RoundLayout.Width, 64);

        var points = UiKit.Text(safe, "points", "", Theme.HeroSize, ink, bold: true);
        points.WordWrap = false;
        UiKit.Place(points.GameObject, 0, 460, RoundLayout.Width, 96);
        safe.AddComponent(new LastReceivedPointsText { game = context.Game, text = points, textFormat = PointsFormat.Signed });
        if (key == ScreenKeys.RoundFailed) NothingLost(safe, context, points);

        RoundLayout.ContinueButton(safe, 640, menu.OnContinueClick);
        return menu;
    }

    /// <summary>Refusing books points only for a Bear card; for any other the line says nothing was lost.</summary>
    private static void NothingLost(GameObject safe, ScreenContext context, Label points)
    {
        var line = UiKit.Translated(safe, "nothing lost", "result.failed.free", Theme.ButtonSize, Theme.Cream);
        UiKit.Place(line.GameObject, 0, 460, RoundLayout.Width, 96);
        safe.AddComponent(new RefusedPoints { game = context.Game, points = points, freeLine = line.GameObject });
    }
}
