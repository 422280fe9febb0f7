/*
 * Checks the state of the game right after it is built and first started: frame rate, safe area,
 * language and flag. The first test calls KyrdamScene.Build itself to look at the scene before it
 * loads; the others use HeadlessGame, which also loads it and runs the first frames.
 */
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Shell;

public class StartUpTests
{
    [Fact]
    public void The_frame_rate_is_asked_for_before_any_screen_is_loaded()
    {
        var services = AppServices.ForTests(new MemoryPreferences());
        // HeadlessGame would load the scene at once, so it can't show what is already set before
        // loading.
        using var app = KyrdamScene.Build(Shipped.Content, services);
        Assert.Equal(60, services.Display.TargetFrameRate);
        Assert.False(app.Scene.IsLoaded);
    }

    [Theory]
    [InlineData(null, 0f, 0f, 1f, 1f)]
    [InlineData(90f, 0f, 0f, 1f, 0.90625f)] // a notch of 90 px at the top of 960
    public void Safe_areas_are_fitted_into_the_display_when_first_started(float? notch, float x0, float y0, float x1, float y1)
    {
        // The safe rectangle starts at the bottom: 960 - 90 leaves 870, and 870 / 960 is the upper
        // anchor of 0.90625. Without a notch it is null and the anchors span the whole display.
        var display = new Display { Width = 540, Height = 960, SafeArea = notch is { } n ? new SafeRect(0, 0, 540, 960 - n) : null };
        using var game = new HeadlessGame(display: display);
        var safe = game.Host.Get("main_menu/safe").Rect;
        Assert.Equal((x0, y0, x1, y1), (safe.AnchorMin.X, safe.AnchorMin.Y, safe.AnchorMax.X, safe.AnchorMax.Y));
    }

    [Fact]
    public void The_localization_controller_is_created_first_and_the_main_menu_speaks_the_stored_language()
    {
        // HeadlessGame stores the language under "locale" before it builds the scene, so this
        // start finds it as a saved choice.
        using var game = new HeadlessGame("de");
        Assert.Equal("de", game.App.Localization.GetCurrentLanguageKeyName());
        Assert.Equal("SPIELEN", game.Host.Text("main_menu/safe/start/caption"));
        Assert.Equal("flag.de", game.Host.Get("main_menu/safe/language/flag").GetRequiredComponent<Image>().Picture);
    }

    [Fact]
    public void The_language_button_of_the_main_menu_walks_all_nine_languages_with_their_flags_and_texts()
    {
        using var game = new HeadlessGame("en");
        var seen = new List<(string, string?, string)>();
        // Each round reads first and taps afterwards, so the first entry is the starting language
        // and the ninth tap leads back to English.
        for (var i = 0; i < 9; i++)
        {
            seen.Add((game.App.Localization.GetCurrentLanguageKeyName(),
                game.Host.Get("main_menu/safe/language/flag").GetRequiredComponent<Image>().Picture,
                game.Host.Text("main_menu/safe/rules/caption")));
            game.Host.Tap("main_menu/safe/language");
        }

        Assert.Equal(["en", "ru", "pl", "de", "es", "fr", "it", "nl", "pt"], seen.Select(s => s.Item1));
        Assert.All(seen, s => Assert.Equal("flag." + s.Item1, s.Item2));
        Assert.All(seen, s => Assert.NotEqual("MENU.RULES", s.Item3)); // translated in every language
        Assert.Equal(("RULES", "ПРАВИЛА"), (seen[0].Item3, seen[1].Item3));
        Assert.Equal("en", game.App.Localization.GetCurrentLanguageKeyName());
        // The button also saves its choice, not just shows it.
        Assert.Equal("en", game.Prefs.GetString("locale"));
    }
}
