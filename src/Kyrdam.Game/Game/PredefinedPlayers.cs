using Kyrdam.Game.Decks;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Game;

/// <summary>
/// The pool of names and avatars every new player gets: a male and a female table, each row
/// flagged while a roster player holds it. Names are translated when a row is taken.
/// </summary>
public sealed class PredefinedPlayers
{
    public static readonly TODPlayer[] players = Rows(Sex.Male,
        ("Манкис", 0), ("Лисы", 1), ("Барбосы", 2), ("Котейки", 3), ("Рогатые", 4), ("Панды", 5), ("Красавчики", 6));

    private static readonly int[] FemaleAvatars = [7, 5, 4, 6, 4, 5, 6, 7, 4, 5, 6, 7, 4, 5, 6, 7, 4, 5, 6, 7];

    public static readonly TODPlayer[] playersFemale = Rows(Sex.Female,
        FemaleAvatars.Select((avatar, row) => ($"player.name.female{row + 1}", avatar)).ToArray());

    private readonly bool[] playersInUse = new bool[players.Length];
    private readonly bool[] playersInUseFemale = new bool[playersFemale.Length];

    /// <summary>A row of the male table for Male, of the female table for any other value, its name translated.</summary>
    public TODPlayer UsePredefinedPlayer(Sex sex)
    {
        var player = sex == Sex.Male ? UsePredefinedMalePlayer() : UsePredefinedFemalePlayer();
        return player with { Name = LC.TR(player.Name) };
    }

    public TODPlayer UsePredefinedMalePlayer() => Take(players, playersInUse);

    public TODPlayer UsePredefinedFemalePlayer() => Take(playersFemale, playersInUseFemale);

    /// <summary>Frees a row; a row number outside the table (a stale record) is ignored.</summary>
    public void FreePredefinedPlayer(int predefinedIndex, Sex sex)
    {
        if (IsRow(predefinedIndex, sex)) InUse(sex)[predefinedIndex] = false;
    }

    public bool IsInUse(int predefinedIndex, Sex sex) => IsRow(predefinedIndex, sex) && InUse(sex)[predefinedIndex];

    /// <summary>The in-use flags of the male table for Male, of the female table for any other value.</summary>
    private bool[] InUse(Sex sex) => sex == Sex.Male ? playersInUse : playersInUseFemale;

    private bool IsRow(int predefinedIndex, Sex sex) => predefinedIndex >= 0 && predefinedIndex < InUse(sex).Length;

    private static TODPlayer Take(TODPlayer[] table, bool[] inUse)
    {
        for (var row = 0; row < table.Length; row++)
        {
            if (inUse[row]) continue;
            inUse[row] = true;
            return table[row] with { PredefinedIndex = row };
        }

        return TODPlayer.Empty;
    }

    private static TODPlayer[] Rows(Sex sex, params (string Name, int Avatar)[] rows) =>
        rows.Select(row => TODPlayer.Empty with { Name = row.Name, Sex = sex, AvatarIndex = row.Avatar }).ToArray();
}
