/*
 * Handles the continue press of the bonus screen: it posts the card as played, passes the rating
 * toggle on to TaskRate, then switches to the round-done screen. Both steps use PostEvent and
 * game.CurrentCard, so game and canvasController must be set before the first press.
 */
using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Round;

/// <summary>The bonus screen's continue: the bonus card counts as played, with its rating, and books no points.</summary>
public sealed class BonusMenu : Component, IEventSender
{
    public CanvasController canvasController { get; set; } = null!;

    public MultiButtonToggle? rateToggle { get; set; }

    public TODGame game { get; set; } = null!;

    public CallbackList<EventData> PostEvent { get; } = new();

    public void OnContinueClick()
    {
        Log.Info(">>> bonus continue clicked");
        TaskRate.Post(PostEvent, EventKeys.CardPlayed, game.CurrentCard);
        ProceedTaskRate();
        canvasController.SwitchToCanvas(ScreenKeys.RoundDone);
    }

    public void ProceedTaskRate() => TaskRate.Proceed(rateToggle, game.CurrentCard, PostEvent);
}
