using Kyrdam.Engine.Core;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Setup.Catalog;

/// <summary>
/// One deck of the catalog: its picture, title, description, example, difficulty, number of cards
/// and the switch that puts it in use. Any element the template lacks is skipped.
/// </summary>
public sealed class DeckRecord : Component
{
    /// <summary>The user flipped the switch; the entry passed carries the new state in InUse.</summary>
    public CallbackList<DeckRecordData> OnRecordToggled { get; } = new();

    public LocalazableUIText? titleText { get; set; }

    /// <summary>The description, or the example on a record marked <see cref="isExample"/>.</summary>
    public Label? descriptionText { get; set; }

    /// <summary>The example card's text beside the description.</summary>
    public Label? exampleText { get; set; }

    public Label? countText { get; set; }

    public StarsScale? difficultyScale { get; set; }

    public Image? thumbImage { get; set; }

    public RoundToggle? useToggle { get; set; }

    /// <summary>When true the description label shows the example instead of the description.</summary>
    public bool isExample { get; set; }

    /// <summary>A copy of the entry shown.</summary>
    public DeckRecordData Data { get; set; }

    protected override void OnStarted() => useToggle?.OnToggle.Add(OnToggle);

    /// <summary>Fills the record from the entry: title, description, example, picture, count, switch, stars.</summary>
    public void Init(DeckRecordData data)
    {
        Data = data;
        titleText?.SetKey(data.Title);
        if (descriptionText is not null) descriptionText.Text = LC.TR(isExample ? data.Example : data.Description);
        if (exampleText is not null) exampleText.Text = LC.TR(data.Example);
        if (thumbImage is not null) thumbImage.Picture = data.Thumb;
        if (countText is not null) countText.Text = BuildCountText(data.CardsCount);
        if (useToggle is not null)
        {
            useToggle.GameObject.SetActive(true);
            useToggle.IsOn = data.InUse;
        }

        difficultyScale?.SetValue(data.Difficulty);
    }

    /// <summary>"104 cards", the word in the form the number takes in the current language.</summary>
    public string BuildCountText(int count) => $"{count} {LC.TRPlural("common.cards", count)}";

    public void OnToggle(bool value)
    {
        if (OnRecordToggled.Count > 0) OnRecordToggled.Invoke(Data with { InUse = value });
    }
}
