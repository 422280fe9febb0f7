using System.Text.Json;
using Kyrdam.Desktop.Links;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Settings;

/// <summary>
/// The program's settings: each from its command-line option, else its environment variable,
/// else the settings file (settings.json beside the preferences), else its default. The file is
/// JSON with a section per subject, each value a text, a number or true or false (read as the
/// text a variable would hold); comments and trailing commas are allowed:
/// <code>{ "links": { "publisherPage": "https://…" } }</code>
/// A file that cannot be read or parsed is one warning and its values are not used; an unknown
/// entry or a value that is not right is one warning and the next source gives that setting.
/// Read with <see cref="JsonDocument"/>, so no serialisation code is needed at run time.
/// </summary>
internal sealed class AppSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<Setting, string> values;

    private AppSettings(Dictionary<Setting, string> values) => this.values = values;

    public string this[Setting setting] => values.TryGetValue(setting, out var value) ? value : setting.Default;

    /// <summary>The addresses the game opens.</summary>
    public GameLinks Links => new()
    {
        PublisherPage = this[SettingsTable.PublisherPage],
        StoreAddress = this[SettingsTable.StoreAddress],
        StoreDetailsPath = this[SettingsTable.StoreDetailsPath],
        FeedbackPage = this[SettingsTable.FeedbackPage],
    };

    /// <summary>The settings file beside a preferences file.</summary>
    public static string FileBeside(string preferencesFile) => UserPaths.Beside(preferencesFile, FileName);

    /// <summary>Reads the settings; every problem met is added to <paramref name="warnings"/> as one line.</summary>
    /// <param name="option">The value given on the command line for a setting, or null.</param>
    public static AppSettings Load(string file, Func<string, string?> environment, Func<Setting, string?> option, ICollection<string> warnings)
    {
        var fromFile = ReadFile(file, warnings);
        var values = new Dictionary<Setting, string>();
        foreach (var setting in SettingsTable.All)
        {
            var sources = new (string Source, string? Value)[]
            {
                (setting.Option, option(setting)),
                (setting.Variable, environment(setting.Variable) is { Length: > 0 } variable ? variable : null),
                ($"{file}: {setting.Path}", fromFile.GetValueOrDefault(setting)),
            };
            foreach (var (source, value) in sources)
            {
                if (value is null) continue;
                if (setting.Problem(value) is { } problem)
                {
                    warnings.Add($"settings: {source} {setting.Shown(value)} is not used: {problem}");
                    continue;
                }

                values[setting] = value;
                break;
            }
        }

        return new AppSettings(values);
    }

    /// <summary>The file's values by setting; none when it is missing, and none but a warning when it is broken.</summary>
    private static Dictionary<Setting, string> ReadFile(string file, ICollection<string> warnings)
    {
        var values = new Dictionary<Setting, string>();
        if (Directory.Exists(file))
        {
            warnings.Add($"settings: {file} is a folder, not a file; the defaults apply");
            return values;
        }

        if (!File.Exists(file)) return values;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(file), Reading);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warnings.Add($"settings: {file} cannot be read ({e.Message}); the defaults apply");
            return values;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                warnings.Add($"settings: {file} holds a {Kind(document.RootElement)}, not an object of sections such as \"links\"; the defaults apply");
                return values;
            }

            foreach (var section in document.RootElement.EnumerateObject())
                ReadSection(file, section, values, warnings);
        }

        return values;
    }

    private static void ReadSection(string file, JsonProperty section, Dictionary<Setting, string> values, ICollection<string> warnings)
    {
        var known = SettingsTable.All.Where(setting => setting.Section == section.Name).ToArray();
        if (known.Length == 0)
        {
            warnings.Add($"settings: {file}: \"{section.Name}\" is no section of the settings; the sections are {string.Join(", ", SettingsTable.All.Select(s => s.Section).Distinct())}");
            return;
        }

        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            warnings.Add($"settings: {file}: {section.Name} holds a {Kind(section.Value)}, not an object of settings; its defaults apply");
            return;
        }

        foreach (var entry in section.Value.EnumerateObject())
        {
            var setting = known.FirstOrDefault(s => s.Name == entry.Name);
            if (setting is null)
                warnings.Add($"settings: {file}: \"{section.Name}.{entry.Name}\" is no setting; {section.Name} has {string.Join(", ", known.Select(s => s.Name))}");
            else if (ValueOf(entry.Value) is not { } value)
                warnings.Add($"settings: {file}: {setting.Path} holds a {Kind(entry.Value)}, not a value, so it is not used");
            else
                values[setting] = value;
        }
    }

    /// <summary>A text as it stands, a number or true and false as written, as a variable or an option would give them; null for anything else.</summary>
    private static string? ValueOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => null,
    };

    private static string Kind(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => "list",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "text",
        _ => "object",
    };
}
