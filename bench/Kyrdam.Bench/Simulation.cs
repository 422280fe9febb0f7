using Kyrdam.Engine.Core;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Content;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Shell;

namespace Kyrdam.Bench;

/// <summary>
/// How long the shipped decks last: seven players (alternating sexes), every deck of the language in use,
/// every player choosing Truth and Action alternately and doing every task (so bonus cards are
/// drawn too), until the first player finds no card of the kind it is their turn to choose.
/// </summary>
public static class Simulation
{
    public static void Run(int seeds = 20)
    {
        var content = ContentLoader.Load(ContentLoader.Locate());
        Console.WriteLine("language  rounds until the first player runs out (min / mean / max over seeds)");
        foreach (var table in content.Localizations)
        {
            var rounds = Enumerable.Range(1, seeds).Select(seed => Play(content, table.localeName, seed)).ToArray();
            Console.WriteLine($"{table.localeName,-8}  {rounds.Min()} / {rounds.Average():F1} / {rounds.Max()}");
        }
    }

    private static int Play(GameContent content, string language, int seed)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("locale", language);
        using var app = KyrdamScene.BuildAndLoad(content, new AppServices { Preferences = prefs, Random = new SeededRandom(seed) });
        var game = app.Game;
        foreach (var deck in game.Decks) game.UseDeck(deck.Title, true);
        while (game.PlayersCount < 7) game.AddPlayer(Sex.Any);
        game.StartNewGame();
        var choosesTruth = new bool[7];
        Array.Fill(choosesTruth, true);
        while (true)
        {
            var seat = game.CurrentPlayerPosition;
            var drawn = choosesTruth[seat] ? game.PopNextTrueCard() : game.PopNextActionCard();
            if (!drawn) return game.CurrentRound + 1;
            choosesTruth[seat] = !choosesTruth[seat];
            game.UseCurrentCard();
            game.PopNextBonusCard();
            game.DoNextTurn();
        }
    }
}
