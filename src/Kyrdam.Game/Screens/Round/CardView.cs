using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// One choice of the round menu, truth or action, shown only while cards of its kind are left for
/// the current player (bear cards count as action cards). Follows a shuffle while visible.
/// </summary>
public sealed class CardView : Component
{
    public TODGame game { get; set; } = null!;

    public GameObject content { get; set; } = null!;

    public TODDeckType deckType { get; set; } = TODDeckType.Action;

    protected override void OnCreated()
    {
        content.SetActive(false);
        game.OnCardsShuffled.Add(OnCardsShuffled);
    }

    protected override void OnShown() => Refresh();

    public void Refresh() =>
        content.SetActive(deckType == TODDeckType.Action ? game.HasActionCardsForCurrentPlayer() : game.HasTrueCardsForCurrentPlayer());

    private void OnCardsShuffled()
    {
        if (GameObject.ActiveInHierarchy) Refresh();
    }
}
