/*
 * Looks for labels whose text overflows their rectangle by walking one game per language through a
 * set of window sizes and collecting the lines LabelFit.Overflows returns. Faults are gathered
 * over the whole walk and asserted once at the end, so one run reports them together. A last test
 * plants an overlong title to show that the search does find something.
 */
using Kyrdam.Engine.Platform;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>Every label of every screen fits its rectangle, in every language, at the window sizes the game is played at.</summary>
public sealed class LabelFitTests
{
    /// <summary>
    /// Portrait and landscape sizes plus a 4:3 window, as width and height in pixels.
    /// </summary>
    private static readonly (int Width, int Height)[] WindowSizes = [(540, 960), (360, 640), (1080, 1920), (960, 540), (1920, 1080), (800, 600)];

    public static TheoryData<string> Languages => new(DeviceLanguages.Codes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_fits_on_every_screen_at_every_window_size(string language)
    {
        using var game = new HeadlessGame(language);
        var overflows = new List<string>();
        foreach (var (width, height) in WindowSizes)
        {
            game.Host.ResizeTo(width, height);
            foreach (var key in ScreenKeys.All)
            {
                game.App.Switcher.SwitchToCanvas(key);
                // The switched screen must be laid out at the current size before its labels are
                // measured.
                game.Host.Frames();
                overflows.AddRange(LabelFit.Overflows(game.Host, TestFonts.Measurer).Select(line => $"{width}x{height} {line}"));
            }
        }

        // The count includes repeats, while the list below it drops them and stops at 20, so the
        // two can differ.
        Assert.True(overflows.Count == 0, $"{overflows.Count} labels do not fit in \"{language}\":\n{string.Join("\n", overflows.Distinct().Take(20))}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_catalog_with_the_sample_of_other_games_fits_at_every_window_size(string language)
    {
        using var game = new HeadlessGame(language, content: Kyrdam.Game.Content.ContentLoader.Load(Shipped.Root, Shipped.SampleApps));
        game.App.Switcher.SwitchToCanvas(ScreenKeys.StartGame);
        game.App.Switcher.SwitchToCanvas(ScreenKeys.SetsCatalog);
        var overflows = new List<string>();
        foreach (var (width, height) in WindowSizes)
        {
            game.Host.ResizeTo(width, height);
            overflows.AddRange(LabelFit.Overflows(game.Host, TestFonts.Measurer).Select(line => $"{width}x{height} {line}"));
        }

        // Guards against an empty pass: if the catalog had built no records of other games, there
        // would be no labels of theirs to overflow.
        Assert.Contains(game.Host.Get("sets_catalog/safe/column/scroll/content/other games").Children, child => child.Name == "game");
        Assert.True(overflows.Count == 0, $"{overflows.Count} labels do not fit in \"{language}\":\n{string.Join("\n", overflows.Distinct().Take(20))}");
    }

    /// <summary>
    /// If the search missed this label, an empty result in the other tests would prove nothing.
    /// </summary>
    [Fact]
    public void A_label_too_long_for_its_rectangle_is_found()
    {
        using var game = new HeadlessGame();
        game.Host.Get("main_menu/safe/title").GetComponent<Kyrdam.Engine.UI.Label>()!.Text = new string('W', 60);
        game.Host.Frames();

        Assert.Contains(LabelFit.Overflows(game.Host, TestFonts.Measurer), line => line.StartsWith("main_menu/safe/title"));
    }
}
