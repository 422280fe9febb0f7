/*
 * Checks the main menu's notice label, which is empty while the preferences can be saved and names
 * the path when they cannot. Two tests run the game on a real FilePreferences at PrefsPath; the
 * third uses SwitchablePreferences, whose answer can change while the game runs.
 */
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>The main menu's line while the preferences cannot be saved.</summary>
public sealed class SaveNoticeTests : PrefsFolder
{
    private const string Notice = "main_menu/safe/notsaved";

    /// <summary>A store that is told whether it can save.</summary>
    private sealed class SwitchablePreferences : MemoryPreferences
    {
        public string? Where { get; set; }

        public override string? CannotSaveTo => Where;
    }

    [Fact]
    public void While_every_change_is_saved_the_main_menu_shows_no_notice()
    {
        using var game = new HeadlessGame("en", new FilePreferences(PrefsPath));
        Assert.Equal("", game.Host.Text(Notice));
    }

    [Fact]
    public void A_preferences_file_that_is_a_folder_is_named_on_the_main_menu()
    {
        // The folder takes the very path the store would write its file to.
        Directory.CreateDirectory(PrefsPath);
        using var game = new HeadlessGame("en", new FilePreferences(PrefsPath));
        Assert.Equal($"Preferences cannot be saved to {PrefsPath}", game.Host.Text(Notice));
    }

    [Fact]
    public void The_notice_follows_the_store_and_the_language()
    {
        var prefs = new SwitchablePreferences();
        using var game = new HeadlessGame("en", prefs);
        var seen = new HashSet<string>();

        prefs.Where = "/home/u/.config/kyrdam/prefs.json";
        // Setting Where raises no event, so frames have to run before the label can show the new
        // answer.
        game.Host.Frames();
        for (var i = 0; i < 9; i++)
        {
            // The text is read before the tap, so the starting language is the first of the nine
            // counted.
            var text = game.Host.Text(Notice);
            Assert.Contains(prefs.Where, text);
            Assert.DoesNotContain("menu.", text);
            seen.Add(text);
            game.Host.Tap("main_menu/safe/language");
        }

        Assert.Equal(9, seen.Count); // translated in every language
        prefs.Where = null;
        game.Host.Frames();
        Assert.Equal("", game.Host.Text(Notice));
    }
}
