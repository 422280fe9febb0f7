/*
 * Polls the session's available card count in late update and, when it differs from the last one
 * seen, sets whether the start button can be pressed and its colour.
 */
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Game;

namespace Kyrdam.Game.Screens.Setup.Catalog;

/// <summary>The start button accepts presses only while the decks in use hold cards; its background says which.</summary>
public sealed class ButtonStartGame : Component
{
    public TODGame game { get; set; } = null!;

    public Button targetButton { get; set; } = null!;

    public Image backgroundImage { get; set; } = null!;

    public Color enabledColor { get; set; }

    public Color disabledColor { get; set; }

    /// <summary>
    /// Starts at -1 so that a first count of 0 still differs and the button gets its disabled look.
    /// </summary>
    public int cardsCount { get; private set; } = -1;

    protected override void OnLateUpdate()
    {
        if (game.CardsAvailable == cardsCount) return;
        cardsCount = game.CardsAvailable;
        UpdateState();
    }

    public void UpdateState()
    {
        var available = cardsCount > 0;
        targetButton.Interactable = available;
        backgroundImage.Color = available ? enabledColor : disabledColor;
    }
}
