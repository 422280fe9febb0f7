using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens;

/// <summary>
/// The names of the game's pictures, in one place: the screens ask for pictures by these names,
/// and the desktop program draws one for each (its tests hold it to every name here). The catalog
/// names its decks' thumbnails and the cards their image keys among these.
/// </summary>
public static class PictureNames
{
    public const string Logo = "logo";

    public const string Male = "icon.male";
    public const string Female = "icon.female";
    public const string Star = "icon.star";
    public const string ThumbUp = "icon.thumbup";
    public const string ThumbDown = "icon.thumbdown";
    public const string Check = "icon.check";
    public const string Delete = "icon.delete";
    public const string Back = "icon.back";
    public const string Settings = "icon.settings";
    public const string Add = "icon.add";
    public const string Shuffle = "icon.shuffle";
    public const string Timer = "icon.timer";
    public const string Rules = "icon.rules";
    public const string Cards = "icon.cards";
    public const string More = "icon.more";
    public const string Feedback = "icon.feedback";

    // The kinds of cards, and what may follow a card: a bonus, or a penalty.
    public const string Truth = "kind.truth";
    public const string Action = "kind.action";
    public const string Bear = "kind.bear";
    public const string Bonus = "kind.bonus";
    public const string Penalty = "kind.penalty";

    public const string GoldCrown = "crown.gold";
    public const string SilverCrown = "crown.silver";
    public const string BronzeCrown = "crown.bronze";

    /// <summary>The back of a card, shown before it is turned.</summary>
    public const string CardBack = "card.back";

    /// <summary>The image keys a card may name (its picture on the task screen is <see cref="Card"/> of the key).</summary>
    public static readonly IReadOnlyList<string> CardImageKeys = ["question", "dance", "song", "touch", "phone", "drink", "pose", "secret"];

    public const string OriginalDeck = "deck.original";
    public const string SoireeDeck = "deck.soiree";
    public const string SaunaDeck = "deck.sauna";
    public const string OopsDeck = "deck.oops";
    public const string FestiveDeck = "deck.festive";
    public const string CouplesDeck = "deck.couples";

    /// <summary>The thumbnails the catalog's decks may name.</summary>
    public static readonly IReadOnlyList<string> DeckThumbs = [OriginalDeck, SoireeDeck, SaunaDeck, OopsDeck, FestiveDeck, CouplesDeck];

    /// <summary>The flag of a language, by its two-letter code ("en").</summary>
    public static string Flag(string code) => "flag." + code;

    /// <summary>A player's avatar, by <see cref="TODPlayer.AvatarIndex"/> from 0 to <see cref="TODPlayer.MaxAvatarIndex"/> − 1.</summary>
    public static string Avatar(int index) => $"avatar.{index}";

    /// <summary>A card's picture on the task screen, by its image key ("dance").</summary>
    public static string Card(string imageKey) => "card." + imageKey;

    /// <summary>Every picture the game can ask for.</summary>
    public static IEnumerable<string> All =>
    [
        Logo,
        Male, Female, Star, ThumbUp, ThumbDown, Check, Delete, Back, Settings, Add, Shuffle, Timer, Rules, Cards, More, Feedback,
        Truth, Action, Bear, Bonus, Penalty,
        GoldCrown, SilverCrown, BronzeCrown,
        CardBack,
        .. CardImageKeys.Select(Card),
        .. DeckThumbs,
        .. DeviceLanguages.Codes.Select(Flag),
        .. Enumerable.Range(0, TODPlayer.MaxAvatarIndex).Select(Avatar),
    ];
}
