using Kyrdam.Engine.Core;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The do and don't of a task screen, as far as the task timer needs them: each posts its event
/// with a copy of the card, books the card, and switches to the next screen. The task screens
/// bring the whole menu (the penalty, the card's rating).
/// </summary>
public sealed class TaskMenu : Component, IEventSender
{
    public CanvasController canvasController { get; set; } = null!;

    public TODGame game { get; set; } = null!;

    public CallbackList<EventData> PostEvent { get; } = new();

    public void OnDoClick()
    {
        Post(EventKeys.CardPlayed);
        game.UseCurrentCard();
        canvasController.SwitchToCanvas(game.PopNextBonusCard() ? ScreenKeys.RoundBonus : ScreenKeys.RoundDone);
    }

    public void OnDontClick()
    {
        Post(EventKeys.CardFailedTimeout);
        game.DropCurrentCard();
        canvasController.SwitchToCanvas(ScreenKeys.RoundFailed);
    }

    private void Post(string key)
    {
        if (PostEvent.Count > 0) PostEvent.Invoke(EventData.Of(key, game.CurrentCard));
    }
}
