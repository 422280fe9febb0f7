/*
 * Plays twelve rounds on the shipped decks with a seeded random source and checks the whole state
 * after each step. Each turn draws a question or an action card, then uses, drops or penalises it,
 * and moves on. The test keeps its own set of cards drawn since the last shuffle, and
 * CheckInvariants compares it with the decks, the session's count and the stored memories. Every
 * deck is put in use at the start, because that comparison sums over all decks.
 */
using Kyrdam.Engine.Core;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Game;

public class WholeGameTests
{
    private static readonly TODDeckType[] AllTypes = Enum.GetValues<TODDeckType>();

    [Theory]
    [InlineData(11, "ru")]
    [InlineData(12, "en")]
    public void A_seeded_game_on_the_shipped_decks_keeps_every_invariant(int seed, string language)
    {
        var prefs = new MemoryPreferences();
        // Stored before the start, because a session picks its language, and with it the decks,
        // while loading.
        prefs.SetString("locale", language);
        using var app = Sessions.Start(Shipped.Content, prefs, new SeededRandom(seed));
        var game = app.Game;
        foreach (var deck in game.Decks) game.UseDeck(deck.Title, true);
        game.AddPlayer(Sex.Female);
        // Any takes the opposite sex of the last player, so these two become male and female,
        // making five players in all.
        game.AddPlayer(Sex.Any);
        game.AddPlayer(Sex.Any);
        game.StartNewGame();
        var played = new HashSet<string>();
        var outcomes = new HashSet<string>();
        var turn = 0;

        while (game.CurrentRound < 12)
        {
            // Shuffles once, at the start of round 6. The played set must be cleared with it, or
            // returned cards would count as repeats and the totals would no longer match.
            if (game.CurrentRound == 6 && game.CurrentPlayerPosition == 0 && played.Count > 0 && !outcomes.Contains("shuffle"))
            {
                game.ShuffleAllDecks();
                played.Clear();
                outcomes.Add("shuffle");
                CheckInvariants(game, prefs, played);
            }

            var player = game.CurrentPlayer;
            var before = player.Points;
            // The card kind alternates and the outcome cycles by three, so all six pairs occur
            // every six turns. Five players share no factor with six, so over 30 turns each player
            // meets each pair.
            var truth = turn % 2 == 0;
            Assert.True(truth ? game.PopNextTrueCard() : game.PopNextActionCard());
            var card = game.CurrentCard;
            Assert.True(played.Add(card.SKU!), $"{card.SKU} came twice before a shuffle");
            Assert.True(card.sex == Sex.Any || card.sex == player.Sex);
            Assert.Equal(truth, card.DeckType == TODDeckType.True);
            CheckInvariants(game, prefs, played);

            switch (turn % 3)
            {
                case 0:
                    game.UseCurrentCard();
                    Assert.Equal(before + card.Cost, game.CurrentPlayer.Points);
                    // A bonus may be missing for this player, so a failed draw is accepted. A
                    // drawn one leaves its deck at once and joins the played set although it is
                    // never used.
                    if (game.PopNextBonusCard())
                    {
                        Assert.True(played.Add(game.CurrentCard.SKU!));
                        Assert.Equal(TODDeckType.Bonus, game.CurrentCard.DeckType);
                        outcomes.Add("bonus");
                    }

                    outcomes.Add("done");
                    break;
                case 1:
                    game.DropCurrentCard();
                    Assert.Equal(before - (card.DeckType == TODDeckType.Bear ? card.Cost : 0), game.CurrentPlayer.Points);
                    outcomes.Add(card.DeckType == TODDeckType.Bear ? "refused bear" : "refused");
                    break;
                default:
                    game.PenaltyCurrentCard();
                    Assert.Equal(before - card.Cost, game.CurrentPlayer.Points);
                    outcomes.Add("penalty");
                    break;
            }

            CheckInvariants(game, prefs, played);
            game.DoNextTurn();
            turn++;
            CheckInvariants(game, prefs, played);
        }

        game.EndGame();
        Assert.False(game.InProgress);
        CheckInvariants(game, prefs, played);
        // "refused bear" is not required, since whether a bear card falls on a drop turn depends
        // on the draw.
        Assert.Superset(new HashSet<string> { "done", "bonus", "refused", "penalty", "shuffle" }, outcomes);
    }

    /// <summary>
    /// Holds only while all decks are in use and played lists exactly the cards drawn since the
    /// last shuffle. SKUs must be unique across decks, as the set counts cards by them.
    /// </summary>
    private static void CheckInvariants(TODGame game, IPreferences prefs, HashSet<string> played)
    {
        var players = game.GetPlayers();
        Assert.InRange(players.Length, TODGame.MinPlayersCount, TODGame.MaxPlayersCount);
        Assert.InRange(game.CurrentPlayerPosition, 0, players.Length - 1);
        Assert.Equal(players.Select(p => p.Index).Order(), players.Select(p => p.Index));
        Assert.Equal(players.Length, players.Select(p => p.Index).Distinct().Count());

        // Places rank the points, ties in roster order.
        var ranked = players.Select((p, i) => (p, i)).OrderByDescending(x => x.p.Points).ThenBy(x => x.i).Select(x => x.p.Index).ToArray();
        Assert.Equal(ranked, game.GetPlayersOrderedByPlace().Select(p => p.Index));
        // Places must be 0 to n-1 with no gap or repeat, even between players with equal points.
        Assert.Equal(Enumerable.Range(0, players.Length), players.Select(p => p.Place).Order());

        // The count the session keeps is the count the decks hold, and the memories agree with the pools.
        var left = 0;
        foreach (var deck in game.Decks)
        {
            var deckLeft = AllTypes.Sum(type => deck.GetCardCount(type, Sex.Any));
            left += deckLeft;
            // The stored memory has one character per card, with '1' for a drawn card. A deck with
            // nothing stored counts as wholly undrawn.
            var memory = prefs.GetString(deck.BuildPrefsKey(), new string('0', deck.Cards.Length));
            Assert.Equal(deck.Cards.Length, memory.Length);
            Assert.Equal(deck.Cards.Length - deckLeft, memory.Count(c => c == '1'));
        }

        Assert.Equal(left, game.CardsAvailable);
        Assert.Equal(game.Decks.Sum(d => d.Cards.Length) - played.Count, left);
    }
}
