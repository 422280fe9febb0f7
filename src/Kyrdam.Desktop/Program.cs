using System.CommandLine;
using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Shell;

namespace Kyrdam.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var command = Options.BuildCommand();
        command.SetAction(Run);
        return command.Parse(args).Invoke();
    }

    private static int Run(ParseResult options)
    {
        var contentRoot = ContentLoader.Locate(options.GetValue(Options.Content));
        if (options.GetValue(Options.CheckContent)) return CheckContent(contentRoot);

        using var stderr = new TextLogSink(Console.Error);
        Log.AddSink(stderr);
        GameContent content;
        try
        {
            content = ContentLoader.Load(contentRoot);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"kyrdam: broken content: {e.Message}");
            return 2;
        }

        var prefsPath = UserPaths.PreferencesFile(options.GetValue(Options.Prefs), Environment.GetEnvironmentVariable);
        using var logFile = TextLogSink.ToFile(UserPaths.LogFile(prefsPath));
        Log.AddSink(logFile);
        var language = options.GetValue(Options.Lang) is { } lang
            ? DeviceLanguageDetector.Parse(lang)
            : DeviceLanguageDetector.Detect(Environment.GetEnvironmentVariable);
        var services = new AppServices
        {
            Preferences = new FilePreferences(prefsPath),
            Random = new SeededRandom(options.GetValue(Options.Seed)),
            DeviceLanguage = language,
        };

        using var app = KyrdamScene.BuildAndLoad(content, services);
        var game = app.Game;
        Console.WriteLine($"Content: {content.Root}");
        Console.WriteLine($"Preferences: {prefsPath}");
        Console.WriteLine($"Languages: {string.Join(", ", app.Localization.GetLanguages().Select(l => $"{l.Key} ({l.Value})"))}");
        Console.WriteLine($"Current language: {app.Localization.GetCurrentLanguageKeyName()}");
        foreach (var deck in game.Decks)
            Console.WriteLine($"Deck {deck.Title}: {deck.Cards.Length} cards{(game.IsDeckInUse(deck.Title) ? ", in use" : "")}");
        Console.WriteLine($"Players: {string.Join(", ", game.GetPlayers().Select(p => p.Name))}");
        Console.WriteLine($"Cards available: {game.CardsAvailable}");
        app.Scene.NotifyQuit();
        return 0;
    }

    /// <summary>Prints a line per language and deck, then every problem; 0 only when there is none.</summary>
    private static int CheckContent(string root)
    {
        var fontFile = SystemFonts.Find(bold: false);
        if (fontFile is null) Console.Error.WriteLine("kyrdam: no font found, characters are not checked");
        var report = ContentCheck.Run(root, fontFile is null ? null : FontCoverage.Read(fontFile));
        Console.Write(ContentCheck.Format(report));
        return report.Problems.Count == 0 ? 0 : 1;
    }
}
