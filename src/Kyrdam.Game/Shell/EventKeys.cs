namespace Kyrdam.Game.Shell;

/// <summary>Every event key posted in the game.</summary>
public static class EventKeys
{
    /// <summary>Integer: the number of players. Posted by the catalog's start button.</summary>
    public const string GameStarted = "game.started";

    /// <summary>Card: the task card done, or the bonus card continued.</summary>
    public const string CardPlayed = "card.played";

    /// <summary>Card: refused, or its time ran out.</summary>
    public const string CardFailedTimeout = "card.failed.timeout";

    /// <summary>Card: the penalty was taken.</summary>
    public const string CardFailedPenalty = "card.failed.penalty";

    public const string CardLiked = "card.liked";

    public const string CardDisliked = "card.disliked";

    /// <summary>Counted by the rate prompt; nothing posts it.</summary>
    public const string CardDropped = "card.dropped";

    /// <summary>Nothing: the current player has no cards left during a game.</summary>
    public const string CardsFinished = "cards.finished";

    /// <summary>Integer: the number of players.</summary>
    public const string GameFinished = "game.finished";

    /// <summary>Integer: the stars chosen, or -1 for no.</summary>
    public const string AppRate = "app.rate";
}
