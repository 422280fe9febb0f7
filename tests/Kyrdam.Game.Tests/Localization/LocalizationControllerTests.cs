/*
 * Tests how the controller chooses, stores and cycles languages, and how texts and fonts fall back
 * when something is missing. Run builds a scene on shared preferences with a chosen device
 * language, and loading the scene makes the controller pick the stored language or detect one.
 * Texts are then read through the static LC, which depends on a live controller. Log sinks are
 * opened before the step whose warnings matter, so their position in a test is significant.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Localization;

public class LocalizationControllerTests
{
    private readonly MemoryPreferences prefs = new();

    private Kyrdam.Game.Shell.KyrdamScene Run(DeviceLanguage device = DeviceLanguage.English, bool useBaseLocale = false)
    {
        var content = TestContent.Create();
        var scene = Kyrdam.Game.Shell.KyrdamScene.Build(content, AppServices.ForTests(prefs, locale: DeviceLanguages.Code(device)));
        // Must be set between building and loading, because loading is when the language is
        // chosen.
        scene.Localization.useBaseLocale = useBaseLocale;
        scene.Scene.Load();
        return scene;
    }

    /// <summary>
    /// Test content offers en, ru and de, so Dutch falls to en. That fallback is stored too, like a
    /// real match.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.Russian, "ru")]
    [InlineData(DeviceLanguage.German, "de")]
    [InlineData(DeviceLanguage.Dutch, "en")] // no table: the first one
    public void The_first_run_detects_the_device_language_and_stores_it(DeviceLanguage device, string expected)
    {
        using (var first = Run(device))
            Assert.Equal(expected, first.Localization.GetCurrentLanguageKeyName());
        Assert.Equal(expected, prefs.GetString("locale"));

        using var second = Run(DeviceLanguage.English); // later runs load the stored key, no detection
        Assert.Equal(expected, second.Localization.GetCurrentLanguageKeyName());
    }

    /// <summary>
    /// Stored keys are compared exactly, without trimming or case folding. A mismatch leads to
    /// normal detection, and the result overwrites the bad value.
    /// </summary>
    [Theory]
    [InlineData("xx", DeviceLanguage.German, "de")] // a language no longer offered
    [InlineData("", DeviceLanguage.Russian, "ru")]
    [InlineData("RU", DeviceLanguage.German, "de")] // keys are lower case
    [InlineData(" ru ", DeviceLanguage.Dutch, "en")] // and the device's language has no table: English
    public void A_stored_language_that_names_no_language_counts_as_absent_with_one_warning(string stored, DeviceLanguage device, string expected)
    {
        prefs.SetString("locale", stored);
        // Opened before the session, since the warning is written while the scene loads.
        using var log = new MemoryLogSink();
        using var app = Run(device);

        Assert.Equal(expected, app.Localization.GetCurrentLanguageKeyName());
        Assert.Equal(expected, prefs.GetString("locale"));
        // A missing translation returns its key, so a different text proves that a table was
        // loaded.
        Assert.NotEqual("common.points", LC.TR("common.points"));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains($"\"{stored}\"", warning);
    }

    [Fact]
    public void Without_a_language_every_text_is_its_key_until_the_button_is_used()
    {
        using var app = Run();
        var controller = app.Localization;
        // The cast selects the overload that takes a table rather than a key. The sink is opened
        // after this call, so the single warning below comes from the text lookup.
        controller.LoadLocalization((Kyrdam.Game.Localization.Localization?)null);
        using var log = new MemoryLogSink();

        Assert.Equal("", controller.GetCurrentLanguageKeyName());
        Assert.Equal("common.points", LC.TR("common.points"));
        Assert.Equal(["LocalizationController: currentLocalization or baseLocalization is null!"], log.Messages(LogLevel.Warning));
        Assert.Equal("keys-bold", controller.GetFont(true)!.Name);

        // With no current language, the next one is the first in the list.
        controller.LoadNextLocalization();
        Assert.Equal("en", controller.GetCurrentLanguageKeyName());
    }

    [Fact]
    public void Translation_falls_back_to_the_key_and_warns_only_for_unknown_keys()
    {
        prefs.SetString("locale", "de");
        using var app = Run();
        using var log = new MemoryLogSink();

        Assert.Equal("Punkte", LC.TR("common.points"));
        // The key is known but the German table has no entry for it. That gap is silent, while a
        // key missing from the key table warns on every lookup, not just the first.
        Assert.Equal("Лисы", LC.TR("Лисы")); // past the end of the short table: the key, no line
        Assert.Empty(log.Lines);
        Assert.Equal("no.such.key", LC.TR("no.such.key"));
        Assert.Equal("no.such.key", LC.TR("no.such.key"));
        Assert.Equal(
            ["LocalizationController: can't find key no.such.key", "LocalizationController: can't find key no.such.key"],
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_controller_LC_answers_error_silently()
    {
        using var log = new MemoryLogSink();
        // A precondition: with a controller alive, LC would look the text up instead of answering
        // "error".
        Assert.Null(LocalizationController.instance);
        Assert.Equal("error", LC.TR("common.points"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Cycling_walks_the_languages_in_order_and_every_load_calls_back_in_registration_order()
    {
        using var app = Run();
        var controller = app.Localization;
        var heard = new List<string>();
        controller.OnLocalizationLoad.Add(() => heard.Add("first " + controller.GetCurrentLanguageKeyName()));
        controller.OnLocalizationLoad.Add(() => heard.Add("second " + controller.GetCurrentLanguageKeyName()));

        controller.LoadNextLocalization();
        controller.LoadNextLocalization();
        controller.LoadNextLocalization();
        // Loading the language that is already current still calls back, while the unknown key on
        // the next line returns false and calls nobody. Four loads with two listeners give the
        // eight entries. Each listener already sees the new language.
        controller.LoadLocalization(controller.currentLocalization);
        Assert.False(controller.LoadLocalization("xx"));

        Assert.Equal(["first ru", "second ru", "first de", "second de", "first en", "second en", "first en", "second en"], heard);
        Assert.Equal("en", prefs.GetString("locale"));
    }

    [Fact]
    public void The_key_table_is_offered_only_with_useBaseLocale_and_never_reached_by_cycling()
    {
        using var app = Run(useBaseLocale: true);
        var controller = app.Localization;

        Assert.Equal(
            [new("keys", "keys"), new("en", "English"), new("ru", "Русский"), new("de", "Deutsch")],
            controller.GetLanguages());
        Assert.True(controller.LoadLocalization("keys"));
        Assert.Equal("common.points", LC.TR("common.points"));
        // Cycling from the key table goes to the first real language; the test above shows that it
        // goes from de to en without stopping at the key table.
        controller.LoadNextLocalization();
        Assert.Equal("en", controller.GetCurrentLanguageKeyName());
    }

    [Fact]
    public void A_language_without_its_name_is_listed_under_its_key()
    {
        var tables = TestContent.Languages();
        // The language's own name is one of its items, so emptying them removes it. Index 2 is de
        // both here and in GetLanguages, because the key table is not listed by default.
        tables[2].items = [];
        var scene = Kyrdam.Game.Shell.KyrdamScene.Build(TestContent.Create(languages: tables), AppServices.ForTests(prefs));
        scene.Scene.Load();
        using (scene)
            Assert.Equal("de", scene.Localization.GetLanguages()[2].Value);
    }

    [Fact]
    public void Fonts_come_by_weight_from_the_language_then_from_the_key_table()
    {
        using var app = Run();
        // English has a regular font but no bold one, so the bold request goes to the key table.
        Assert.Equal("sans", app.Localization.GetFont(false)!.Name);
        Assert.Equal("keys-bold", app.Localization.GetFont(true)!.Name); // never the regular font
    }

    [Fact]
    public void Without_a_key_table_nothing_is_loaded_and_a_warning_is_written()
    {
        using var log = new MemoryLogSink();
        var scene = Kyrdam.Game.Shell.KyrdamScene.Build(TestContent.Create(), AppServices.ForTests(prefs));
        // Cleared before loading so that the controller finds no key table when it starts.
        scene.Localization.baseLocalization = null;
        scene.Scene.Load();
        using (scene)
        {
            Assert.Contains("LocalizationController: base locale is not assigned!", log.Messages(LogLevel.Warning));
            Assert.Equal("", scene.Localization.GetCurrentLanguageKeyName());
            Assert.Equal(2, scene.Game.PlayersCount); // the session still starts, with the first deck set
        }
    }
}
