using Kyrdam.Game.Decks;

namespace Kyrdam.Game.Shell;

/// <summary>
/// A notice of what the user did, posted by a screen and delivered by the bus at the end of the
/// frame. The payload is nothing, an integer, or a copy of a card taken at posting.
/// </summary>
public readonly record struct EventData(string Key, EventPayload Payload)
{
    public static EventData Of(string key) => new(key, EventPayload.None);

    public static EventData Of(string key, int value) => new(key, EventPayload.Of(value));

    public static EventData Of(string key, TODCard card) => new(key, EventPayload.Of(card));
}

/// <summary>One of three kinds: nothing, a 32-bit integer, a card.</summary>
public readonly record struct EventPayload
{
    private EventPayload(int? integer, TODCard? card)
    {
        IntValue = integer;
        CardValue = card;
    }

    public static EventPayload None => default;

    public int? IntValue { get; }

    public TODCard? CardValue { get; }

    /// <summary>The integer of an event whose key carries one.</summary>
    public int Int => IntValue ?? 0;

    /// <summary>The card of an event whose key carries one.</summary>
    public TODCard Card => CardValue ?? TODCard.Empty;

    public static EventPayload Of(int value) => new(value, null);

    public static EventPayload Of(TODCard card) => new(null, card);
}
