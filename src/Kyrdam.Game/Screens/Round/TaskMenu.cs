using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The outcomes of a task screen: done, refused (also when the timer runs out) and the penalty.
/// Each posts its event with the card shown, then the card's rating, then books the points and
/// switches screens; a done task then tries for a bonus card.
/// </summary>
public sealed class TaskMenu : Component, IEventSender
{
    public CanvasController canvasController { get; set; } = null!;

    /// <summary>The thumbs, with the keys "thumbUp" and "thumbDown"; may be absent.</summary>
    public MultiButtonToggle? rateToggle { get; set; }

    public TODGame game { get; set; } = null!;

    public CallbackList<EventData> PostEvent { get; } = new();

    public void OnDoClick()
    {
        Log.Info(">>> done clicked");
        TaskRate.Post(PostEvent, EventKeys.CardPlayed, game.CurrentCard);
        ProceedTaskRate();
        game.UseCurrentCard();
        canvasController.SwitchToCanvas(game.PopNextBonusCard() ? ScreenKeys.RoundBonus : ScreenKeys.RoundDone);
    }

    public void OnDontClick()
    {
        Log.Info(">>> refuse clicked");
        TaskRate.Post(PostEvent, EventKeys.CardFailedTimeout, game.CurrentCard);
        ProceedTaskRate();
        game.DropCurrentCard();
        canvasController.SwitchToCanvas(ScreenKeys.RoundFailed);
    }

    public void OnPenaltyClick()
    {
        Log.Info(">>> penalty clicked");
        TaskRate.Post(PostEvent, EventKeys.CardFailedPenalty, game.CurrentCard);
        ProceedTaskRate();
        game.PenaltyCurrentCard();
        canvasController.SwitchToCanvas(ScreenKeys.RoundPenalty);
    }

    public void ProceedTaskRate() => TaskRate.Proceed(rateToggle, game.CurrentCard, PostEvent);
}
