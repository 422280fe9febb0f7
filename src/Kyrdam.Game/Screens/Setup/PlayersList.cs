using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Game;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// The roster as a scrollable list of player records. It never changes the roster itself: what
/// the user does on a record goes to the game session, and the list follows the session's roster
/// callbacks while it is visible. Each showing builds the records again, in order of place.
/// </summary>
public sealed class PlayersList : Component
{
    private readonly List<PlayerRecord> playerRecords = new();

    public TODGame game { get; set; } = null!;

    /// <summary>Height of one record in layout units; the content area's stack uses the same.</summary>
    public int recordHeight { get; set; } = 100;

    /// <summary>Gap between two records in layout units; the content area's stack uses the same.</summary>
    public int spacingHeight { get; set; } = 10;

    public ScrollView? scrollRect { get; set; }

    /// <summary>Builds one record; a copy is made for every player.</summary>
    public Func<GameObject> recordTemplate { get; set; } = null!;

    /// <summary>The scroll view's content: the records are its children, stacked from the top.</summary>
    public GameObject contentArea { get; set; } = null!;

    /// <summary>The records shown, in screen order.</summary>
    public IReadOnlyList<PlayerRecord> Records => playerRecords;

    protected override void OnShown()
    {
        SynchronizeData();
        Subscribe();
    }

    protected override void OnHidden() => Unsubscribe();

    public void Subscribe()
    {
        game.OnPlayerAdded.Add(OnPlayerAdded);
        game.OnPlayerRemoved.Add(OnPlayerRemoved);
        game.OnPlayerSelected.Add(OnPlayerSelected);
        game.OnPlayerRenamed.Add(OnPlayerRenamed);
        game.OnPlayerSexChanged.Add(OnPlayerRenamed);
    }

    public void Unsubscribe()
    {
        game.OnPlayerAdded.Remove(OnPlayerAdded);
        game.OnPlayerRemoved.Remove(OnPlayerRemoved);
        game.OnPlayerSelected.Remove(OnPlayerSelected);
        game.OnPlayerRenamed.Remove(OnPlayerRenamed);
        game.OnPlayerSexChanged.Remove(OnPlayerRenamed);
    }

    /// <summary>Builds the records again: first place on top, the current player selected.</summary>
    public void SynchronizeData()
    {
        RemoveAllRecords();
        var players = game.GetPlayersOrderedByPlace();
        if (players.Length == 0) return;
        foreach (var player in players) AddRecord(player);
        SelectRecord(game.CurrentPlayer);
        SetRecordsRemovable();
    }

    /// <summary>A new record at the end of the list, whatever the player's place; the list scrolls to it.</summary>
    public void AddRecord(TODPlayer player)
    {
        var record = contentArea.Instantiate(recordTemplate).GetRequiredComponent<PlayerRecord>();
        record.Init(player);
        record.OnDelete.Add(OnDeleteRecord);
        record.OnSelect.Add(OnSelectRecord);
        record.OnNameChange.Add(OnChangeNameOfRecord);
        record.OnSexChange.Add(OnChangeSexOfRecord);
        playerRecords.Add(record);
        RecalculateContentHeight();
        ScrollDown();
    }

    public void RemoveRecord(TODPlayer player)
    {
        var index = GetRecordIndex(player);
        if (index < 0)
        {
            LogMissing(player);
            return;
        }

        playerRecords[index].GameObject.Destroy();
        playerRecords.RemoveAt(index);
        RecalculateContentHeight();
    }

    public void RenameRecord(TODPlayer player)
    {
        var index = GetRecordIndex(player);
        if (index < 0) LogMissing(player);
        else playerRecords[index].Init(player);
    }

    /// <summary>Marks the player's record and no other.</summary>
    public void SelectRecord(TODPlayer player)
    {
        foreach (var record in playerRecords) record.SetSelected(record.playerData.Index == player.Index);
    }

    public void RemoveAllRecords()
    {
        if (playerRecords.Count == 0) return;
        foreach (var record in playerRecords) record.GameObject.Destroy();
        playerRecords.Clear();
    }

    /// <summary>Delete buttons only while more than the fewest players the game allows are listed.</summary>
    public void SetRecordsRemovable()
    {
        var removable = playerRecords.Count > TODGame.MinPlayersCount;
        foreach (var record in playerRecords) record.SetDeletable(removable);
    }

    /// <summary>Position of the player's record, found by Index; -1 when it has none.</summary>
    public int GetRecordIndex(TODPlayer player) => playerRecords.FindIndex(record => record.playerData.Index == player.Index);

    /// <summary>n records and the n − 1 gaps between them, in whole layout units.</summary>
    public void RecalculateContentHeight()
    {
        var count = playerRecords.Count;
        var height = count * recordHeight + Math.Max(count - 1, 0) * spacingHeight;
        contentArea.Rect.SizeDelta = contentArea.Rect.SizeDelta with { Y = height };
    }

    /// <summary>Slightly past the bottom end, so the last record is wholly in view.</summary>
    public void ScrollDown()
    {
        if (scrollRect is not null) scrollRect.VerticalNormalizedPosition = -0.05f;
    }

    private void OnPlayerAdded(TODPlayer player)
    {
        AddRecord(player);
        SetRecordsRemovable();
    }

    private void OnPlayerRemoved(TODPlayer player) => RemoveRecord(player);

    private void OnPlayerSelected(TODPlayer player) => SelectRecord(player);

    /// <summary>A rename, and a sex change too: that brings a new name and avatar.</summary>
    private void OnPlayerRenamed(TODPlayer player) => RenameRecord(player);

    private void OnDeleteRecord(TODPlayer player)
    {
        game.RemovePlayer(player);
        SetRecordsRemovable();
        // The session gives the turn to another player when the current one leaves: mark that one.
        SelectRecord(game.CurrentPlayer);
    }

    private void OnSelectRecord(TODPlayer player) => game.SelectPlayer(player);

    private void OnChangeNameOfRecord(TODPlayer player) => game.RenamePlayer(player);

    private void OnChangeSexOfRecord(TODPlayer player) => game.ChangePlayerSex(player);

    private static void LogMissing(TODPlayer player) => Log.Info($"Can't find record with index = {player.Index}");
}
