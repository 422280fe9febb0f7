namespace Kyrdam.Game.Decks;

/// <summary>The type of a card. The member names go out as text in analytics ("Card_type").</summary>
public enum TODDeckType
{
    /// <summary>A truth card: a question the player answers.</summary>
    True = 0,

    /// <summary>A dare; refusing it costs nothing.</summary>
    Action = 1,

    /// <summary>Drawn right after a task that was done; its points are not booked.</summary>
    Bonus = 2,

    /// <summary>A dare shown on its own screen; refusing it costs its points.</summary>
    Bear = 3,
}

/// <summary>Who a card suits, or the sex of a player (never <see cref="Any"/> on a player).</summary>
public enum Sex
{
    Male = 0,
    Female = 1,
    Any = 2,
}
