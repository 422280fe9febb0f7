using Kyrdam.Engine.Core;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Round;

/// <summary>The thumbs of a card: a thumb up posts "card.liked", a thumb down "card.disliked", nothing chosen posts nothing.</summary>
public static class TaskRate
{
    public const string ThumbUp = "thumbUp";
    public const string ThumbDown = "thumbDown";

    /// <summary>The rating event for the group's value, or null when it gives none.</summary>
    public static string? EventKey(MultiButtonToggle? rateToggle) => rateToggle?.Value switch
    {
        ThumbUp => EventKeys.CardLiked,
        ThumbDown => EventKeys.CardDisliked,
        _ => null,
    };

    public static void Proceed(MultiButtonToggle? rateToggle, TODCard card, CallbackList<EventData> postEvent)
    {
        if (EventKey(rateToggle) is { } key) Post(postEvent, key, card);
    }

    /// <summary>Posts a copy of the card; with nobody listening, nothing.</summary>
    public static void Post(CallbackList<EventData> postEvent, string key, TODCard card)
    {
        if (postEvent.Count > 0) postEvent.Invoke(EventData.Of(key, card));
    }
}
