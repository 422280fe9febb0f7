/*
 * Checks the string tables against the key table by position: text i of a table belongs to key i,
 * so a short table shows up as missing keys. CheckTables first has PluralForms find which keys are
 * plural forms, then takes each table in turn, calling CheckLanguage for its name and language
 * before going through its texts. Faults are added to the shared problems list and checking goes
 * on. The first table is the model for formats.
 */
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Content;

/// <summary>
/// The string tables: every key translated, formats kept, each table true to its file and its language.
/// A key such as "common.cards.few" beside the key "common.cards" is a plural form: a language
/// must translate the forms its plural rules use for whole numbers, and only those.
/// </summary>
public static partial class ContentCheck
{
    private static void CheckTables(GameContent content, List<string> problems)
    {
        var keys = content.Keys.items.Select(key => key ?? "").ToArray();
        var forms = PluralForms(keys);
        foreach (var (file, unknown) in content.UnknownKeys)
            problems.Add($"{file}: items: {unknown.Length} key(s) not in the key table, the table is longer than the key table: {string.Join(", ", unknown)}");
        var reference = content.Localizations.FirstOrDefault();
        var seen = new Dictionary<string, string>();
        for (var t = 0; t < content.Localizations.Length; t++)
        {
            var table = content.Localizations[t];
            var file = TableFile(content, t);
            CheckLanguage(content, t, file, seen, problems);
            var categories = PluralRules.CategoriesOf(table.localeName);
            var missing = new List<string>();
            for (var i = 0; i < keys.Length; i++)
            {
                // A position past the table's end reads as null and is treated like an empty text.
                var text = i < table.items.Length ? table.items[i] : null;
                var isForm = forms.TryGetValue(i, out var form);
                // An ordinary key must be translated in every table; a plural form is wanted only
                // where the language has its category. An unused form left empty is passed over,
                // while one with text is reported below.
                var used = !isForm || categories.Contains(form.Category);
                if (string.IsNullOrWhiteSpace(text))
                {
                    if (used) missing.Add(keys[i]);
                    continue;
                }

                if (!used)
                    problems.Add($"{file}: items.{keys[i]}: {ContentText.Quote(table.localeName)} has no \"{form.Category.ToString().ToLowerInvariant()}\" plural form, so this text is never shown");
                if (TooLong($"{file}: items.{keys[i]}", text, MaxLabel) is { } tooLong) problems.Add(tooLong);
                // The first table may itself lack a form that its language does not use. The model
                // for "common.cards.few" is then the text of "common.cards", so a lost "{0}" is
                // still noticed.
                var model = reference?.items.ElementAtOrDefault(i) ?? (isForm ? reference?.items.ElementAtOrDefault(form.Base) : null);
                if (model is not null && model.Contains("{0}") && !text.Contains("{0}"))
                    problems.Add($"{file}: items.{keys[i]}: the format lost its \"{{0}}\": {ContentText.Quote(text)}");
            }

            if (missing.Count > 0)
                problems.Add($"{file}: items: {missing.Count} key(s) missing or empty, the table is shorter than the key table: {string.Join(", ", missing)}");
        }
    }

    /// <summary>The plural forms among the keys: position of the form to the position of its key and the form's category.</summary>
    private static Dictionary<int, (int Base, PluralCategory Category)> PluralForms(string[] keys)
    {
        var positions = new Dictionary<string, int>();
        // With a duplicate key the first position stands.
        for (var i = 0; i < keys.Length; i++) positions.TryAdd(keys[i], i);
        var forms = new Dictionary<int, (int, PluralCategory)>();
        for (var i = 0; i < keys.Length; i++)
        foreach (var category in PluralRules.Forms)
        {
            var suffix = PluralRules.Suffix(category);
            // For "common.cards.few" the suffix ".few" is cut off, and the key counts as a form
            // only if "common.cards" is a key too; otherwise it stays an ordinary key.
            if (keys[i].EndsWith(suffix, StringComparison.Ordinal) && positions.TryGetValue(keys[i][..^suffix.Length], out var basePosition))
                forms[i] = (basePosition, category);
        }

        return forms;
    }

    /// <summary>A table is named after its language key, serves the device language of that key, and is listed once.</summary>
    private static void CheckLanguage(GameContent content, int index, string file, Dictionary<string, string> seen, List<string> problems)
    {
        var table = content.Localizations[index];
        var name = ContentText.Quote(table.localeName);
        // The name is compared only for a table with a recorded file, because the path TableFile
        // makes up otherwise is built from localeName and would match anyway.
        if (index < content.TableFiles.Count && Path.GetFileNameWithoutExtension(file) is var stem && stem != table.localeName)
            problems.Add($"{file}: localeName: {name} is not the file's name \"{stem}\"; a table is named after its language key");
        // An empty code means the device language is not one the game has, which gets its own
        // message.
        var code = DeviceLanguages.Code(table.systemLanguage);
        if (code != table.localeName)
            problems.Add(code.Length == 0
                ? $"{file}: systemLanguage: {table.systemLanguage} is none of the game's languages"
                : $"{file}: systemLanguage: {table.systemLanguage} is the language \"{code}\", not {name}");
        if (!seen.TryAdd(table.localeName, file))
            problems.Add($"{file}: localeName: the language {name} is listed twice, also in {seen[table.localeName]}");
    }

    private static string TableFile(GameContent content, int index) =>
        index < content.TableFiles.Count ? content.TableFiles[index] : $"content/localization/{content.Localizations[index].localeName}.json";
}
