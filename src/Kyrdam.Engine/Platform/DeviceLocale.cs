using System.Globalization;

namespace Kyrdam.Engine.Platform;

/// <summary>The user's locale name, as the system reports it ("ru_RU.UTF-8", "pt-BR").</summary>
public static class DeviceLocale
{
    /// <summary>
    /// LC_ALL, LC_MESSAGES, LANG (the first that is set and not "C"/"POSIX"), then the .NET UI
    /// culture's name.
    /// </summary>
    public static string Detect(Func<string, string?> environment, CultureInfo? culture = null)
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value) || value is "C" || value.StartsWith("C.", StringComparison.Ordinal) || value == "POSIX")
                continue;
            return value;
        }

        return (culture ?? CultureInfo.CurrentUICulture).Name;
    }

    /// <summary>The language part of a locale name: "pt_BR.UTF-8" and "pt-BR" give "pt".</summary>
    public static string LanguageOf(string locale) => locale.Split('_', '-', '.', '@')[0].ToLowerInvariant();
}
