/*
 * Exercises TODDeck: how it builds its pools, draws a card by type, sex and cost, and remembers
 * what was played. The memory is a string of one character per card, 1 for played and 0 for not,
 * stored under the deck's title plus "-used-cards". Most tests write such a string or draw cards,
 * then compare the pool counts and the string. Bound connects a deck to the shared preferences and
 * a random source and then loads it; ScriptedRandom makes the picks known in advance.
 */
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Tests.Support;
using static Kyrdam.Game.Tests.Support.Cards;

namespace Kyrdam.Game.Tests.Decks;

public class DeckTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case begins with empty
    /// preferences. Decks bound within one test share them.
    /// </summary>
    private readonly MemoryPreferences prefs = new();

    private TODDeck Bound(TODDeck deck, ScriptedRandom? random = null)
    {
        // Bind comes first because it gives the deck the preferences that LoadData reads the
        // memory from.
        deck.Bind(prefs, random ?? new ScriptedRandom());
        deck.LoadData();
        return deck;
    }

    private static TODDeck FourTruths() => Deck("A", Card("c0"), Card("c1"), Card("c2"), Card("c3"));

    [Theory]
    [InlineData("0101", 2)] // cards 0 and 2 are left
    [InlineData("0x2 ", 4)] // not a memory the game writes: nothing counts as played
    [InlineData("111", 4)] // wrong length: nothing counts as played
    [InlineData("", 4)]
    public void Pools_are_built_from_the_stored_memory(string memory, int left)
    {
        prefs.SetString("A-used-cards", memory);
        var deck = Bound(FourTruths());

        Assert.Equal(left, deck.GetCardCount(TODDeckType.True, Sex.Any));
        // Loading a memory that doesn't fit ignores it but doesn't overwrite it.
        Assert.Equal(memory, prefs.GetString("A-used-cards")); // untouched until the next write
    }

    [Theory]
    [InlineData("1x1 ")]
    [InlineData("1😀1")] // right length in UTF-16 units, split in the middle of a character by the next draw
    [InlineData("11\u00001")]
    [InlineData("x")] // of the wrong length as well
    public void A_stored_memory_not_of_0_and_1_counts_as_none_played_with_one_warning_and_is_rewritten_by_the_next_draw(string memory)
    {
        prefs.SetString("A-used-cards", memory);
        // The sink has to exist before the deck is loaded, because the warning is written during
        // loading.
        using var log = new Kyrdam.Engine.Logging.MemoryLogSink();
        var deck = Bound(FourTruths(), new ScriptedRandom(3));

        Assert.Equal(4, deck.GetCardCount(TODDeckType.True, Sex.Any));
        // One warning is expected even for "x", which is wrong both in its characters and in its
        // length.
        var warning = Assert.Single(log.Messages(Kyrdam.Engine.Logging.LogLevel.Warning));
        Assert.Contains("\"A-used-cards\"", warning);
        Assert.Equal(memory, prefs.GetString("A-used-cards"));

        Assert.True(deck.TryPopRandomCard(TODDeckType.True, Sex.Female, 1, out _));
        // The scripted 3 picks the last of four unplayed cards. The new string starts from all
        // zeros, so nothing of the unreadable memory survives in it.
        Assert.Equal("0001", prefs.GetString("A-used-cards"));
    }

    [Fact]
    public void Memory_0101_leaves_cards_0_and_2_which_carry_their_positions()
    {
        prefs.SetString("A-used-cards", "0101");
        // With c0 and c2 left, pick 1 takes c2; then c0 is alone and pick 0 takes it.
        var random = new ScriptedRandom(1, 0);
        // The inner indexes 42 and 7 are there to be replaced: a drawn card must report its
        // position in the deck, which is also its place in the memory string.
        var deck = Bound(Deck("A", Card("c0") with { InnerIndex = 42 }, Card("c1"), Card("c2") with { InnerIndex = 7 }, Card("c3")), random);

        Assert.True(deck.TryPopRandomCard(TODDeckType.True, Sex.Male, 0, out var second));
        Assert.Equal(("c2", 2), (second.SKU, second.InnerIndex));
        Assert.Equal("0111", prefs.GetString("A-used-cards"));
        Assert.True(deck.TryPopRandomCard(TODDeckType.True, Sex.Male, 0, out var first));
        Assert.Equal(("c0", 0), (first.SKU, first.InnerIndex));
        Assert.Equal("1111", prefs.GetString("A-used-cards"));
        // An empty pool gives false and the Empty card, not an exception.
        Assert.False(deck.TryPopRandomCard(TODDeckType.True, Sex.Male, 0, out var none));
        Assert.Equal(TODCard.Empty, none);
    }

    [Fact]
    public void A_wrong_length_memory_is_rewritten_at_the_deck_length_by_the_next_draw()
    {
        prefs.SetString("A-used-cards", "111");
        // Three characters can't be matched to four cards, so all four are in the pool and pick 3
        // is c3.
        var deck = Bound(FourTruths(), new ScriptedRandom(3));

        Assert.True(deck.TryPopRandomCard(TODDeckType.True, Sex.Female, 1, out _));
        Assert.Equal("0001", prefs.GetString("A-used-cards"));
    }

    /// <summary>
    /// For a desired cost of 3, the costs 1, 2, 4, 5 lie 2, 1, 1, 2 away, so 2 and 4 both stay. For
    /// 9 the distances are 8, 7, 6 and 3 alone stays. The input order is kept.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 4, 5 }, new[] { 2, 4 })] // both sides of the desired cost
    [InlineData(3, new[] { 1, 5 }, new[] { 1, 5 })]
    [InlineData(4, new[] { 1, 2, 4, 4 }, new[] { 4, 4 })]
    [InlineData(9, new[] { 1, 2, 3 }, new[] { 3 })]
    public void Nearest_cost_keeps_every_card_at_the_smallest_distance(int desired, int[] costs, int[] expected)
    {
        var cards = costs.Select((cost, i) => Card($"c{i}", cost: cost)).ToList();
        Assert.Equal(expected, TODDeck.GetCardsWithNearestCost(cards, desired).Select(c => c.Cost));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_cost_preference_makes_every_suitable_card_a_candidate(int cost)
    {
        var random = new ScriptedRandom();
        var deck = Bound(Deck("A", Card("c0", cost: 1), Card("c1", cost: 5), Card("c2", cost: 3, sex: Sex.Female)), random);

        deck.TryPopRandomCard(TODDeckType.True, Sex.Male, cost, out _);
        // The range asked of the random source shows how many candidates there were, the upper
        // bound being exclusive. The costs 1 and 5 both count and the Female card doesn't, hence
        // (0, 2). Had 0 been taken as a real cost, the card of cost 1 would be nearest and the
        // range would be (0, 1).
        Assert.Equal((0, 2), random.Calls.Single());
    }

    [Fact]
    public void A_card_for_the_other_sex_never_comes_even_when_its_cost_is_nearer()
    {
        // Seen from cost 4, "near" is 0 away but for the other sex, "m" is 2 away and "far" is 3
        // away.
        var deck = Bound(Deck("A", Card("far", cost: 1), Card("near", cost: 4, sex: Sex.Female), Card("m", cost: 2, sex: Sex.Male)));

        var drawn = new List<string>();
        while (deck.TryPopRandomCard(TODDeckType.True, Sex.Male, 4, out var card)) drawn.Add(card.SKU!);

        Assert.Equal(["m", "far"], drawn); // nearest to 4 first, the Female card never
        // The Female card is still in the pool. Asking for Any counts it as well, asking for Male
        // doesn't.
        Assert.Equal(1, deck.GetCardCount(TODDeckType.True, Sex.Any));
        Assert.Equal(1, deck.GetCardCount(TODDeckType.True, Sex.Female));
        Assert.Equal(0, deck.GetCardCount(TODDeckType.True, Sex.Male));
    }

    [Fact]
    public void Two_candidates_both_come_over_many_draws()
    {
        var seen = new HashSet<string>();
        // Fixed seeds make the outcome the same on every run. Each round has new preferences, so
        // no card is already played when the draw is made.
        for (var seed = 0; seed < 40; seed++)
        {
            var deck = Deck("A", Card("x"), Card("y"));
            deck.Bind(new MemoryPreferences(), new Kyrdam.Engine.Core.SeededRandom(seed));
            deck.LoadData();
            deck.TryPopRandomCard(TODDeckType.True, Sex.Male, 1, out var card);
            seen.Add(card.SKU!);
        }

        Assert.Equal(["x", "y"], seen.Order());
    }

    [Fact]
    public void Shuffle_returns_played_cards_after_the_unplayed_ones_and_clears_the_memory()
    {
        // Pick 0 in each pool plays c0 and c2, the first and third positions, which gives "101".
        var deck = Bound(Deck("A", Card("c0"), Card("c1"), Card("c2", TODDeckType.Bonus)), new ScriptedRandom(0, 0));
        deck.TryPopRandomCard(TODDeckType.True, Sex.Male, 0, out _);
        deck.TryPopRandomCard(TODDeckType.Bonus, Sex.Male, 0, out _);
        Assert.Equal("101", prefs.GetString("A-used-cards"));
        Assert.Equal(0, deck.GetCardCount(TODDeckType.Bonus, Sex.Any)); // the emptied pool stays

        deck.Shuffle();

        Assert.Equal("000", prefs.GetString("A-used-cards"));
        Assert.Equal(2, deck.GetCardCount(TODDeckType.True, Sex.Any));
        Assert.Equal(1, deck.GetCardCount(TODDeckType.Bonus, Sex.Any));
        var random = new ScriptedRandom(1);
        // Binding again replaces the random source. LoadData is left out on purpose, so the pool
        // keeps the order Shuffle gave it: c1, then c0, and pick 1 is c0.
        deck.Bind(prefs, random);
        deck.TryPopRandomCard(TODDeckType.True, Sex.Male, 0, out var last);
        Assert.Equal("c0", last.SKU); // c1 was never played and stays first in the pool
    }

    [Fact]
    public void A_deck_without_cards_has_no_pools_and_never_reads_its_memory()
    {
        // A one-character memory doesn't fit a deck of no cards. It must still be there after
        // loading, a failed draw and a shuffle.
        prefs.SetString("E-used-cards", "1");
        var deck = Bound(Deck("E"));

        Assert.Equal(0, deck.GetCardCount(TODDeckType.True, Sex.Any));
        Assert.False(deck.TryPopRandomCard(TODDeckType.True, Sex.Male, 1, out var card));
        Assert.Equal(TODCard.Empty, card);
        deck.Shuffle();
        Assert.Equal("1", prefs.GetString("E-used-cards"));
    }

    [Fact]
    public void Decks_of_two_languages_with_one_title_share_their_memory_when_their_sizes_match()
    {
        // Pick 1 plays e1 and stores "01" under the title the other two decks also have.
        var english = Bound(Deck("A", Card("e0"), Card("e1")), new ScriptedRandom(1));
        english.TryPopRandomCard(TODDeckType.True, Sex.Male, 0, out _);

        var russian = Bound(Deck("A", Card("r0"), Card("r1")));
        var longer = Bound(Deck("A", Card("r0"), Card("r1"), Card("r2")));

        Assert.Equal(1, russian.GetCardCount(TODDeckType.True, Sex.Any));
        // The two-character memory is the wrong length for three cards, so all of them count as
        // unplayed.
        Assert.Equal(3, longer.GetCardCount(TODDeckType.True, Sex.Any));
    }

    [Fact]
    public void Card_types_read_as_their_analytics_names()
    {
        // GetValues goes by numeric value, so this fixes the order of the types as well as their
        // names.
        Assert.Equal(["True", "Action", "Bonus", "Bear"], Enum.GetValues<TODDeckType>().Select(t => t.ToString()));
    }
}
