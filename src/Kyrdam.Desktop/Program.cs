using System.CommandLine;
using Kyrdam.Desktop.Links;
using Kyrdam.Desktop.Remote;
using Kyrdam.Desktop.Settings;
using Kyrdam.Desktop.Telemetry;
using Kyrdam.Game.Telemetry;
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
        StartupTrace.Begin();
        var commandLine = StartupTrace.Step("command line");
        var command = Options.BuildCommand();
        command.SetAction(Run);
        var parsed = command.Parse(args);
        commandLine.Dispose();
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

        var logAndPreferences = StartupTrace.Step("log and preferences");
        var prefsPath = UserPaths.PreferencesFile(ApplicationName, options.GetValue(Options.Prefs), Environment.GetEnvironmentVariable);
        var problem = PrepareCapture(options);
        using var prefsLock = problem is null ? PreferencesLock.Take(prefsPath) : null;
        if (prefsLock is { HeldElsewhere: true })
        {
            Console.Error.WriteLine($"kyrdam: the game is already running with these preferences ({prefsPath})");
            return AlreadyRunning;
        }

        using var logFile = problem is null ? OpenLog(prefsPath, out problem) : null;
        if (problem is not null)
        {
            Console.Error.WriteLine($"kyrdam: {problem}");
            return BadInput;
        }

        using var stderr = new TextLogSink(Console.Error);
        Log.AddSink(stderr);
        if (logFile is not null) Log.AddSink(logFile);
        else Log.Warning($"The preferences {prefsPath} are not a regular file: no log file is kept beside them");
        var settingsProblems = new List<string>();
        var appSettings = AppSettings.Load(AppSettings.FileBeside(prefsPath), Environment.GetEnvironmentVariable,
            setting => options.GetValue(Options.SettingOptions[setting]), settingsProblems);
        foreach (var settingsProblem in settingsProblems) Log.Warning(settingsProblem);
        var opener = UrlOpener.ForThisSystem();
        var locale = Options.DeviceLocaleOf(options, () => DeviceLocale.Detect(Environment.GetEnvironmentVariable), out var langWarning);
        if (langWarning is not null) Log.Warning(langWarning);
        var language = DeviceLanguages.FromLocale(locale);
        var preferences = new FilePreferences(prefsPath);
        var services = new AppServices
        {
            Preferences = preferences,
            Random = new SeededRandom(options.GetValue(Options.Seed)),
            DeviceLocale = locale,
            OpenUrl = url => opener.Open(url),
            FullScreen = new FullScreenWindow(preferences),
        };
        Log.Info($"Kyrdam: content {contentRoot}, preferences {prefsPath}, device language {language}");
        // The kept remote settings sit beside the preferences, as the log does: none beside a device such as /dev/null.
        using var remoteConfig = new HttpRemoteConfig(appSettings[SettingsTable.RemoteConfigAddress],
            logFile is null ? null : HttpRemoteConfig.FileBeside(prefsPath));
        logAndPreferences.Dispose();

        var settings = new WindowSettings(options.GetValue(Options.Size), options.GetValue(Options.SafeArea),
            options.GetValue(Options.Screenshot), options.GetValue(Options.Tour), options.GetValue(Options.TourAllLanguages),
            options.GetValue(Options.View), options.GetValue(Options.RedrawEvery), options.GetValue(Options.DrawAfresh));
        try
        {
            var appsFile = options.GetValue(Options.Apps);
            using var analytics = new DesktopAnalytics(appSettings, logFile is null ? null : EventQueue.FileBeside(prefsPath),
                AnalyticsSetting.IsEnabled(preferences));
            return DesktopLoop.Run(() => ContentLoader.Load(contentRoot, appsFile), services, settings, appSettings.Links, remoteConfig, analytics.Services);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"kyrdam: broken content: {e.Message}");
            return BadInput;
        }
        finally
        {
            if (logFile is not null) Log.RemoveSink(logFile);
            Log.RemoveSink(stderr);
        }
    }

    /// <summary>The log file beside the preferences, its folder made; null with the reason when the preferences or the log cannot be kept there.</summary>
    /// <summary>
    /// The log file beside the preferences; none beside preferences that are a device or a FIFO
    /// (/dev/null, for one), where no file of the game belongs. The reason when it cannot be kept.
    /// </summary>
    private static TextLogSink? OpenLog(string prefsPath, out string? problem)
    {
        var logPath = UserPaths.LogFile(ApplicationName, prefsPath);
        problem = null;
        if (FileKinds.Of(prefsPath, out _) is not (FileKind.Missing or FileKind.Regular or FileKind.Folder)) return null;
        problem = Directory.Exists(prefsPath)
            ? $"the preferences file {prefsPath} is a folder; give a file, such as {Path.Combine(prefsPath, "prefs.json")}"
            : PathChecks.FileInTheWay(prefsPath) is { } file ? $"cannot keep the preferences in {prefsPath}: {file} is a file, not a folder"
            : Directory.Exists(logPath) ? $"cannot write the log file {logPath}: it is a folder"
            : null;
        if (problem is not null) return null;
        try
        {
            return TextLogSink.ToFile(logPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write the log file {logPath}: {e.Message}";
            return null;
        }
    }

    /// <summary>Makes the folder that --screenshot or --tour writes to; the reason when it cannot be made.</summary>
    private static string? PrepareCapture(ParseResult options)
    {
        var (option, folder) = options.GetValue(Options.Tour) is { } tour ? ("--tour", Path.GetFullPath(tour))
            : options.GetValue(Options.Screenshot) is { } shot ? ("--screenshot", Path.GetDirectoryName(Path.GetFullPath(shot))!)
            : ("", null);
        return folder is not null && PathChecks.CreateFolder(folder) is { } why ? $"cannot create the folder {folder} for {option}: {why}" : null;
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
