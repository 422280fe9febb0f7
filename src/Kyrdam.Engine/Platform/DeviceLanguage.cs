using System.Globalization;

namespace Kyrdam.Engine.Platform;

/// <summary>The device languages the game can tell apart.</summary>
public enum DeviceLanguage
{
    Unknown,
    English,
    Russian,
    Polish,
    German,
    Spanish,
    French,
    Italian,
    Dutch,
    Portuguese,
}

public static class DeviceLanguageDetector
{
    private static readonly Dictionary<string, DeviceLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = DeviceLanguage.English,
        ["ru"] = DeviceLanguage.Russian,
        ["pl"] = DeviceLanguage.Polish,
        ["de"] = DeviceLanguage.German,
        ["es"] = DeviceLanguage.Spanish,
        ["fr"] = DeviceLanguage.French,
        ["it"] = DeviceLanguage.Italian,
        ["nl"] = DeviceLanguage.Dutch,
        ["pt"] = DeviceLanguage.Portuguese,
    };

    /// <summary>
    /// The device language from LC_ALL, LC_MESSAGES, LANG (the first that is set and not
    /// "C"/"POSIX"), then the .NET UI culture. "pt_BR.UTF-8" and "de-AT" map to their language.
    /// </summary>
    public static DeviceLanguage Detect(Func<string, string?> environment, CultureInfo? culture = null)
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value) || value is "C" || value.StartsWith("C.", StringComparison.Ordinal) || value == "POSIX")
                continue;
            return FromCode(value);
        }

        culture ??= CultureInfo.CurrentUICulture;
        return FromCode(culture.TwoLetterISOLanguageName);
    }

    /// <summary>A locale name such as "ru_RU.UTF-8", "pt-BR" or "en" mapped to a device language.</summary>
    public static DeviceLanguage FromCode(string code)
    {
        var language = code.Split('_', '-', '.', '@')[0];
        return ByCode.TryGetValue(language, out var result) ? result : DeviceLanguage.Unknown;
    }

    /// <summary>An option value: a language code ("de") or an enumeration name ("German").</summary>
    public static DeviceLanguage Parse(string value) =>
        Enum.TryParse<DeviceLanguage>(value, ignoreCase: true, out var named) && !int.TryParse(value, out _)
            ? named
            : FromCode(value);
}
