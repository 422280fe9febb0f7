/*
 * Covers TODDecksSetWrapper, which draws and counts cards across several decks, and the lookup of
 * a deck set by language id. A draw is tested as two random picks: the first chooses a deck and
 * type together, weighted by their suitable cards, and the second chooses a card inside that deck.
 * ScriptedRandom feeds both picks and records the ranges asked for. Callers name the decks to draw
 * from, and the tests check that others contribute nothing and that a shuffle brings played cards
 * back.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Tests.Support;
using static Kyrdam.Game.Tests.Support.Cards;

namespace Kyrdam.Game.Tests.Decks;

public class DecksSetWrapperTests
{
    private static readonly TODDeckType[] ActionTypes = [TODDeckType.Action, TODDeckType.Bear];

    /// <summary>
    /// Builds a deck of one type whose card names contain title, type and number, the numbers
    /// running from start.
    /// </summary>
    private static TODDeck Many(string title, TODDeckType type, int count, Sex sex = Sex.Any, int start = 0) =>
        Deck(title, Enumerable.Range(start, count).Select(i => Card($"{title}{type}{i}", type, sex: sex)).ToArray());

    [Fact]
    public void Deck_and_type_are_chosen_in_proportion_to_their_suitable_cards()
    {
        // A: 30 Action and 10 Bear; B (after A): 60 Action. Pairs: (A, Action) 30, (B, Action) 60, (A, Bear) 10.
        var a = Deck("A", Many("A", TODDeckType.Action, 30).Cards.Concat(Many("A", TODDeckType.Bear, 10).Cards).ToArray());
        var b = Many("B", TODDeckType.Action, 60);
        // These are the first and last values of each range: 0 to 29, 30 to 89 and 90 to 99. B's
        // Action cards come before A's Bear cards, so the ranges run through the decks for one
        // type before going on to the next type.
        var cases = new (int R, string Deck, TODDeckType Type)[]
        {
            (0, "A", TODDeckType.Action), (29, "A", TODDeckType.Action), (30, "B", TODDeckType.Action),
            (89, "B", TODDeckType.Action), (90, "A", TODDeckType.Bear), (99, "A", TODDeckType.Bear),
        };
        foreach (var (r, deck, type) in cases)
        {
            // The first value selects the deck and type, the second the card.
            var random = new ScriptedRandom(r, 0);
            // Each case gets its own wrapper and empty preferences. Otherwise cards drawn in
            // earlier cases would lower the total of 100 and shift the ranges.
            var wrapper = new TODDecksSetWrapper(new TODDecksSet { Id = "en", decks = [a, b] }, new MemoryPreferences(), random);

            Assert.True(wrapper.TryPopRandomCard(ActionTypes, Sex.Male, 1, out var card, ["A", "B"]));
            Assert.Equal((deck, type), (card.DeckName, card.DeckType));
            Assert.Equal((0, 100), random.Calls[0]);
        }
    }

    [Fact]
    public void The_cost_is_looked_for_only_inside_the_chosen_deck()
    {
        var a = Deck("A", Card("a1", cost: 1));
        var b = Deck("B", Card("b3", cost: 3));
        // Each deck has one suitable card, so pick 0 of 2 lands on A. Its card of cost 1 must then
        // be accepted, although B has one at exactly the desired cost of 3.
        var wrapper = new TODDecksSetWrapper(new TODDecksSet { decks = [a, b] }, new MemoryPreferences(), new ScriptedRandom(0, 0));

        Assert.True(wrapper.TryPopRandomCard([TODDeckType.True], Sex.Female, 3, out var card, ["A", "B"]));
        Assert.Equal("a1", card.SKU);
    }

    [Fact]
    public void Decks_without_suitable_cards_are_never_chosen_and_not_touched()
    {
        var prefs = new MemoryPreferences();
        var female = Many("F", TODDeckType.True, 3, Sex.Female);
        var any = Many("X", TODDeckType.True, 1);
        var wrapper = new TODDecksSetWrapper(new TODDecksSet { decks = [female, any] }, prefs, new ScriptedRandom(0, 0));

        // The three Female cards add nothing to the weights, so X is chosen with a total of 1.
        Assert.Equal(1, wrapper.GetSuitableCardsCount([TODDeckType.True], ["F", "X"], Sex.Male));
        Assert.True(wrapper.TryPopRandomCard([TODDeckType.True], Sex.Male, 1, out var card, ["F", "X"]));
        Assert.Equal("X", card.DeckName);
        // A deck that was passed over must not have a memory written for it.
        Assert.False(prefs.HasKey("F-used-cards"));

        // X's one card is gone, and F still has nothing for a Male player.
        Assert.False(wrapper.TryPopRandomCard([TODDeckType.True], Sex.Male, 1, out var none, ["F", "X"]));
        Assert.Equal(TODCard.Empty, none);
        Assert.Equal(0, wrapper.GetSuitableCardsCount([TODDeckType.True], ["F", "X"], Sex.Male));
    }

    [Fact]
    public void Counts_cover_only_the_decks_named_and_come_back_after_a_shuffle()
    {
        var a = MixedDeck("A", 5);
        var b = MixedDeck("B", 5);
        var all = Enum.GetValues<TODDeckType>();
        var wrapper = new TODDecksSetWrapper(new TODDecksSet { decks = [a, b] }, new MemoryPreferences(), new ScriptedRandom());

        // Five cards of each of the four types make 20 per deck. The unknown title "nope" counts
        // as zero and raises no error.
        Assert.Equal(20, wrapper.GetSuitableCardsCount(all, ["A", "nope"], Sex.Any));
        Assert.Equal(40, wrapper.GetSuitableCardsCount(all, ["A", "B"], Sex.Any));
        Assert.Equal(0, wrapper.GetSuitableCardsCount(all, [], Sex.Any));
        Assert.False(wrapper.TryPopRandomCard(all, Sex.Male, 1, out _, []));

        // Cost 0 means no preference. Seven draws take 40 down to 33, so each must have removed
        // one card.
        for (var i = 0; i < 7; i++) wrapper.TryPopRandomCard(all, Sex.Male, 0, out _, ["A", "B"]);
        Assert.Equal(33, wrapper.GetSuitableCardsCount(all, ["A", "B"], Sex.Any));
        wrapper.ShuffleAllDecks();
        Assert.Equal(40, wrapper.GetSuitableCardsCount(all, ["A", "B"], Sex.Any));
    }

    [Fact]
    public void A_second_deck_with_a_title_already_held_is_refused_with_an_information_line()
    {
        // The sink is opened before the wrapper is built, because the refusal is logged while the
        // decks are taken in.
        using var log = new MemoryLogSink();
        var first = Deck("A", Card("first"));
        var set = new TODDecksSet { Id = "en", decks = [first, Deck("B", Card("b")), Deck("A", Card("second"), Card("third"))] };
        var wrapper = new TODDecksSetWrapper(set, new MemoryPreferences(), new ScriptedRandom());

        Assert.True(wrapper.TryGetDeck("A", out var deck));
        // The deck that came first is kept as the same object; the later one neither replaces it
        // nor adds its cards.
        Assert.Same(first, deck);
        Assert.True(wrapper.HasDeck("B"));
        Assert.Single(log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Ids are matched with case, so "RU" is as unknown as "xx". Null falls back in the same way.
    /// </summary>
    [Theory]
    [InlineData("ru", "ru")]
    [InlineData("en", "en-first")]
    [InlineData("xx", "en-first")]
    [InlineData(null, "en-first")]
    [InlineData("RU", "en-first")]
    public void GetDeckById_finds_the_first_set_of_the_key_or_falls_back_to_the_first(string? id, string expected)
    {
        var sets = new TODLocalizedDecksSet
        {
            deckSets =
            [
                new TODDecksSet { Id = "en", decks = [Deck("en-first")] },
                new TODDecksSet { Id = "ru", decks = [Deck("ru")] },
                new TODDecksSet { Id = "en", decks = [Deck("en-second")] },
            ],
        };

        Assert.Equal(expected, sets.GetDeckById(id)!.decks[0].Title);
        // With no sets at all there is nothing to fall back to, and the result is null.
        Assert.Null(new TODLocalizedDecksSet().GetDeckById("en"));
    }
}
