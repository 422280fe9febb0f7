/*
 * Checks how the device's locale is found and turned into a language. Detection takes a lookup
 * function and a culture as arguments, so the result does not depend on the machine running the
 * tests.
 */
using System.Globalization;
using Kyrdam.Engine.Platform;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Tests.Localization;

public class DeviceLanguageTests
{
    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG. Null, empty, C and POSIX values are passed over. The
    /// ja_JP row gives Unknown, not Polish: a variable that names a real locale ends the search
    /// even when no language matches it.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", null, "en_US.UTF-8", DeviceLanguage.Russian)]
    [InlineData(null, "pt_BR.UTF-8", "en_US.UTF-8", DeviceLanguage.Portuguese)]
    [InlineData("C.UTF-8", null, "de_AT.UTF-8", DeviceLanguage.German)]
    [InlineData("", "POSIX", "nl_BE", DeviceLanguage.Dutch)]
    [InlineData(null, null, "ja_JP.UTF-8", DeviceLanguage.Unknown)]
    [InlineData(null, null, null, DeviceLanguage.Polish)] // the .NET culture
    public void The_variables_are_read_in_order_then_the_culture(string? all, string? messages, string? lang, DeviceLanguage expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var locale = DeviceLocale.Detect(key => environment.GetValueOrDefault(key), new CultureInfo("pl-PL"));
        Assert.Equal(expected, DeviceLanguages.FromLocale(locale));
    }

    /// <summary>
    /// Only the language part counts, so es-MX is Spanish. The numeric, combined and "German" rows
    /// would be accepted by a plain enum parse, which is why they are tested.
    /// </summary>
    [Theory]
    [InlineData("de", DeviceLanguage.German)]
    [InlineData("es-MX", DeviceLanguage.Spanish)]
    [InlineData("xx", DeviceLanguage.Unknown)]
    [InlineData("3", DeviceLanguage.Unknown)]
    [InlineData("English,Russian", DeviceLanguage.Unknown)] // one code, never a combination
    [InlineData("German", DeviceLanguage.Unknown)]
    public void A_code_names_one_language(string option, DeviceLanguage expected) =>
        Assert.Equal(expected, DeviceLanguages.FromLocale(option));
}
