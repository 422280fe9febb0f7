using Kyrdam.Engine.Platform;

namespace Kyrdam.Game.Localization;

/// <summary>The device languages the game can tell apart: the nine it is translated into.</summary>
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

public static class DeviceLanguages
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

    /// <summary>The two-letter codes of the nine languages, in the order of the enumeration.</summary>
    public static IReadOnlyCollection<string> Codes => ByCode.Keys;

    /// <summary>A locale name such as "ru_RU.UTF-8", "pt-BR" or "en" mapped to a device language.</summary>
    public static DeviceLanguage FromLocale(string locale) =>
        ByCode.TryGetValue(DeviceLocale.LanguageOf(locale), out var result) ? result : DeviceLanguage.Unknown;

    /// <summary>The two-letter code of a language ("" for Unknown).</summary>
    public static string Code(DeviceLanguage language) =>
        ByCode.FirstOrDefault(pair => pair.Value == language).Key ?? "";
}
