/*
 * Drives the round menu by taps, typed letters and direct calls, and checks where each choice
 * leads and when it is offered. Most tests use a table with a single deck of a few named cards, so
 * that the card drawn and the choices left are known beforehand; the others run on the default
 * content. The session decides which cards are left for the current player, and the menu turns
 * that into visible choices or the no-cards panel. Events heard by the table show whether running
 * out of cards was announced.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Screens.Round;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;
using static Kyrdam.Game.Tests.Support.Cards;

namespace Kyrdam.Game.Tests.Screens.Round;

/// <summary>The round menu on the headless host: the choices, where they lead, the no-cards panel and its shuffle.</summary>
public sealed class RoundMenuTests
{
    /// <summary>A table whose one deck holds exactly these cards.</summary>
    private static RoundTable Table(params TODCard[] cards) =>
        new(TestContent.Create(_ => [Deck("A", cards)]), decks: "A");

    /// <summary>
    /// Bear cards have no choice of their own: they are drawn through the action choice but open
    /// their own screen.
    /// </summary>
    [Theory]
    [InlineData(TODDeckType.True, RoundTable.Truth, ScreenKeys.RoundTrue)]
    [InlineData(TODDeckType.Action, RoundTable.Action, ScreenKeys.RoundTask)]
    [InlineData(TODDeckType.Bear, RoundTable.Action, ScreenKeys.RoundBear)]
    public void A_choice_draws_a_card_of_its_kind_and_opens_the_screen_of_the_card_drawn(TODDeckType type, string choice, string screen)
    {
        // The second card belongs to the opposite choice, so a draw of the wrong kind would show
        // up as "other".
        using var table = Table(Card("one", type, cost: 3), Card("other", type == TODDeckType.True ? TODDeckType.Action : TODDeckType.True));
        table.ShowRoundMenu();
        table.Game.Host.Tap(choice);

        Assert.Equal(screen, table.Game.CurrentScreen);
        Assert.Equal("one", table.Session.CurrentCard.SKU);
        Assert.Equal(type, table.Session.CurrentCard.DeckType);
        // Choosing and drawing a card posts nothing on the bus.
        Assert.Empty(table.Events);
    }

    /// <summary>
    /// The capital T row shows that the case of the letter does not matter.
    /// </summary>
    [Theory]
    [InlineData("t", ScreenKeys.RoundTrue)]
    [InlineData("T", ScreenKeys.RoundTrue)]
    [InlineData("d", ScreenKeys.RoundTask)]
    public void The_keys_t_and_d_choose_truth_and_dare(string typed, string screen)
    {
        using var table = Table(Card("truth"), Card("dare", TODDeckType.Action));
        table.ShowRoundMenu();
        table.Game.Host.Type(typed);
        Assert.Equal(screen, table.Game.CurrentScreen);
    }

    /// <summary>
    /// With all decks in use the action choice may draw a task or a bear card, so those rows list
    /// both screens, separated by a space, and either one passes.
    /// </summary>
    [Theory]
    [InlineData("ru", "п", "Д", ScreenKeys.RoundTrue)]
    [InlineData("ru", "д", "П", "round_task round_bear")]
    [InlineData("de", "w", "P", ScreenKeys.RoundTrue)]
    [InlineData("de", "p", "W", "round_task round_bear")]
    public void The_first_letters_of_the_captions_choose_too_and_the_key_caps_show_them(string language, string typed, string otherCap, string screens)
    {
        using var table = new RoundTable(language: language);
        table.ShowRoundMenu();
        var caps = new[] { table.Game.Host.Text(RoundTable.Truth + "/key/letter"), table.Game.Host.Text(RoundTable.Action + "/key/letter") };
        // These two checks only show that both letters appear on the caps, in whatever order.
        // Which letter belongs to which choice is settled by the screen it opens below.
        Assert.Contains(otherCap, caps);
        Assert.Contains(typed.ToUpperInvariant(), caps);

        table.Game.Host.Type(typed);
        Assert.Contains(table.Game.CurrentScreen, screens.Split(' '));
    }

    [Fact]
    public void Letters_typed_while_a_dialog_is_up_choose_nothing()
    {
        // Both choices have a card to draw, so a letter that got past the dialog would lead away
        // from the menu.
        using var table = Table(Card("truth"), Card("dare", TODDeckType.Action));
        table.ShowRoundMenu();
        table.Game.App.Popups.ShowPopup("?", null, null, true);
        table.Game.Host.Advance(0.5).Type("td");
        Assert.Equal(ScreenKeys.GameRound, table.Game.CurrentScreen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_choice_without_a_card_logs_the_warning_twice_and_stays(bool truth)
    {
        // A bonus card serves neither choice, so both draws fail although the deck is not empty.
        using var table = Table(Card("bonus", TODDeckType.Bonus));
        table.ShowRoundMenu();
        // Choices without cards are hidden and cannot be tapped, so the click handlers are called
        // on the component itself.
        var menu = table.Game.Host.Get("game_round").GetRequiredComponent<RoundMenu>();
        var before = table.Session.CardsAvailable;
        // Opened after the menu is up, just before the click whose messages are examined.
        using var log = new MemoryLogSink();

        if (truth) menu.OnTrueCardClick();
        else menu.OnActionCardClick();

        Assert.Contains(truth ? ">>>true card clicked" : ">>>action card clicked", log.Messages(LogLevel.Info));
        Assert.Equal(["No cards available!", "No cards available!"], log.Messages(LogLevel.Warning));
        Assert.Equal(ScreenKeys.GameRound, table.Game.CurrentScreen);
        // A failed draw must not use up the bonus card.
        Assert.Equal(before, table.Session.CardsAvailable);
    }

    [Theory]
    [InlineData("truth", true, false)]
    [InlineData("action", false, true)]
    [InlineData("bear", false, true)]
    [InlineData("truth action", true, true)]
    public void Each_choice_shows_only_while_cards_of_its_kind_are_left(string kinds, bool truth, bool action)
    {
        // Each word serves as the card's name and picks its kind, with bear as the remaining case.
        // "truth action" makes two cards and so shows both choices.
        var cards = kinds.Split(' ').Select(kind => kind switch
        {
            "truth" => Card(kind),
            "action" => Card(kind, TODDeckType.Action),
            _ => Card(kind, TODDeckType.Bear),
        });
        // The bonus card is present in every row to show that it keeps neither choice visible.
        using var table = Table([.. cards, Card("bonus", TODDeckType.Bonus)]);
        table.ShowRoundMenu();

        Assert.Equal(truth, table.Shown(RoundTable.Truth));
        Assert.Equal(action, table.Shown(RoundTable.Action));
        Assert.False(table.Shown(RoundTable.NoCards));
        // As long as one choice is left, the end of the cards is not announced.
        Assert.Empty(table.Events);
    }

    [Fact]
    public void A_choice_for_the_other_sex_only_is_hidden()
    {
        // The truth card is in the deck but cannot go to the current player, so what counts is the
        // cards this player may draw, not the cards left. The dare has no such limit and stays on
        // offer.
        using var table = Table(Card("for her", sex: Sex.Female), Card("dare", TODDeckType.Action));
        table.ShowRoundMenu();
        Assert.Equal(Sex.Male, table.Session.CurrentPlayer.Sex);
        Assert.False(table.Shown(RoundTable.Truth));
        Assert.True(table.Shown(RoundTable.Action));
    }

    [Fact]
    public void With_no_cards_left_the_panel_replaces_the_choices_each_visit_says_so_and_the_shuffle_brings_them_back()
    {
        using var table = Table(Card("truth"), Card("dare", TODDeckType.Action));
        // Both cards are drawn through the session before the menu first appears, so the first
        // visit already finds nothing left.
        Assert.True(table.Session.PopNextTrueCard());
        Assert.True(table.Session.PopNextActionCard());

        table.ShowRoundMenu();
        Assert.False(table.Shown(RoundTable.Truth));
        Assert.False(table.Shown(RoundTable.Action));
        Assert.True(table.Shown(RoundTable.NoCards));
        Assert.True(table.Shown(RoundTable.Shuffle));
        Assert.Equal([EventKeys.CardsFinished], table.EventKeys);

        // Going to the results and back counts as a second visit, which posts the event again and
        // makes two.
        table.Game.App.Switcher.SwitchToCanvas(ScreenKeys.GameResults);
        table.Game.App.Switcher.GoBack();
        table.Game.Host.Frames();
        Assert.Equal([EventKeys.CardsFinished, EventKeys.CardsFinished], table.EventKeys);

        // The shuffle refreshes the menu in place, without another visit, so the number of events
        // stays at two.
        table.Game.Host.Tap(RoundTable.Shuffle);
        Assert.False(table.Shown(RoundTable.NoCards));
        Assert.True(table.Shown(RoundTable.Truth));
        Assert.True(table.Shown(RoundTable.Action));
        Assert.Equal(2, table.Events.Count);

        // Visible choices alone would not prove that the cards are back, so one is drawn.
        table.Game.Host.Tap(RoundTable.Truth);
        Assert.Equal(ScreenKeys.RoundTrue, table.Game.CurrentScreen);
    }

    [Fact]
    public void Outside_a_game_nothing_is_posted_but_the_panel_still_shows()
    {
        using var table = Table(Card("bonus", TODDeckType.Bonus));
        // The table starts a game when it is built, so the game has to be ended here. The bonus
        // card alone would otherwise have the empty table announced on this visit.
        table.Session.EndGame();
        table.ShowRoundMenu();
        Assert.True(table.Shown(RoundTable.NoCards));
        Assert.Empty(table.Events);
    }

    [Fact]
    public void A_shuffle_from_elsewhere_refreshes_the_menu_when_it_next_comes_up()
    {
        using var table = Table(Card("truth"), Card("dare", TODDeckType.Action));
        table.Session.PopNextTrueCard();
        table.Session.PopNextActionCard();
        table.ShowRoundMenu();
        table.Game.App.Switcher.SwitchToCanvas(ScreenKeys.GameSettings);
        // The menu is out of view during this shuffle, with the no-cards panel as its last state,
        // and must bring itself up to date when it returns.
        table.Session.ShuffleAllDecks();
        table.ShowRoundMenu();

        Assert.True(table.Shown(RoundTable.Truth));
        Assert.False(table.Shown(RoundTable.NoCards));
    }

    [Fact]
    public void Catalog_and_results_lead_away_and_back_without_moving_the_turn()
    {
        using var table = new RoundTable(players: 3);
        table.ShowRoundMenu();
        using var log = new MemoryLogSink();
        table.Game.Host.Tap(RoundTable.Menu + "/catalog");
        Assert.Equal(ScreenKeys.SetsCatalog, table.Game.CurrentScreen);
        table.Game.App.Switcher.GoBack();
        // The frames let the menu come back up before its next button is tapped.
        table.Game.Host.Frames().Tap(RoundTable.Menu + "/results");
        Assert.Equal(ScreenKeys.GameResults, table.Game.CurrentScreen);
        // Escape on the results does the same as going back and returns to the round menu.
        table.Game.Host.Press(Kyrdam.Engine.UI.Key.Escape);

        Assert.Equal(ScreenKeys.GameRound, table.Game.CurrentScreen);
        Assert.Equal(0, table.Session.CurrentPlayerPosition);
        // Other information may be logged along the way, so only the lines of clicks are compared,
        // in the order of the taps.
        Assert.Equal([">>> catalog clicked", ">>> results clicked"], log.Messages(LogLevel.Info).Where(line => line.StartsWith(">>>")));
    }
}
