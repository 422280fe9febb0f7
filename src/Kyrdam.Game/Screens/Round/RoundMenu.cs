using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The round menu's buttons: draw a truth or an action card and go to its task screen, or open the
/// catalog or the results. Each time the menu comes up during a game with no card of either kind
/// left for the current player, it says so on the event bus.
/// </summary>
public sealed class RoundMenu : Component, IEventSender
{
    public const string NoCardsWarning = "No cards available!";

    public CanvasController canvasController { get; set; } = null!;

    public TODGame game { get; set; } = null!;

    public CallbackList<EventData> PostEvent { get; } = new();

    protected override void OnShown()
    {
        if (!game.InProgress) return;
        if (game.HasActionCardsForCurrentPlayer()) return;
        if (game.HasTrueCardsForCurrentPlayer()) return;
        PostEvent.Invoke(EventData.Of(EventKeys.CardsFinished));
    }

    public void OnTrueCardClick()
    {
        Log.Info(">>>true card clicked");
        if (!game.PopNextTrueCard())
        {
            Log.Warning(NoCardsWarning);
            return;
        }

        canvasController.SwitchToCanvas(ScreenKeys.RoundTrue);
    }

    /// <summary>A bear card has its own screen: refusing it costs the points.</summary>
    public void OnActionCardClick()
    {
        Log.Info(">>>action card clicked");
        if (!game.PopNextActionCard())
        {
            Log.Warning(NoCardsWarning);
            return;
        }

        canvasController.SwitchToCanvas(game.CurrentCard.DeckType == TODDeckType.Bear ? ScreenKeys.RoundBear : ScreenKeys.RoundTask);
    }

    public void OnCatalogClick()
    {
        Log.Info(">>> catalog clicked");
        canvasController.SwitchToCanvas(ScreenKeys.SetsCatalog);
    }

    public void OnResultsClick()
    {
        Log.Info(">>> results clicked");
        canvasController.SwitchToCanvas(ScreenKeys.GameResults);
    }
}
