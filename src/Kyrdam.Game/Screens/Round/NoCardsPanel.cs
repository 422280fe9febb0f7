using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Game;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// Shown in place of both choices when the current player has no card of either kind left; offers
/// to shuffle every deck, and hides itself once cards are back.
/// </summary>
public sealed class NoCardsPanel : Component
{
    public TODGame game { get; set; } = null!;

    public GameObject content { get; set; } = null!;

    public GameObject shuffleDecksPanel { get; set; } = null!;

    protected override void OnCreated()
    {
        content.SetActive(false);
        game.OnCardsShuffled.Add(OnCardsShuffled);
    }

    protected override void OnShown() => Refresh();

    public void OnShuffleClicked()
    {
        game.ShuffleAllDecks();
        Refresh();
    }

    public void Refresh()
    {
        content.SetActive(!game.HasActionCardsForCurrentPlayer() && !game.HasTrueCardsForCurrentPlayer());
        shuffleDecksPanel.SetActive(true);
    }

    private void OnCardsShuffled()
    {
        if (GameObject.ActiveInHierarchy) Refresh();
    }
}
