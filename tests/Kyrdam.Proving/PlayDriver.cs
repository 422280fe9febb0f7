using System.Text;
using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Content;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;

namespace Kyrdam.Proving;

/// <summary>
/// Plays the game core on the real file store as fast as it can, at random: draws, decks put in and
/// out of use, language changes and shuffles, until it is killed. Each action is printed when it
/// starts ("&gt; draw") and once it is done and saved ("&lt; draw KEY INDEX LENGTH"), so whoever kills
/// it knows what must be on disk and which one action may have been caught half-way.
/// </summary>
public static class PlayDriver
{
    /// <summary>Exit code when another copy holds the preferences.</summary>
    public const int Locked = 3;

    public static int Run(string prefsPath, int seed)
    {
        var output = Console.OpenStandardOutput();
        using var errors = new TextLogSink(Console.Error);
        Log.AddSink(errors);
        using var prefsLock = PreferencesLock.Take(prefsPath);
        if (prefsLock.HeldElsewhere)
        {
            Print(output, "locked");
            return Locked;
        }

        Print(output, "> start");
        var services = new AppServices { Preferences = new FilePreferences(prefsPath), Random = new SeededRandom(seed), DeviceLocale = "en" };
        using var app = KyrdamScene.BuildAndLoad(ContentLoader.Load(ContentLoader.Locate()), services);
        Print(output, "< start");

        var choose = new Random(seed);
        var languages = app.Localization.localizations.Select(table => table.localeName).ToArray();
        while (true)
        {
            var roll = choose.Next(100);
            if (roll < 50 && app.Game.DecksInUseCount > 0) Draw(app.Game, choose, output);
            else if (roll < 75) SwitchDeck(app.Game, choose, output);
            else if (roll < 88) ChangeLanguage(app, languages[choose.Next(languages.Length)], output);
            else Shuffle(app.Game, output);
        }
    }

    private static void Draw(TODGame game, Random choose, Stream output)
    {
        Print(output, "> draw");
        var drawn = choose.Next(3) switch
        {
            0 => game.PopNextTrueCard(),
            1 => game.PopNextActionCard(),
            _ => game.PopNextBonusCard(),
        };
        if (!drawn || !game.TryGetDeck(game.CurrentCard.DeckName ?? "", out var deck) || deck is null)
        {
            Print(output, "< draw");
            return;
        }

        Print(output, $"< draw\t{deck.BuildPrefsKey()}\t{game.CurrentCard.InnerIndex}\t{deck.Cards.Length}");
    }

    private static void SwitchDeck(TODGame game, Random choose, Stream output)
    {
        var title = game.Decks[choose.Next(game.Decks.Length)].Title;
        var use = game.IsDeckInUse(title) ? 0 : 1;
        Print(output, $"> deck\t{title}\t{use}");
        game.UseDeck(title, use == 1);
        Print(output, $"< deck\t{title}\t{use}\t{string.Join("|", game.DecksInUse)}");
    }

    private static void ChangeLanguage(KyrdamScene app, string language, Stream output)
    {
        Print(output, $"> lang\t{language}");
        app.Localization.LoadLocalization(language);
        Print(output, $"< lang\t{language}");
    }

    private static void Shuffle(TODGame game, Stream output)
    {
        var memories = game.Decks.Where(deck => deck.Cards.Length > 0).Select(deck => $"\t{deck.BuildPrefsKey()}\t{deck.Cards.Length}");
        Print(output, "> shuffle" + string.Concat(memories));
        game.ShuffleAllDecks();
        Print(output, "< shuffle");
    }

    /// <summary>One write per line, so a kill never leaves half a line to be read as a whole one.</summary>
    private static void Print(Stream output, string line)
    {
        output.Write(Encoding.UTF8.GetBytes(line + "\n"));
        output.Flush();
    }
}
