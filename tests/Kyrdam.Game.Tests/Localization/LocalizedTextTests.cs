/*
 * Drives localized labels and a language button through a small hand-made scene, with three
 * language tables and a key table in place of shipped content. The constructor builds the scene in
 * a fixed order: the controller and its tables first, then the canvas, then the load and the
 * headless host. The Add helper puts a label under that canvas and runs frames, so a test starts
 * from a label that already shows its text. The tests then change the key, format, language or
 * visibility and read the label's text, font or the flag picture.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.Storage;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Tests.Support;
using L = Kyrdam.Game.Localization.Localization;

namespace Kyrdam.Game.Tests.Localization;

public sealed class LocalizedTextTests : IDisposable
{
    /// <summary>
    /// The order matters: the text at position i of a table belongs to the key at position i here,
    /// so "Hello" at index 1 is the English text of "greet".
    /// </summary>
    private static readonly string[] Keys = ["lang.name", "greet", "two", "open"];

    private readonly Scene scene = new(AppServices.ForTests(new MemoryPreferences()));
    private readonly LocalizationController controller;
    private readonly GameObject screen;
    private readonly HeadlessHost host;

    public LocalizedTextTests()
    {
        // A null font marks a language without one of its own, which is what sends the font tests
        // down the fallback chain.
        L Table(string locale, FontRef? font, FontRef? bold, params string[] items) =>
            new() { localeName = locale, items = items, font = font, boldFont = bold, systemLanguage = DeviceLanguage.English };
        var app = scene.AddRoot("app");
        // The key table has a bold font but no regular one, so a label showing "keys-bold" can
        // only have got it by falling back from its language.
        controller = app.AddComponent(new LocalizationController
        {
            baseLocalization = new L { localeName = "keys", items = Keys, boldFont = new FontRef("keys-bold") },
            localizations =
            [
                Table("en", new FontRef("en-regular"), null, "English", "Hello", "one<br>two", "Open {0}"),
                Table("ru", new FontRef("ru-regular"), new FontRef("ru-bold"), "Русский", "Привет", "раз<br>два"),
                Table("xx", null, null, "Other", "Hi"),
            ],
        });
        screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas());
        scene.Load();
        host = new HeadlessHost(scene);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The label starts with the font "own", so a test can see whether the component replaced it.
    /// Frames run before returning, because the first text is expected only once the component has
    /// started.
    /// </summary>
    private (Label Label, LocalazableUIText Text) Add(string key, string format = "", bool capital = false, bool bold = false, bool localeFont = true)
    {
        var item = screen.AddChild(key + format);
        var label = item.AddComponent(new Label { Font = new FontRef("own") });
        var text = item.AddComponent(new LocalazableUIText { key = key, format = format, bCapital = capital, bBold = bold, bUseLocaleFont = localeFont });
        host.Frames();
        return (label, text);
    }

    [Theory]
    [InlineData("greet", "", false, "Hello")]
    [InlineData("greet", "", true, "HELLO")]
    [InlineData("two", "", true, "ONE\nTWO")]
    [InlineData("greet", "<br>{0}, friend {0}!", false, "\nHello, friend Hello!")]
    [InlineData("missing.key", "", true, "MISSING.KEY")]
    public void A_label_shows_its_key_through_format_breaks_and_capitals(string key, string format, bool capital, string shown) =>
        Assert.Equal(shown, Add(key, format, capital).Label.Text);

    [Fact]
    public void Labels_follow_a_language_change_at_once_and_call_their_content_callbacks()
    {
        var (label, text) = Add("greet", capital: true);
        var updates = 0;
        text.OnContentUpdate.Add(() => updates++);

        // No frames run between the switch and the assert, so the label must be refreshed within
        // the call itself. The single callback is counted from here, as it was added after the
        // first text was shown.
        controller.LoadNextLocalization();
        Assert.Equal(("ПРИВЕТ", 1), (label.Text, updates));

        text.SetKey("greet");
        text.SetFormat("");
        Assert.Equal(1, updates); // the same key and format: no refresh
        text.SetKey("two");
        Assert.Equal(("РАЗ\nДВА", 2), (label.Text, updates));
    }

    [Fact]
    public void Fonts_come_from_the_language_with_the_key_table_as_fallback_and_the_own_font_last()
    {
        var regular = Add("greet").Label;
        var bold = Add("greet", bold: true).Label;
        var own = Add("greet", localeFont: false).Label;
        // English has no bold font, so the bold label takes the key table's; the label that opted
        // out of locale fonts keeps its own.
        Assert.Equal(("en-regular", "keys-bold", "own"), (regular.Font.Name, bold.Font.Name, own.Font.Name));

        controller.LoadLocalization("ru");
        Assert.Equal(("ru-regular", "ru-bold"), (regular.Font.Name, bold.Font.Name));

        // Swapping in a key table without fonts, then loading "xx", which has none either, leaves
        // the lookup empty at both levels.
        controller.baseLocalization = new L { localeName = "keys", items = Keys };
        controller.LoadLocalization("xx");
        Assert.Equal(("ru-regular", "ru-bold"), (regular.Font.Name, bold.Font.Name)); // no font anywhere: kept
    }

    [Fact]
    public void A_label_on_a_screen_hidden_at_start_registers_when_the_screen_is_first_shown()
    {
        var hidden = screen.AddChild("hidden", active: false);
        var label = hidden.AddComponent(new Label());
        hidden.AddComponent(new LocalazableUIText { key = "greet" });
        host.Frames();
        controller.LoadLocalization("ru");
        // The object was never active, so its text component has not registered and the change to
        // Russian passes it by.
        Assert.Equal("", label.Text);

        hidden.SetActive(true);
        host.Frames();
        Assert.Equal("Привет", label.Text);
        hidden.SetActive(false);
        controller.LoadLocalization("en");
        Assert.Equal("Hello", label.Text); // registered for good, visible or not
    }

    [Fact]
    public void The_language_button_shows_the_current_flag_and_walks_through_the_languages()
    {
        var item = screen.AddChild("language");
        item.Rect.At(0.5f, 0.5f, 80, 50);
        var flag = item.AddComponent(new Image());
        var language = item.AddComponent(new LocalizationButton { languageIcon = flag });
        item.AddComponent(new Button()).OnClick.Add(language.OnClick);
        host.Frames();

        var flags = new List<string?> { flag.Picture };
        // Three taps over three languages lead back to the first one, so the walk must wrap
        // around.
        for (var i = 0; i < 3; i++)
        {
            host.Tap("language");
            flags.Add(flag.Picture);
        }

        Assert.Equal(["flag.en", "flag.ru", null, "flag.en"], flags); // "xx" has no flag
    }
}
