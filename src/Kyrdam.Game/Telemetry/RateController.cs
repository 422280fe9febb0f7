using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Telemetry;

/// <summary>
/// Decides when to ask for a rating. It counts the cards played, liked and disliked this run
/// (nothing is stored) and turns them into pleasure points: a like is one, every fifth played
/// card is one, a dislike takes one away. The round menu asks <see cref="ShowRateIfNeeded"/>
/// each time it comes up; the prompt is due when the points reach a new high that meets the next
/// of the thresholds 2, 5 and 10, so at most three times a run, one threshold at a time.
/// </summary>
public sealed class RateController : Component, IEventListener
{
    private static readonly int[] tresholds = [2, 5, 10];

    public PopupCanvasController popupCanvasController { get; set; } = null!;

    public int maxReceivedPleasurePoints { get; private set; }

    public int currentTresholdIndex { get; private set; }

    public int cardsPlayed { get; private set; }

    public int cardsLiked { get; private set; }

    public int cardsDisliked { get; private set; }

    public void OnEvent(EventData data)
    {
        switch (data.Key)
        {
            case EventKeys.CardPlayed:
            case EventKeys.CardDropped:
                cardsPlayed++;
                break;
            case EventKeys.CardLiked:
                cardsLiked++;
                break;
            case EventKeys.CardDisliked:
                cardsDisliked++;
                break;
        }
    }

    public int CalculatePleasurePoints() => cardsLiked + cardsPlayed / 5 - cardsDisliked;

    public bool IsAllTresholdsPassed() => currentTresholdIndex >= tresholds.Length;

    /// <summary>Whether the prompt is due now; when it is, the next threshold becomes the one to reach.</summary>
    public bool ShouldRequestRate()
    {
        if (IsAllTresholdsPassed()) return false;
        var points = CalculatePleasurePoints();
        if (points <= maxReceivedPleasurePoints) return false;
        maxReceivedPleasurePoints = points;
        if (points < tresholds[currentTresholdIndex]) return false;
        currentTresholdIndex++;
        return true;
    }

    /// <summary>
    /// Shows the rating dialog when the prompt is due and answers whether it was due: true even when
    /// the player has rated already and the dialog stays away.
    /// </summary>
    public bool ShowRateIfNeeded()
    {
        if (!ShouldRequestRate()) return false;
        popupCanvasController.ShowRatePopup();
        return true;
    }
}
