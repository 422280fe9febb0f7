using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Game.Decks;

namespace Kyrdam.Game.Game;

/// <summary>The roster: two to seven players in turn order, each named from the predefined pool.</summary>
public sealed partial class TODGame
{
    public const int MinPlayersCount = 2;
    public const int MaxPlayersCount = 7;

    private readonly List<TODPlayer> playersList = new();
    private int currentPlayerInnerIndex;
    private PredefinedPlayers predefinedPlayers = new();

    public CallbackList<TODPlayer> OnPlayerAdded { get; } = new();

    public CallbackList<TODPlayer> OnPlayerRemoved { get; } = new();

    public CallbackList<TODPlayer> OnPlayerSelected { get; } = new();

    public CallbackList<TODPlayer> OnPlayerRenamed { get; } = new();

    public CallbackList<TODPlayer> OnPlayerSexChanged { get; } = new();

    public int PlayersCount => playersList.Count;

    /// <summary>Position of the current player in the roster.</summary>
    public int CurrentPlayerPosition => currentPlayerInnerIndex;

    public PredefinedPlayers Predefined => predefinedPlayers;

    public void CreateDefaultPlayersList()
    {
        RemoveAllPLayers();
        AddPlayer(Sex.Male);
        AddPlayer(Sex.Male);
        KeepCurrentPlayerInRoster();
        Log.Info("CreateDefaultPlayersList");
    }

    /// <summary>
    /// Appends a player named from the pool; Any alternates with the last player's sex
    /// (Female after a male or on an empty roster). Nothing happens at seven players.
    /// </summary>
    public void AddPlayer(Sex sex)
    {
        if (playersList.Count >= MaxPlayersCount) return;
        var index = playersList.Count == 0 ? 0 : playersList[^1].Index + 1;
        if (sex == Sex.Any)
            sex = playersList.Count > 0 && playersList[^1].Sex == Sex.Female ? Sex.Male : Sex.Female;
        var player = predefinedPlayers.UsePredefinedPlayer(sex) with { Index = index, Points = 0, Place = 0 };
        playersList.Add(player);
        OnPlayerAdded.Invoke(player);
    }

    /// <summary>
    /// Removes the roster player with the target's Index and frees its name row. Nothing happens
    /// at two players or when no roster player has that Index. The current player stays the
    /// same person; when the current player is removed, the turn stays at the same position
    /// (the player after it), or moves to the last player when it was the last.
    /// </summary>
    public void RemovePlayer(TODPlayer targetPlayer)
    {
        if (playersList.Count <= MinPlayersCount) return;
        var position = playersList.FindIndex(player => player.Index == targetPlayer.Index);
        if (position < 0) return;
        var removed = playersList[position];
        playersList.RemoveAt(position);
        if (position < currentPlayerInnerIndex) currentPlayerInnerIndex--;
        KeepCurrentPlayerInRoster();
        OnPlayerRemoved.Invoke(targetPlayer);
        predefinedPlayers.FreePredefinedPlayer(removed.PredefinedIndex, removed.Sex);
    }

    public void RemoveAllPLayers()
    {
        foreach (var player in playersList.ToArray())
        {
            OnPlayerRemoved.Invoke(player);
            predefinedPlayers.FreePredefinedPlayer(player.PredefinedIndex, player.Sex);
        }

        playersList.Clear();
    }

    public void SelectPlayer(TODPlayer targetPlayer)
    {
        var position = playersList.FindIndex(player => player.Index == targetPlayer.Index);
        if (position < 0) return;
        currentPlayerInnerIndex = position;
        OnPlayerSelected.Invoke(playersList[position]);
    }

    public void RenamePlayer(TODPlayer targetPlayer)
    {
        var position = playersList.FindIndex(player => player.Index == targetPlayer.Index);
        if (position < 0) return;
        playersList[position] = playersList[position] with { Name = targetPlayer.Name ?? "" };
        OnPlayerRenamed.Invoke(playersList[position]);
    }

    /// <summary>
    /// Gives the player a name row of the target's sex: new name, avatar and row, points and
    /// place 0; a name the user typed is lost.
    /// </summary>
    public void ChangePlayerSex(TODPlayer targetPlayer)
    {
        var position = playersList.FindIndex(player => player.Index == targetPlayer.Index);
        if (position < 0) return;
        var old = playersList[position];
        predefinedPlayers.FreePredefinedPlayer(old.PredefinedIndex, old.Sex);
        var row = predefinedPlayers.UsePredefinedPlayer(targetPlayer.Sex);
        playersList[position] = row with { Index = old.Index, Points = 0, Place = 0 };
        OnPlayerSexChanged.Invoke(playersList[position]);
    }

    public TODPlayer[] GetPlayers() => playersList.ToArray();

    /// <summary>Smallest place first; equal places keep roster order.</summary>
    public TODPlayer[] GetPlayersOrderedByPlace() => playersList.OrderBy(player => player.Place).ToArray();

    /// <summary>Places by points, largest first; equal points keep roster order, so no two players share a place.</summary>
    public void UpdatePlayersPlaces()
    {
        var ranking = playersList.Select((player, position) => (player.Points, position))
            .OrderByDescending(entry => entry.Points)
            .Select(entry => entry.position)
            .ToArray();
        for (var place = 0; place < ranking.Length; place++)
            playersList[ranking[place]] = playersList[ranking[place]] with { Place = place };
    }

    private void KeepCurrentPlayerInRoster() =>
        currentPlayerInnerIndex = Math.Clamp(currentPlayerInnerIndex, 0, Math.Max(playersList.Count - 1, 0));
}
