/*
 * Checks the deck caption on a card's face at two levels. The first theory plays a real game per
 * row: it puts one deck in use, draws a card, opens the screen for that card's kind, then reads
 * the label and measures it at several window sizes. The second theory calls the Russian name
 * table directly, without a game. The last builds a table around a card of a deck that the catalog
 * does not hold, where the label falls back to the deck's key.
 */
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Screens.Round;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens.Round;

/// <summary>The name of its deck at the foot of a card, in the player's language.</summary>
public sealed class CardDeckNameTests
{
    /// <summary>Every language with every deck of the catalog: the game's name and the deck's title, in capitals.</summary>
    public static TheoryData<string, string, string> Names => new()
    {
        { "ru", "оригинальный", "КЫРДАМ ОРИГИНАЛЬНЫЙ" },
        { "ru", "опа", "КЫРДАМ ОПА" },
        { "ru", "баня", "КЫРДАМ БАНЯ" },
        { "ru", "раут", "КЫРДАМ СВЕТСКИЙ РАУТ" },
        { "ru", "праздник", "КЫРДАМ ПРАЗДНИК" },
        { "ru", "свидание", "КЫРДАМ СВИДАНИЕ" },
        { "en", "оригинальный", "KYRDAM ORIGINAL" },
        { "en", "опа", "KYRDAM OOPS!" },
        { "en", "баня", "KYRDAM SAUNA NIGHT" },
        { "en", "раут", "KYRDAM SOIRÉE" },
        { "en", "праздник", "KYRDAM CELEBRATION" },
        { "en", "свидание", "KYRDAM DATE NIGHT" },
        { "pl", "оригинальный", "KYRDAM ORYGINALNA" },
        { "pl", "баня", "KYRDAM WIECZÓR W SAUNIE" },
        { "pl", "раут", "KYRDAM RAUT" },
        { "de", "опа", "KYRDAM HOPPLA!" },
        { "de", "баня", "KYRDAM SAUNAABEND" },
        { "de", "свидание", "KYRDAM ZU ZWEIT" },
        { "es", "опа", "KYRDAM ¡UPS!" },
        { "es", "раут", "KYRDAM VELADA" },
        { "fr", "опа", "KYRDAM OUPS\u00A0!" },
        { "fr", "раут", "KYRDAM SOIRÉE MONDAINE" },
        { "fr", "праздник", "KYRDAM FÊTE" },
        { "it", "оригинальный", "KYRDAM ORIGINALE" },
        { "it", "баня", "KYRDAM SERATA IN SAUNA" },
        { "nl", "оригинальный", "KYRDAM ORIGINEEL" },
        { "nl", "свидание", "KYRDAM MET Z'N TWEEËN" },
        { "pt", "раут", "KYRDAM SARAU" },
        { "pt", "баня", "KYRDAM NOITE DE SAUNA" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_card_names_its_deck_in_the_player_s_language(string language, string deck, string shown)
    {
        using var game = new HeadlessGame(language);
        var session = game.App.Game;
        session.UseDeck(deck, true);
        session.StartNewGame();
        // The second draw runs only when no truth card came out, so a deck with just one of the
        // two kinds still passes. Whichever draw succeeds leaves its card in CurrentCard.
        Assert.True(session.PopNextTrueCard() || session.PopNextActionCard(), $"no card in \"{deck}\"");
        // Makes sure the card came from the deck under test, otherwise the caption below would be
        // compared with another deck's title.
        Assert.Equal(deck, session.CurrentCard.DeckName);
        var screen = TaskTable.ScreenOf(session.CurrentCard.DeckType);
        game.App.Switcher.SwitchToCanvas(screen);
        game.Host.Frames();

        // The card's face exists on more than one screen, so the path starts with the screen that
        // matches the kind drawn.
        var label = $"{screen}/safe/card/face/deck";
        Assert.Equal(shown, game.Host.Text(label));
        // Ties the label to the name table where the table knows the deck: "баня" gives "КЫРДАМ
        // БАНЯ" in both. "праздник" comes back from the table unchanged, so for it only the label
        // is checked.
        if (language == "ru" && TaskDialog.BildReadableDeckName(deck) != deck)
            Assert.Equal(TaskDialog.BildReadableDeckName(deck), shown);
        foreach (var (width, height) in new[] { (540, 960), (320, 480), (1280, 800) })
        {
            game.Host.ResizeTo(width, height);
            // The card stays open while the window changes size. Overflows reports on the whole
            // host, so the filter keeps trouble with other labels from failing this test.
            Assert.DoesNotContain(LabelFit.Overflows(game.Host, TestFonts.Measurer), overflow => overflow.Path == label);
        }
    }

    /// <summary>
    /// The lookup is case-sensitive: "баня" is found, while "Баня" comes back as it went in.
    /// </summary>
    [Theory]
    [InlineData("оригинальный", "КЫРДАМ ОРИГИНАЛЬНЫЙ")]
    [InlineData("опа", "КЫРДАМ ОПА")]
    [InlineData("баня", "КЫРДАМ БАНЯ")]
    [InlineData("раут", "КЫРДАМ СВЕТСКИЙ РАУТ")]
    [InlineData("Баня", "Баня")]
    [InlineData("праздник", "праздник")]
    [InlineData("", "")]
    public void The_readable_deck_names_are_the_table_s_and_any_other_key_as_it_stands(string key, string name) =>
        Assert.Equal(name, TaskDialog.BildReadableDeckName(key));

    /// <summary>A deck outside the catalog has no title to translate: its key is shown as it stands.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void A_deck_outside_the_catalog_shows_its_key(string language)
    {
        using var table = new TaskTable(language, Cards.Card("c", TODDeckType.True));
        table.Draw(TODDeckType.True);
        // The path can be fixed because the card drawn is a truth card. Both languages expect the
        // same "A", since a key is not translated.
        Assert.Equal("A", table.Game.Host.Text("round_true/safe/card/face/deck"));
    }
}
