using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Round;

/// <summary>The current card's task, its points and the name of its deck, filled each time the screen comes up.</summary>
public sealed class TaskDialog : Component
{
    /// <summary>The decks whose names are shown with the game's name before them; any other shows as its key.</summary>
    private static readonly (string Key, string Name)[] ReadableDeckNames =
    [
        ("оригинальный", "КЫРДАМ ОРИГИНАЛЬНЫЙ"),
        ("опа", "КЫРДАМ ОПА"),
        ("баня", "КЫРДАМ БАНЯ"),
        ("раут", "КЫРДАМ СВЕТСКИЙ РАУТ"),
    ];

    public TODGame game { get; set; } = null!;

    public Label descriptionText { get; set; } = null!;

    public Label pointsText { get; set; } = null!;

    /// <summary>May be absent: the deck's name is then not shown.</summary>
    public Label? deckName { get; set; }

    /// <summary>The catalog, whose titles name the decks in the player's language; without it the decks are named by <see cref="BildReadableDeckName"/>.</summary>
    public TODDecksSetDescription? decksDescription { get; set; }

    protected override void OnShown()
    {
        var card = game.CurrentCard;
        descriptionText.Text = card.Description ?? "";
        // The word takes the number's form ("1 point", "3 points"); where a language has one form, it is "common.points" itself.
        pointsText.Text = string.Format("+ {0} {1}", card.Cost, LC.TRPlural("common.points", card.Cost));
        if (deckName is not null) deckName.Text = CardDeckName.For(card.DeckName ?? "", decksDescription);
    }

    public static string BildReadableDeckName(string key)
    {
        foreach (var (deck, name) in ReadableDeckNames)
            if (string.Equals(deck, key, StringComparison.Ordinal)) return name;
        return key;
    }
}
