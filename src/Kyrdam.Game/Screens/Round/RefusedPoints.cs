using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// On the refused screen: the points lost when the card was a Bear card; for any other card,
/// whose refusal books nothing (and leaves the last points of an earlier turn), a line saying
/// no points were lost.
/// </summary>
public sealed class RefusedPoints : Component
{
    public TODGame game { get; set; } = null!;

    public Label points { get; set; } = null!;

    public GameObject freeLine { get; set; } = null!;

    public bool CostPoints => game.CurrentCard.DeckType == TODDeckType.Bear;

    protected override void OnShown()
    {
        points.Enabled = CostPoints;
        freeLine.SetActive(!CostPoints);
    }
}
