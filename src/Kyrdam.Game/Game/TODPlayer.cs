using Kyrdam.Engine.Core;
using Kyrdam.Game.Decks;

namespace Kyrdam.Game.Game;

/// <summary>
/// One player, a value record. Roster operations find a player by <see cref="Index"/> alone.
/// </summary>
public record struct TODPlayer
{
    public const int MaxAvatarIndex = 12;

    public static readonly string[] RandomNouns = ["карабулька", "кавридыч", "карпуня", "лещук", "налимкин", "язь"];

    /// <summary>The player's identifier within the roster; grows along the roster.</summary>
    public int Index { get; set; }

    public string Name { get; set; }

    /// <summary>Male or Female: decides which cards the player can draw.</summary>
    public Sex Sex { get; set; }

    /// <summary>Points of the current game; may become negative.</summary>
    public int Points { get; set; }

    /// <summary>Rank in the current game, 0 for the leader.</summary>
    public int Place { get; set; }

    /// <summary>The row of the predefined table of the player's sex that the player holds.</summary>
    public int PredefinedIndex { get; set; }

    public int AvatarIndex { get; set; }

    /// <summary>Index 0, no name, Male, every number 0.</summary>
    public static TODPlayer Empty => new() { Name = "" };

    /// <summary>A player with a random funny name and avatar; the roster never uses it.</summary>
    public static TODPlayer GenerateRandomPlayer(IRandom random) => Empty with
    {
        Name = RandomNouns.GetRandom(random),
        AvatarIndex = random.Range(0, MaxAvatarIndex),
        Sex = Sex.Male,
    };
}
