using System.Globalization;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Game;

namespace Kyrdam.Game.Screens.Setup.Catalog;

/// <summary>
/// The cards available in the decks in use (polled once per frame) and the cards of all decks of
/// the current language (totalled each time the labels are shown).
/// </summary>
public sealed class CardsTotalInfo : Component
{
    public TODGame game { get; set; } = null!;

    public Label availableCardsText { get; set; } = null!;

    public Label totalAvailableCardsText { get; set; } = null!;

    public int cardsCount { get; private set; } = -1;

    public int totalCardsCount { get; private set; }

    protected override void OnShown()
    {
        totalCardsCount = 0;
        foreach (var deck in game.Decks) totalCardsCount += deck.Cards.Length;
        totalAvailableCardsText.Text = totalCardsCount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnLateUpdate()
    {
        if (game.CardsAvailable == cardsCount) return;
        cardsCount = game.CardsAvailable;
        availableCardsText.Text = cardsCount.ToString(CultureInfo.InvariantCulture);
    }
}
