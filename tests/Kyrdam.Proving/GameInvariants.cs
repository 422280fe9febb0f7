using Kyrdam.Engine.Storage;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;

namespace Kyrdam.Proving;

/// <summary>What must hold of a game session at any moment; each returns a line per thing that does not.</summary>
public static class GameInvariants
{
    private static readonly TODDeckType[] AllTypes = Enum.GetValues<TODDeckType>();

    /// <summary>Two to seven players, the current one among them, indexes rising.</summary>
    public static IEnumerable<string> Roster(TODGame game)
    {
        var players = game.GetPlayers();
        if (players.Length is < TODGame.MinPlayersCount or > TODGame.MaxPlayersCount) yield return $"{players.Length} players";
        if (game.CurrentPlayerPosition < 0 || game.CurrentPlayerPosition >= players.Length)
            yield return $"current position {game.CurrentPlayerPosition} of {players.Length} players";
        for (var i = 1; i < players.Length; i++)
            if (players[i].Index <= players[i - 1].Index) yield return $"player indexes not rising: {string.Join(",", players.Select(p => p.Index))}";
    }

    /// <summary>Places rank the points, ties in roster order; true after every change of points (a player joining has none yet).</summary>
    public static IEnumerable<string> Places(TODGame game)
    {
        var players = game.GetPlayers();
        var ranked = players.Select((p, i) => (p, i)).OrderByDescending(x => x.p.Points).ThenBy(x => x.i).Select(x => x.p.Index);
        if (!ranked.SequenceEqual(game.GetPlayersOrderedByPlace().Select(p => p.Index)))
            yield return "places do not rank the points";
        if (!players.Select(p => p.Place).Order().SequenceEqual(Enumerable.Range(0, players.Length)))
            yield return $"places {string.Join(",", players.Select(p => p.Place))}";
    }

    /// <summary>
    /// Each deck's stored memory agrees with its pools (a memory of another deck length counts as
    /// none played), and the decks in use are stored as they are.
    /// </summary>
    public static IEnumerable<string> Memories(TODGame game, IPreferences prefs)
    {
        foreach (var deck in game.Decks.Where(deck => deck.Cards.Length > 0).DistinctBy(deck => deck.Title))
        {
            var left = CardsLeft(deck);
            var memory = prefs.GetString(deck.BuildPrefsKey(), "");
            var played = memory.Length == deck.Cards.Length && memory.All(c => c is '0' or '1') ? memory.Count(c => c == '1') : 0;
            if (deck.Cards.Length - left != played)
                yield return $"deck \"{deck.Title}\": {left} of {deck.Cards.Length} cards left, the memory says {played} played";
        }

        if (game.DecksInUse.Distinct().Count() != game.DecksInUseCount) yield return "a deck is in use twice";
        var stored = prefs.GetString(TODGame.PreferencesKey, "");
        if (stored != string.Join("|", game.DecksInUse)) yield return $"decks in use stored as \"{stored}\", in use {string.Join("|", game.DecksInUse)}";
    }

    /// <summary>The count the session keeps is what the decks in use hold; true only since the count was last worked out.</summary>
    public static IEnumerable<string> CardsAvailable(TODGame game)
    {
        var left = game.Decks.Where(deck => game.IsDeckInUse(deck.Title)).DistinctBy(deck => deck.Title).Sum(CardsLeft);
        if (left != game.CardsAvailable) yield return $"{game.CardsAvailable} cards available, the decks in use hold {left}";
    }

    public static int CardsLeft(TODDeck deck) => AllTypes.Sum(type => deck.GetCardCount(type, Sex.Any));
}
