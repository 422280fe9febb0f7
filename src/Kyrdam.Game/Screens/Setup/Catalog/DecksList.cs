using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Setup.Catalog;

/// <summary>
/// The catalog's decks: one record per catalog entry, in catalog order, in the scroll view's
/// content area; the records' switches put decks in and out of use in the game session.
/// Built when first started and again after every language change.
/// </summary>
public sealed class DecksList : Component
{
    public TODGame game { get; set; } = null!;

    /// <summary>Height of one record, in layout units.</summary>
    public int recordHeight { get; set; }

    /// <summary>Vertical gap between two records.</summary>
    public int spacingHeight { get; set; }

    /// <summary>Builds one record, a <see cref="DeckRecord"/> on its top object.</summary>
    public Func<GameObject> recordTemplate { get; set; } = null!;

    /// <summary>The records' parent; it stacks them from the top, and the list sets its height.</summary>
    public GameObject contentArea { get; set; } = null!;

    public List<DeckRecord> deckRecords { get; } = new();

    public TODDecksSetDescription decksDescription { get; set; } = new();

    protected override void OnStarted()
    {
        LocalizationController.instance?.OnLocalizationLoad.Add(OnLocalizationLoad);
        AddRecords();
    }

    public void OnLocalizationLoad()
    {
        RemoveAllRecords();
        AddRecords();
    }

    /// <summary>A record per entry; an entry whose deck the current set has takes its card count and in-use flag from the session.</summary>
    public void AddRecords()
    {
        var entries = decksDescription.datas;
        for (var i = 0; i < entries.Length; i++)
        {
            if (game.TryGetDeck(entries[i].KeyInSet, out var deck) && deck is not null)
                entries[i] = entries[i] with { CardsCount = deck.Cards.Length, InUse = game.IsDeckInUse(entries[i].KeyInSet) };
            AddRecord(entries[i]);
        }
    }

    public void AddRecord(DeckRecordData data)
    {
        var record = contentArea.Instantiate(recordTemplate).GetRequiredComponent<DeckRecord>();
        record.Init(data);
        deckRecords.Add(record);
        record.OnRecordToggled.Add(RecordToggled);
        RecalculateContentHeight();
    }

    public void RemoveAllRecords()
    {
        foreach (var record in deckRecords)
            if (!record.GameObject.IsDestroyed) record.GameObject.Destroy();
        deckRecords.Clear();
        RecalculateContentHeight();
    }

    /// <summary>n records and the gaps between them: n × recordHeight + max(n − 1, 0) × spacingHeight.</summary>
    public void RecalculateContentHeight()
    {
        var n = deckRecords.Count;
        var height = n * recordHeight + Math.Max(n - 1, 0) * spacingHeight;
        var rect = contentArea.Rect;
        rect.SizeDelta = rect.SizeDelta with { Y = height };
    }

    /// <summary>A record's switch flipped: said in the log, then the deck put in or out of use.</summary>
    public void RecordToggled(DeckRecordData data)
    {
        Log.Info($">>> deck \"{data.KeyInSet}\" switched {(data.InUse ? "on" : "off")}");
        game.UseDeck(data.KeyInSet, data.InUse);
    }
}
