using System.CommandLine;
using Kyrdam.Desktop.Window;
using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Localization;

namespace Kyrdam.Desktop;

internal static class Program
{
    /// <summary>Exit code of a command line or a content folder the game cannot use.</summary>
    private const int BadInput = 2;

    /// <summary>Exit code of a second copy started on the preferences a running copy holds.</summary>
    private const int AlreadyRunning = 3;

    /// <summary>The name of the preferences folder, the log file and the KYRDAM_PREFS variable.</summary>
    private const string ApplicationName = "kyrdam";

    private static int Main(string[] args)
    {
        var command = Options.BuildCommand();
        command.SetAction(Run);
        var parsed = command.Parse(args);
        var errors = parsed.Errors.Select(error => error.Message).ToList();
        if (errors.Count == 0 && Options.CheckTogether(parsed) is { } conflict) errors.Add(conflict);
        if (errors.Count > 0)
        {
            foreach (var error in errors) Console.Error.WriteLine($"kyrdam: {error}");
            Console.Error.WriteLine("kyrdam: see --help for the options");
            return BadInput;
        }

        return parsed.Invoke();
    }

    private static int Run(ParseResult options)
    {
        var contentRoot = ContentLoader.Locate(options.GetValue(Options.Content));
        if (options.GetValue(Options.CheckContent)) return CheckContent(contentRoot);

        using var stderr = new TextLogSink(Console.Error);
        Log.AddSink(stderr);
        var prefsPath = UserPaths.PreferencesFile(ApplicationName, options.GetValue(Options.Prefs), Environment.GetEnvironmentVariable);
        using var prefsLock = PreferencesLock.Take(prefsPath);
        if (prefsLock.HeldElsewhere)
        {
            Console.Error.WriteLine($"kyrdam: the game is already running with these preferences ({prefsPath})");
            return AlreadyRunning;
        }

        using var logFile = TextLogSink.ToFile(UserPaths.LogFile(ApplicationName, prefsPath));
        Log.AddSink(logFile);
        var locale = options.GetValue(Options.Lang) ?? DeviceLocale.Detect(Environment.GetEnvironmentVariable);
        var language = DeviceLanguages.FromLocale(locale);
        if (options.GetValue(Options.Lang) is not null && language == DeviceLanguage.Unknown)
            Log.Warning($"Unknown language \"{locale}\" for --lang; use one of: {string.Join(", ", DeviceLanguages.Codes)}");
        var services = new AppServices
        {
            Preferences = new FilePreferences(prefsPath),
            Random = new SeededRandom(options.GetValue(Options.Seed)),
            DeviceLocale = locale,
        };
        Log.Info($"Kyrdam: content {contentRoot}, preferences {prefsPath}, device language {language}");

        var settings = new WindowSettings(options.GetValue(Options.Size), options.GetValue(Options.SafeArea),
            options.GetValue(Options.Screenshot), options.GetValue(Options.Tour));
        try
        {
            return DesktopLoop.Run(() => ContentLoader.Load(contentRoot), services, settings);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"kyrdam: broken content: {e.Message}");
            return BadInput;
        }
        finally
        {
            Log.RemoveSink(logFile);
            Log.RemoveSink(stderr);
        }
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
