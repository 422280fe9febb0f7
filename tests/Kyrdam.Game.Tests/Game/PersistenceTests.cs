/*
 * Checks what a session writes to preferences and reads back when the next one starts, chiefly the
 * list of decks in use under "decks_inuse". Sessions in a test share one in-memory store, so
 * disposing a session and calling Run again acts as a restart. Stored text can also be planted
 * before Run to see how loading treats it. The last test changes language in mid-game and checks
 * which state is rebuilt and which is kept.
 */
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Tests.Support;
using static Kyrdam.Game.Tests.Support.Cards;

namespace Kyrdam.Game.Tests.Game;

public class PersistenceTests
{
    private readonly MemoryPreferences prefs = new();

    /// <summary>
    /// The deck set depends on the language: A and B are in both, C only in Russian and D only
    /// otherwise. MixedDeck("A", 3) yields 12 cards and MixedDeck("B", 2) yields 8, which is where
    /// the counts 12, 8 and 20 below come from.
    /// </summary>
    private static TODDeck[] Decks(string language) =>
        [MixedDeck("A", 3), MixedDeck("B", 2), language == "ru" ? Deck("C", Card("ru-only")) : Deck("D", Card("en-only"))];

    private Kyrdam.Game.Shell.KyrdamScene Run() => Sessions.Start(TestContent.Create(Decks), prefs);

    [Fact]
    public void First_run_has_no_deck_in_use_and_no_card_available()
    {
        using var app = Run();
        Assert.Equal((0, 0), (app.Game.DecksInUseCount, app.Game.CardsAvailable));
        Assert.False(app.Game.HasTrueCardsForCurrentPlayer());
    }

    [Fact]
    public void Decks_in_use_survive_a_restart_in_order_with_the_default_roster()
    {
        using (var first = Run())
        {
            first.Game.UseDeck("B", true);
            first.Game.UseDeck("A", true);
            // Using a deck twice must not add it twice, and a title that no deck has must not
            // enter the list.
            first.Game.UseDeck("A", true);
            first.Game.UseDeck("nope", true);
            first.Game.AddPlayer(Sex.Female);
            Assert.Equal("B|A", prefs.GetString("decks_inuse")); // saved as soon as it changes, a crash loses nothing
            first.Scene.NotifyPause(true);
        }

        Assert.Equal("B|A", prefs.GetString("decks_inuse"));
        using var second = Run();
        Assert.Equal(["B", "A"], second.Game.DecksInUse);
        // The player added in the first session is gone, because the roster is not carried over a
        // restart as the decks are.
        Assert.Equal(2, second.Game.PlayersCount);
        Assert.Equal(20, second.Game.CardsAvailable);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    [InlineData("quit")]
    public void Pause_focus_loss_and_quit_save_the_decks_in_use(string how)
    {
        using var app = Run();
        app.Game.UseDeck("A", true);
        switch (how)
        {
            case "pause": app.Scene.NotifyPause(false); app.Scene.NotifyPause(true); break;
            case "focus": app.Scene.NotifyFocus(true); app.Scene.NotifyFocus(false); break;
            default: app.Scene.NotifyQuit(); break;
        }

        Assert.Equal("A", prefs.GetString("decks_inuse"));
    }

    [Fact]
    public void Every_change_of_the_decks_in_use_is_saved_at_once_in_the_stored_form()
    {
        using var app = Run();
        // The list runs A, A|B, B, B|D, B|D|A, D|A, A and then nothing. A deck taken up again
        // joins at the end instead of returning to its former place. The fallback "absent" tells a
        // list saved with no entries from a key that was never written.
        var steps = new (string Deck, bool Use)[] { ("A", true), ("B", true), ("A", false), ("D", true), ("A", true), ("B", false), ("D", false), ("A", false) };
        foreach (var (deck, use) in steps)
        {
            app.Game.UseDeck(deck, use);
            Assert.Equal(string.Join("|", app.Game.DecksInUse), prefs.GetString("decks_inuse", "absent"));
        }

        Assert.Equal("", prefs.GetString("decks_inuse", "absent"));
    }

    [Fact]
    public void Many_stored_keys_load_each_once_in_order()
    {
        // 20,001 entries with 15,001 distinct ones: B, deck0 to deck14999, then deck0 to deck4999
        // again. Only B is a real deck, so 8 cards are available although every distinct key is
        // kept.
        var names = Enumerable.Range(0, 20_000).Select(i => $"deck{i % 15_000}").Prepend("B").ToArray();
        prefs.SetString("decks_inuse", string.Join("|", names));
        using var app = Run();

        Assert.Equal(15_001, app.Game.DecksInUseCount);
        Assert.Equal(names.Take(15_001), app.Game.DecksInUse);
        Assert.Equal(8, app.Game.CardsAvailable);
        Assert.True(app.Game.IsDeckInUse("deck14999"));
    }

    [Fact]
    public void Stored_keys_are_read_once_each_and_unknown_keys_are_kept()
    {
        prefs.SetString("decks_inuse", "A|zz|A|B");
        using var app = Run();
        Assert.Equal(["A", "zz", "B"], app.Game.DecksInUse);
        Assert.Equal(3, app.Game.DecksInUseCount);
        Assert.Equal(20, app.Game.CardsAvailable);
        app.Game.UseDeck("zz", false); // not a deck of this set: the list stays
        app.Scene.NotifyQuit();
        Assert.Equal("A|zz|B", prefs.GetString("decks_inuse"));
    }

    [Fact]
    public void Using_and_dropping_a_deck_moves_the_available_count_by_its_cards_left()
    {
        using var app = Run();
        app.Game.UseDeck("A", true);
        Assert.Equal(12, app.Game.CardsAvailable);
        app.Game.UseDeck("B", true);
        app.Game.PopNextTrueCard();
        app.Game.UseDeck("B", false);
        app.Game.UseDeck("B", false);
        Assert.Equal(app.Game.DecksInUse, ["A"]);
        // With both decks there are 20 cards, and the draw may come from either. If A gave the
        // card, dropping B leaves 11; if B gave it, B takes its 7 remaining cards away and leaves
        // 12. The second drop must subtract nothing.
        Assert.InRange(app.Game.CardsAvailable, 11, 12);
    }

    [Fact]
    public void A_language_change_during_a_game_rebuilds_decks_and_roster_but_keeps_the_game()
    {
        using var app = Run();
        var game = app.Game;
        game.UseDeck("A", true);
        game.UseDeck("D", true);
        for (var i = 0; i < 3; i++) game.AddPlayer(Sex.Any);
        game.StartNewGame();
        for (var i = 0; i < 4; i++) game.DoNextTurn(); // position 4 of 5
        Assert.True(game.PopNextTrueCard());
        var card = game.CurrentCard;
        var available = game.CardsAvailable;
        var removed = new List<int>();
        game.OnPlayerRemoved.Add(p => removed.Add(p.Index));

        Assert.True(app.Localization.LoadLocalization("ru"));

        Assert.Equal([0, 1, 2, 3, 4], removed);
        Assert.Equal(["Манкис", "Лисы"], game.GetPlayers().Select(p => p.Name));
        Assert.Equal(["A", "D"], game.DecksInUse); // D is not in the Russian set but stays in use
        Assert.Equal(["A", "B", "C"], game.Decks.Select(d => d.Title));
        // The count is carried over unchanged, so it still includes D's single card: 12 + 1 - 1 =
        // 12. Only the recalculation below leaves D out and gives 11.
        Assert.Equal((true, card, available), (game.InProgress, game.CurrentCard, game.CardsAvailable));
        Assert.InRange(game.CurrentPlayerPosition, 0, 1); // kept inside the new roster
        // Position 4 does not exist among two players, so the turn lands on the last one, and the
        // next turn wraps to the first.
        Assert.Equal(1, game.CurrentPlayer.Index);
        Assert.Equal(0, game.NextPlayer.Index);

        game.RecalculateAvailableCards();
        Assert.Equal(11, game.CardsAvailable); // deck A remembers the card played in English
        game.DoNextTurn();
        Assert.Equal(0, game.CurrentPlayer.Index);
    }
}
