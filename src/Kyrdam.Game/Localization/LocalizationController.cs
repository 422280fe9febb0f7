using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Localization;

/// <summary>
/// The single owner of the string tables: chooses the language at start (stored, or detected
/// from the device on the first run), cycles to the next one, translates keys, supplies the
/// language's fonts, and calls <see cref="OnLocalizationLoad"/> after every load, in order of
/// registration. Created before every other component of the scene.
/// </summary>
public sealed class LocalizationController : Component
{
    public const string LocalePreferencesKey = "locale";

    private static LocalizationController? current;
    private Dictionary<string, int>? keyIndexes;

    public static LocalizationController? instance => current;

    private Localization? keyTable;

    /// <summary>The key table; required.</summary>
    public Localization? baseLocalization
    {
        get => keyTable;
        set
        {
            keyTable = value;
            keyIndexes = null;
        }
    }

    public Localization[] localizations { get; set; } = [];

    public string languageNameKey { get; set; } = "lang.name";

    public Localization? currentLocalization { get; private set; }

    public bool useBaseLocale { get; set; }

    public CallbackList OnLocalizationLoad { get; } = new();

    public override int CreationOrder => -1000;

    protected override void OnCreated()
    {
        if (current is not null && current != this)
        {
            GameObject.Destroy();
            return;
        }

        current = this;
        if (baseLocalization is null)
        {
            Log.Warning("LocalizationController: base locale is not assigned!");
            return;
        }

        if (IsFirstRun()) LoadLocalization(DetectSystemLanguage());
        else if (!LoadLocalization(LoadLocaleChoose()))
        {
            // A language no longer offered, or a hand-edited key: as if none were stored.
            Log.Warning($"LocalizationController: the stored language \"{LoadLocaleChoose()}\" is not one of the game's; the device's language is used");
            LoadLocalization(DetectSystemLanguage());
        }
    }

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }

    public string Translate(string key) => Translate(currentLocalization, key);

    public string Translate(Localization? localization, string key)
    {
        if (localization is null)
        {
            Log.Warning("LocalizationController: currentLocalization or baseLocalization is null!");
            return key;
        }

        var index = GetIntKey(key);
        if (index < 0)
        {
            Log.Warning($"LocalizationController: can't find key {key}");
            return key;
        }

        return index < localization.items.Length ? localization.items[index] ?? key : key;
    }

    /// <summary>
    /// The form of the key that goes with the number in the current language: the key's ".one",
    /// ".few" or ".many" text as the language's plural rules choose it, else (the "other" form,
    /// or a form the table lacks) the key's own text.
    /// </summary>
    public string TranslatePlural(string key, long number)
    {
        var category = PluralRules.Of(currentLocalization?.localeName ?? "", number);
        if (category != PluralCategory.Other && currentLocalization is { } table
            && GetIntKey(key + PluralRules.Suffix(category)) is >= 0 and var index
            && index < table.items.Length && table.items[index] is { } form)
            return form;
        return Translate(key);
    }

    /// <summary>Position of the key in the key table (its first occurrence), -1 when absent.</summary>
    public int GetIntKey(string key)
    {
        if (baseLocalization is null) return -1;
        keyIndexes ??= BuildKeyIndexes(baseLocalization);
        return keyIndexes.TryGetValue(key, out var index) ? index : -1;
    }

    public void LoadLocalization(Localization? locale)
    {
        currentLocalization = locale;
        if (locale is null) return;
        SaveLocaleChoose();
        OnLocalizationLoad.Invoke();
    }

    public bool LoadLocalization(string languageKey)
    {
        if (useBaseLocale && baseLocalization is not null && baseLocalization.localeName == languageKey)
        {
            LoadLocalization(baseLocalization);
            return true;
        }

        var table = localizations.FirstOrDefault(l => l.localeName == languageKey);
        if (table is null) return false;
        LoadLocalization(table);
        return true;
    }

    public void LoadNextLocalization()
    {
        if (localizations.Length == 0) return;
        var index = currentLocalization is null ? -1 : GetLocalizationIndex(currentLocalization);
        LoadLocalization(index + 1 < localizations.Length && index >= 0 ? localizations[index + 1] : localizations[0]);
    }

    public int GetLocalizationIndex(Localization locale) => Array.IndexOf(localizations, locale);

    public FontRef? GetFont(bool bold)
    {
        FontRef? Pick(Localization? table) => table is null ? null : bold ? table.boldFont : table.font;
        return Pick(currentLocalization) ?? Pick(baseLocalization);
    }

    /// <summary>Every selectable language: key to readable name, in cycling order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> GetLanguages()
    {
        var languages = new List<KeyValuePair<string, string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(string key, string name)
        {
            if (seen.Add(key)) languages.Add(new(key, name));
        }

        if (useBaseLocale && baseLocalization is not null) Add(baseLocalization.localeName, "keys");
        foreach (var table in localizations)
        {
            var name = Translate(table, languageNameKey);
            Add(table.localeName, name == languageNameKey ? table.localeName : name);
        }

        return languages;
    }

    public string GetLanguageName(Localization localization) => Translate(localization, languageNameKey);

    public string GetCurrentLanguageReadableName() => Translate(currentLocalization, languageNameKey);

    public string GetCurrentLanguageKeyName() => currentLocalization?.localeName ?? "";

    /// <summary>The table serving the device's language, else the first table; never the key table.</summary>
    public Localization? DetectSystemLanguage()
    {
        var device = DeviceLanguages.FromLocale(Services.DeviceLocale);
        return localizations.FirstOrDefault(l => l.systemLanguage == device) ?? localizations.FirstOrDefault();
    }

    public bool IsFirstRun() => !Services.Preferences.HasKey(LocalePreferencesKey);

    public string LoadLocaleChoose() => Services.Preferences.GetString(LocalePreferencesKey, "en");

    public void SaveLocaleChoose()
    {
        if (currentLocalization is not null)
            Services.Preferences.SetString(LocalePreferencesKey, currentLocalization.localeName);
    }

    private static Dictionary<string, int> BuildKeyIndexes(Localization keys)
    {
        var indexes = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < keys.items.Length; i++)
            if (keys.items[i] is { } key) indexes.TryAdd(key, i);
        return indexes;
    }
}
