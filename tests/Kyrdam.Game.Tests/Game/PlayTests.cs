/*
 * Exercises the rules of play through the public session: turn order, desired cost, drawing,
 * scoring and shuffling. The constructor gives each test a fresh session, and tests that need
 * exact cards swap it through Restart. A typical test starts a game, draws a card, settles it by
 * using, dropping or penalising it, and then reads points and counts. Scoring applies to the
 * current card and the current player, so a draw has to come before an outcome.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Tests.Support;
using static Kyrdam.Game.Tests.Support.Cards;

namespace Kyrdam.Game.Tests.Game;

public class PlayTests : IDisposable
{
    private Kyrdam.Game.Shell.KyrdamScene app;

    public PlayTests() => app = Sessions.Start();

    private TODGame Game => app.Game;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Replaces the session with one that holds just these decks, whatever the language, and puts
    /// them all in use in the given order. The old session is disposed first, and the new one
    /// begins again with two male players.
    /// </summary>
    private void Restart(params TODDeck[] decks)
    {
        app.Dispose();
        app = Sessions.Start(TestContent.Create(_ => decks));
        foreach (var deck in decks) Game.UseDeck(deck.Title, true);
    }

    /// <summary>
    /// Only adds players, so a count below the current size changes nothing. The count must not
    /// exceed seven: AddPlayer is silently ignored on a full roster and the loop would not end.
    /// </summary>
    private void Players(int count)
    {
        while (Game.PlayersCount < count) Game.AddPlayer(Sex.Male);
    }

    private int[] CostsByRound(int players, int rounds)
    {
        Players(players);
        Game.StartNewGame();
        var costs = new List<int>();
        for (var round = 0; round < rounds; round++)
        {
            // The cost is read at the start of a round; one turn per player then completes it.
            costs.Add(Game.DesiredCardCost());
            for (var turn = 0; turn < players; turn++) Game.DoNextTurn();
        }

        return costs.ToArray();
    }

    /// <summary>
    /// The product of players and zero-based round decides the cost. For two players, products 0 to
    /// 8 give 1, 10 to 14 give 2, 16 and 18 give 3, 20 to 24 give 4, and 26 onwards gives -1. The
    /// other rows fit the same steps: seven players in round 3 make 21, hence 4.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 1, 1, 1, 1, 2, 2, 2, 3, 3, 4, 4, 4, -1, -1 })]
    [InlineData(4, new[] { 1, 1, 1, 2, 3, 4, 4, -1 })]
    [InlineData(7, new[] { 1, 1, 2, 4, -1 })]
    public void The_desired_cost_rises_with_players_times_round(int players, int[] expected)
    {
        Assert.Equal(expected, CostsByRound(players, expected.Length));
    }

    [Fact]
    public void Turns_wrap_to_the_first_player_and_count_the_round()
    {
        Players(3);
        Game.StartNewGame();
        Game.DoNextTurn();
        Game.DoNextTurn();
        Assert.Equal((2, 0, 0), (Game.CurrentPlayer.Index, Game.NextPlayer.Index, Game.CurrentRound));
        Game.DoNextTurn();
        Assert.Equal((0, 1), (Game.CurrentPlayer.Index, Game.CurrentRound));
    }

    [Theory]
    [InlineData("use", TODDeckType.Action, 3, 3, 3)]
    [InlineData("drop", TODDeckType.Action, 3, 0, 7)] // LastPoints untouched from the earlier 7
    [InlineData("drop", TODDeckType.Bear, 3, -3, -3)]
    [InlineData("penalty", TODDeckType.True, 2, -2, -2)]
    [InlineData("penalty", TODDeckType.Bear, 4, -4, -4)]
    public void Points_follow_the_outcome(string outcome, TODDeckType type, int cost, int points, int lastPoints)
    {
        Restart(Deck("A", Card("warm", TODDeckType.Bonus, 7), Card("c", type, cost)));
        Game.StartNewGame();
        Assert.True(Game.PopNextBonusCard());
        Game.UseCurrentCard(); // LastPoints 7 from an earlier card
        // Clears the 7 points of the warm-up card but leaves LastPoints at 7, so a drop that books
        // nothing can be told from one that books zero.
        Game.CurrentPlayer = Game.CurrentPlayer with { Points = 0 };
        // Bear cards have no draw of their own here; they come out of the action draw.
        Assert.True(type == TODDeckType.True ? Game.PopNextTrueCard() : Game.PopNextActionCard());

        switch (outcome)
        {
            case "use": Game.UseCurrentCard(); break;
            case "drop": Game.DropCurrentCard(); break;
            default: Game.PenaltyCurrentCard(); break;
        }

        Assert.Equal((points, lastPoints), (Game.CurrentPlayer.Points, Game.LastPoints));
    }

    [Fact]
    public void A_penalty_can_take_a_player_below_zero_and_to_the_last_place()
    {
        Restart(Deck("A", Card("one", TODDeckType.Action, 1), Card("three", TODDeckType.Action, 3)));
        Game.AddPlayer(Sex.Male);
        Game.StartNewGame();
        Game.CurrentPlayer = Game.CurrentPlayer with { Points = 1 };
        Game.UpdatePlayersPlaces();
        // Draw order is not fixed, so the loop discards cards until the one that costs 3 is
        // current. A failed draw also ends it.
        while (Game.PopNextActionCard() && Game.CurrentCard.Cost != 3) { }
        Game.PenaltyCurrentCard();
        // 1 - 3 = -2, behind two players on 0, so place 2 is the last of three. No
        // UpdatePlayersPlaces call follows the penalty, which shows that the penalty ranks the
        // players itself.
        Assert.Equal((-2, 2), (Game.CurrentPlayer.Points, Game.CurrentPlayer.Place));
    }

    [Fact]
    public void A_failed_draw_warns_and_leaves_the_card_and_the_count()
    {
        Restart(Deck("A", Card("t", TODDeckType.True), Card("f", TODDeckType.Action, sex: Sex.Female)));
        Game.StartNewGame();
        Assert.True(Game.PopNextTrueCard());
        var card = Game.CurrentCard;
        var available = Game.CardsAvailable;
        using var log = new MemoryLogSink();

        Assert.False(Game.PopNextActionCard()); // the only action card is for women
        Assert.False(Game.PopNextBonusCard());

        // The count stays at 1: the card for women is still in the deck and counted, though
        // neither of the two male players can draw it.
        Assert.Equal((card, available), (Game.CurrentCard, Game.CardsAvailable));
        Assert.Equal(["No cards available!", "No cards available!"], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Drawing_lowers_the_available_count_and_a_shuffle_restores_the_decks_in_use()
    {
        Restart(MixedDeck("A", 4), MixedDeck("B", 4));
        Game.UseDeck("B", false);
        var shuffled = 0;
        Game.OnCardsShuffled.Add(() => shuffled++);
        Game.StartNewGame();
        // Only A counts, 4 x 4 = 16; B was dropped before the game. The shuffle must therefore
        // return to 16, not 32.
        Assert.Equal(16, Game.CardsAvailable);
        Game.PopNextTrueCard();
        Game.PopNextActionCard();
        Game.PopNextBonusCard();
        Assert.Equal(13, Game.CardsAvailable);

        Game.EndGame();
        Game.StartNewGame();
        Assert.Equal((13, 0, 0), (Game.CardsAvailable, Game.CurrentPlayer.Points, Game.CurrentRound)); // played cards stay out

        Game.ShuffleAllDecks();
        Assert.Equal((16, 1), (Game.CardsAvailable, shuffled));
    }

    [Fact]
    public void Action_draws_take_bear_cards_and_bonus_draws_ignore_the_cost()
    {
        Restart(Deck("A", Card("bear", TODDeckType.Bear, 5), Card("bonus", TODDeckType.Bonus, 5)));
        Game.StartNewGame();
        Assert.True(Game.HasActionCards(Sex.Male));
        // In round 0 the desired cost is 1, yet the only action card costs 5 and is still drawn.
        Assert.True(Game.PopNextActionCard());
        Assert.Equal(TODDeckType.Bear, Game.CurrentCard.DeckType);
        Game.UseCurrentCard();
        Assert.True(Game.PopNextBonusCard());
        // The 5 in LastPoints comes from the bear card used before; drawing the bonus does not
        // touch it.
        Assert.Equal(("bonus", 5), (Game.CurrentCard.SKU, Game.LastPoints)); // a bonus books nothing
        Assert.False(Game.HasActionCardsForCurrentPlayer());
    }

    [Fact]
    public void Starting_a_game_resets_points_and_places_to_roster_order()
    {
        Players(3);
        // Puts the third player in the lead, giving places 1, 2, 0, so that the reset to 0, 1, 2
        // is a real change.
        Game.SelectPlayer(Game.GetPlayers()[2]);
        Game.CurrentPlayer = Game.CurrentPlayer with { Points = 9 };
        Game.UpdatePlayersPlaces();

        Game.StartNewGame();

        Assert.Equal([0, 0, 0], Game.GetPlayers().Select(p => p.Points));
        Assert.Equal([0, 1, 2], Game.GetPlayers().Select(p => p.Place));
        Assert.Equal((0, true), (Game.CurrentPlayer.Index, Game.InProgress));
    }
}
