/*
 * Defines the game's command line: a static option object for each switch, one more for each entry
 * of the settings table, and the parsers that turn typed text into values. BuildCommand gathers
 * the options into a root command, and parsing with it runs the custom parsers and validators,
 * which add errors to the result instead of throwing. Program calls CheckTogether only when that
 * left no errors, to find options that conflict with each other. Later code reads values by
 * handing the same option objects to GetValue, so they serve as lookup keys as well as
 * definitions.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Kyrdam.Desktop.Settings;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop;

/// <summary>A window size in pixels.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>
    /// Inclusive limit for either side: TryParseSize takes 16384 and refuses 16385.
    /// </summary>
    public const int Max = 16384;

    /// <summary>
    /// Used when --size is not given, and as the filler value ParseSize returns beside an error.
    /// </summary>
    public static readonly WindowSize Default = new(540, 960);

    /// <summary>
    /// The smallest window the screens work in (<see cref="Theme.SmallestWindow"/>): the 540x960
    /// layout drawn at half its size, where every screen is checked to fit and no text is smaller
    /// than 12 pixels. Below it text would be smaller still, and Raylib cannot fit accented capitals into their line.
    /// </summary>
    public static readonly WindowSize Smallest = new(Theme.SmallestWindow.Width, Theme.SmallestWindow.Height);

    /// <summary>
    /// Replaces the record's generated text, "WindowSize { Width = 540, Height = 960 }", with the
    /// form --size itself takes; the error messages here print sizes through it.
    /// </summary>
    public override string ToString() => $"{Width}x{Height}";
}

/// <summary>Pixel insets from the left, bottom, right and top edges, as a notch or rounded corners take them.</summary>
internal readonly record struct Insets(int Left, int Bottom, int Right, int Top);

/// <summary>The program's command-line options.</summary>
internal sealed class Options
{
    /// <summary>
    /// Has no validator: an unknown language does not stop the start, because DeviceLocaleOf turns
    /// it into a warning and falls back to the system's locale.
    /// </summary>
    public static readonly Option<string?> Lang = new("--lang")
    {
        Description = "Device language for the first run (en, ru, pl, de, es, fr, it, nl, pt)",
    };

    public static readonly Option<string?> Prefs = new("--prefs")
    {
        Description = "Preferences file to use instead of the user's (also KYRDAM_PREFS)",
    };

    /// <summary>
    /// Nullable, so that a seed of 0 differs from no seed given.
    /// </summary>
    public static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed of the random source, to replay a game",
        CustomParser = ParseSeed,
    };

    public static readonly Option<string?> Content = new("--content")
    {
        Description = "Content folder to load instead of the shipped one",
    };

    /// <summary>
    /// Run handles this before it takes the preferences lock or opens the log; the exit code is 0
    /// without problems and 1 with some.
    /// </summary>
    public static readonly Option<bool> CheckContent = new("--check-content")
    {
        Description = "Validate the content folder, print a summary and every problem, and exit",
    };

    /// <summary>
    /// The default factory makes GetValue return a real size even when the option is omitted, so
    /// CheckTogether can measure insets against it without a null case.
    /// </summary>
    public static readonly Option<WindowSize> Size = new("--size")
    {
        Description = "Window size in pixels, WIDTHxHEIGHT (default 540x960)",
        HelpName = "WxH",
        DefaultValueFactory = _ => WindowSize.Default,
        CustomParser = ParseSize,
    };

    public static readonly Option<Insets?> SafeArea = new("--safe-area")
    {
        Description = "Simulate a notch: pixel insets from the left, bottom, right and top edges, l,b,r,t",
        HelpName = "l,b,r,t",
        CustomParser = ParseInsets,
    };

    /// <summary>
    /// The validator only looks at the disk and creates nothing; Program.PrepareCapture makes the
    /// folder later.
    /// </summary>
    public static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Draw the start-up screen, save it as a PNG file and exit",
        HelpName = "FILE",
        Validators = { result => CheckOutput(result, "--screenshot", "the name of a PNG file", folder: false) },
    };

    public static readonly Option<string?> Tour = new("--tour")
    {
        Description = "Show every screen and dialog in turn, save each as DIR/<screen>.png (dialogs as DIR/popup_*.png), list the texts that do not fit in DIR/fit.txt, and exit",
        HelpName = "DIR",
        Validators = { result => CheckOutput(result, "--tour", "the name of a folder", folder: true) },
    };

    public static readonly Option<bool> TourAllLanguages = new("--tour-all-languages")
    {
        Description = "With --tour: take the tour in every language, each into DIR/<language>/",
    };

    /// <summary>
    /// The name is not checked while parsing; CheckTogether only refuses its use beside
    /// --screenshot or --tour.
    /// </summary>
    public static readonly Option<string?> View = new("--view")
    {
        Description = "Open the window on one view of the tour (round_true.task: a truth card with its time running) and stay there, to measure it",
        HelpName = "NAME",
    };

    /// <summary>
    /// Null means the option was not given, which differs from 0, a frame every time.
    /// </summary>
    public static readonly Option<double?> RedrawEvery = new("--redraw-every")
    {
        Description = "Draw a frame at least this often, in seconds, even when nothing changed (0: every frame), to measure what drawing costs",
        HelpName = "SECONDS",
        CustomParser = ParseSeconds,
    };

    public static readonly Option<bool> DrawAfresh = new("--draw-afresh")
    {
        Description = "Draw every part of every frame afresh, keeping none of it in a texture, to compare what keeping saves",
    };

    public static readonly Option<string?> Apps = new("--apps")
    {
        Description = "File of promoted applications to show instead of the content's apps.json (a sample: tests/fixtures/apps.json)",
        HelpName = "FILE",
    };

    /// <summary>An option per setting, overriding its environment variable and the settings file; a bad value is refused like any bad option.</summary>
    public static readonly IReadOnlyDictionary<Setting, Option<string?>> SettingOptions = SettingsTable.All.ToDictionary(setting => setting, setting =>
        new Option<string?>(setting.Option)
        {
            Description = $"{setting.Description} (also {setting.Variable}{(setting.Default.Length > 0 ? $"; default {setting.Default}" : "")})",
            HelpName = setting.Secret ? "KEY" : setting == SettingsTable.AnalyticsEnabled ? "true|false"
                : setting.Name.EndsWith("Path", StringComparison.Ordinal) ? "PATH" : "URL",
            Validators =
            {
                result =>
                {
                    // An option that was not given yields null and is skipped. The message shows
                    // the value through setting.Shown, not as typed, since a setting can be marked
                    // Secret.
                    if (result.GetValueOrDefault<string?>() is { } value && setting.Problem(value) is { } problem)
                        result.AddError($"{setting.Option} {setting.Shown(value)}: {problem}");
                },
            },
        });

    /// <summary>
    /// An option declared above is recognised on the command line only once it is added here. The
    /// action to run is attached by the caller, Program.Main.
    /// </summary>
    public static RootCommand BuildCommand()
    {
        var command = new RootCommand("Kyrdam, a truth-or-dare party game for adult groups");
        command.Options.Add(Lang);
        command.Options.Add(Prefs);
        command.Options.Add(Seed);
        command.Options.Add(Content);
        command.Options.Add(CheckContent);
        command.Options.Add(Size);
        command.Options.Add(SafeArea);
        command.Options.Add(Screenshot);
        command.Options.Add(Tour);
        command.Options.Add(TourAllLanguages);
        command.Options.Add(View);
        command.Options.Add(RedrawEvery);
        command.Options.Add(DrawAfresh);
        command.Options.Add(Apps);
        // Walks the table rather than the dictionary, whose enumeration order is not guaranteed,
        // so the options are added in table order.
        foreach (var setting in SettingsTable.All) command.Options.Add(SettingOptions[setting]);
        return command;
    }

    /// <summary>What is wrong with options that are each valid but not together; null when nothing.</summary>
    public static string? CheckTogether(ParseResult options)
    {
        // The checks run in turn and the first conflict found is the one reported.
        if (options.GetValue(Screenshot) is not null && options.GetValue(Tour) is not null)
            return "--screenshot and --tour cannot be used together";
        if (options.GetValue(TourAllLanguages) && options.GetValue(Tour) is null)
            return "--tour-all-languages needs --tour DIR, the folder to save the pictures in";
        if (options.GetValue(View) is not null && (options.GetValue(Screenshot) is not null || options.GetValue(Tour) is not null))
            return "--view stays on one view in the window: it cannot be used with --screenshot or --tour";
        // Without --size this is 540x960. Insets 300,0,240,0 then sum to 540 across and are
        // refused, while 300,0,239,0 leave one pixel column and pass.
        var size = options.GetValue(Size);
        // Summed as long: two insets near int.MaxValue would wrap around to a small sum.
        if (options.GetValue(SafeArea) is { } insets && ((long)insets.Left + insets.Right >= size.Width || (long)insets.Bottom + insets.Top >= size.Height))
            return $"--safe-area {insets.Left},{insets.Bottom},{insets.Right},{insets.Top} leaves nothing of a {size} window";
        return null;
    }

    /// <summary>
    /// The device locale: the language --lang names, else the system's. --lang takes one language
    /// ("ru", or a locale name such as "pt_BR"); anything else, a list included, is ignored with a
    /// warning that lists the languages.
    /// </summary>
    public static string DeviceLocaleOf(ParseResult options, Func<string> systemLocale, out string? warning)
    {
        // Covers both returns that need no warning; only an unrecognised --lang replaces it.
        warning = null;
        if (options.GetValue(Lang) is not { } lang) return systemLocale();
        // Returns the trimmed text, not the matched language, so "pt_BR" keeps its region and the
        // caller maps it to a language again.
        if (DeviceLanguages.FromLocale(lang.Trim()) != DeviceLanguage.Unknown) return lang.Trim();
        warning = $"--lang \"{lang}\" is none of the game's languages, the device's is used; give one of: {string.Join(", ", DeviceLanguages.Codes)}";
        return systemLocale();
    }

    /// <summary>"540x960" (an "X" or "×" works too).</summary>
    internal static bool TryParseSize(string text, out WindowSize size, out string error)
    {
        size = default;
        // "540x960x2" gives three parts and is refused; "x960" gives an empty first part, which
        // TryInt refuses. "540 x 960" passes, since TryInt trims each part.
        var parts = text.Trim().Split(['x', 'X', '×']);
        if (parts.Length != 2 || !TryInt(parts[0], out var width) || !TryInt(parts[1], out var height))
        {
            error = $"--size expects WIDTHxHEIGHT in pixels, like 540x960, not \"{text}\"";
            return false;
        }

        // Both bounds are inclusive. A number too large for an int never gets here: TryInt fails
        // on it, so it is reported as a format error, not a range error.
        if (width < WindowSize.Smallest.Width || height < WindowSize.Smallest.Height || width > WindowSize.Max || height > WindowSize.Max)
        {
            error = $"--size {text}: the window must be at least {WindowSize.Smallest} and at most {WindowSize.Max}x{WindowSize.Max} pixels";
            return false;
        }

        size = new WindowSize(width, height);
        error = "";
        return true;
    }

    /// <summary>"0,0,0,44": four whole numbers of pixels, none negative.</summary>
    internal static bool TryParseInsets(string text, out Insets insets, out string error)
    {
        insets = default;
        var parts = text.Split(',');
        var values = new int[4];
        // The length test must come first, as a fifth part would index past the array. Select is
        // lazy and fills values as Contains pulls each part, stopping at the first bad one; the
        // array is complete only when no part failed. "0,34,0,44" fills 0, 34, 0, 44.
        if (parts.Length != 4 || parts.Select((part, i) => TryInt(part, out values[i]) && values[i] >= 0).Contains(false))
        {
            error = $"--safe-area expects four pixel insets from the left, bottom, right and top, like 0,34,0,44, not \"{text}\"";
            return false;
        }

        // Follows the typed order: left, bottom, right, top.
        insets = new Insets(values[0], values[1], values[2], values[3]);
        error = "";
        return true;
    }

    /// <summary>
    /// Takes digits only, apart from surrounding blanks: a sign, a separator, empty text or an
    /// overflow gives false. The invariant culture keeps the result the same on every machine.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// After an error the returned size is only a filler, since Main exits on parse errors before
    /// anything reads it.
    /// </summary>
    private static WindowSize ParseSize(ArgumentResult result)
    {
        if (TryParseSize(Single(result), out var size, out var error)) return size;
        result.AddError(error);
        return WindowSize.Default;
    }

    private static Insets? ParseInsets(ArgumentResult result)
    {
        if (TryParseInsets(Single(result), out var insets, out var error)) return insets;
        result.AddError(error);
        return null;
    }

    private static double? ParseSeconds(ArgumentResult result)
    {
        var text = Single(result);
        // The style allows digits and a decimal point, so "0.5" passes while "-1", "1e3" and "0,5"
        // do not; 3600 itself is accepted.
        if (double.TryParse(text.Trim(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds <= 3600) return seconds;
        result.AddError($"--redraw-every expects seconds from 0 to 3600, like 1 or 0.5, not \"{text}\"");
        return null;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var text = Single(result);
        // A leading sign is allowed here, unlike in TryInt, so "-5" is a valid seed; a number
        // outside the int range is refused.
        if (int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) return seed;
        result.AddError($"--seed expects a whole number, not \"{text}\"");
        return null;
    }

    /// <summary>A file or folder to write: named, not the other kind already, and not under a file.</summary>
    private static void CheckOutput(OptionResult result, string option, string what, bool folder)
    {
        var path = result.GetValueOrDefault<string?>();
        if (path is null) return;
        // The blank test comes first because FileInTheWay resolves the full path, which throws on
        // an empty one. One error at most is added. A path that does not exist yet passes, unless
        // a parent is a file: with a file named shots, "shots/a.png" is refused and the message
        // names shots.
        if (string.IsNullOrWhiteSpace(path))
            result.AddError($"{option} needs {what}");
        else if (folder && File.Exists(path))
            result.AddError($"{option} {path} is a file, not a folder");
        else if (!folder && Directory.Exists(path))
            result.AddError($"{option} {path} is a folder; give {what}");
        else if (PathChecks.FileInTheWay(path) is { } file)
            result.AddError($"{option} {path}: {file} is a file, not a folder");
    }

    /// <summary>
    /// Takes the last token when there are several. With none it gives empty text, which the
    /// parsers refuse with their usual message instead of failing on an index.
    /// </summary>
    private static string Single(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
}
