using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Setup.Catalog;

/// <summary>"2 decks, 208 cards": the decks in use and the cards available in them, polled once per frame.</summary>
public sealed class DecksInfoText : Component
{
    public TODGame game { get; set; } = null!;

    public Label targetText { get; set; } = null!;

    public int decksCount { get; private set; } = -1;

    public int cardsCount { get; private set; } = -1;

    protected override void OnCreated() => LocalizationController.instance?.OnLocalizationLoad.Add(UpdateText);

    protected override void OnLateUpdate()
    {
        if (game.DecksInUseCount == decksCount && game.CardsAvailable == cardsCount) return;
        decksCount = game.DecksInUseCount;
        cardsCount = game.CardsAvailable;
        UpdateText();
    }

    /// <summary>Each number with its word in the form the number takes in the current language.</summary>
    public void UpdateText() =>
        targetText.Text = $"{decksCount} {LC.TRPlural("common.deck", decksCount)}, {cardsCount} {LC.TRPlural("common.cards", cardsCount)}";
}
