/*
 * Checks the rules screen by the rectangles and texts the host reports after a frame. The first
 * two tests give the game's scene a second host with a RecordingRenderer, the first to try several
 * window sizes and the second to read back what was drawn; the last uses the game's own host. In
 * each of them the screen is switched to and a frame is run before anything is measured, since the
 * rectangles come from the layout.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Screens;
using Kyrdam.Game.Screens.Setup;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>The rules: the safety rule first, then the numbered sections, each as tall as its text, in a column that scrolls.</summary>
public class RulesScreenTests
{
    private const string Content = "game_rules/safe/scroll/content";

    /// <summary>
    /// Every language is paired with each of three windows, upright, wide and small, because the
    /// length of the texts and the width of the column decide where lines break.
    /// </summary>
    public static TheoryData<string, int, int> LanguagesAndSizes()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var code in DeviceLanguages.Codes)
        foreach (var (width, height) in new[] { (540, 960), (1280, 800), (320, 480) })
            cases.Add(code, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void The_sections_stand_in_order_one_under_the_other(string language, int width, int height)
    {
        using var game = new HeadlessGame(language);
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(game.App.Scene, renderer);
        host.ResizeTo(width, height);
        game.App.Switcher.SwitchToCanvas(ScreenKeys.GameRules);
        host.Frames();

        var column = host.Ui.RectOf(host.Get("game_rules/safe/scroll"))!.Value;
        // The gaps are spacers between the parts and are left out, so that the names can be
        // compared with the expected order.
        var parts = host.Get(Content).Children.Where(child => child.Name != "gap").ToList();
        Assert.Equal(["safety", .. Enumerable.Repeat("section", RulesScreen.Sections.Count)], parts.Select(part => part.Name));
        var faults = new List<string>();
        // Starts at the top edge of the column, so the first part is held to the same rule as the
        // rest: it may not begin above what comes before it.
        var above = column.Y;
        foreach (var part in parts)
        {
            var rect = host.Ui.RectOf(part)!.Value;
            // Half a pixel is allowed for rounding in the layout, here and in the other
            // comparisons of edges.
            if (rect.Y < above - 0.5f) faults.Add($"{part.Path} starts at {rect.Y:0.#}, above the end of the part before it at {above:0.#}");
            if (rect.Height < 1) faults.Add($"{part.Path} is empty");
            if (rect.X < column.X - 0.5f || rect.Right > column.Right + 0.5f) faults.Add($"{part.Path} {rect} sticks out of the column {column}");
            // Moves the mark to the end of this part; a part that begins at 100 and is 40 tall
            // lets the next one begin at 140.
            above = rect.Bottom;
        }

        for (var i = 0; i < RulesScreen.Sections.Count; i++)
        {
            var section = $"{Content}/section[{i}]";
            var heading = host.Ui.RectOf(host.Get($"{section}/heading"))!.Value;
            var text = host.Ui.RectOf(host.Get($"{section}/text"))!.Value;
            if (text.Y < heading.Bottom - 0.5f) faults.Add($"{section}: the text starts above the end of its heading");
            var picture = host.Ui.RectOf(host.Get($"{section}/heading/picture"))!.Value;
            var number = host.Ui.RectOf(host.Get($"{section}/heading/number"))!.Value;
            var title = host.Ui.RectOf(host.Get($"{section}/heading/title"))!.Value;
            // Picture, number and title stand from left to right, each ending before the next
            // begins.
            if (picture.Right > number.X + 0.5f || number.Right > title.X + 0.5f) faults.Add($"{section}: picture, number and title overlap");
            // The index counts from 0 and the printed number from 1, so section[0] shows \"1.\".
            Assert.Equal($"{i + 1}.", host.Text($"{section}/heading/number"));
        }

        // Faults are gathered over all sections and the first 20 are printed, while the count
        // names them all.
        Assert.True(faults.Count == 0, $"{faults.Count} faults in \"{language}\" at {width}x{height}:\n{string.Join("\n", faults.Take(20))}");

        // The column is as tall as its parts: the last one ends where the content ends.
        Assert.Equal(host.Ui.RectOf(host.Get(Content))!.Value.Bottom, host.Ui.RectOf(host.Get(Content).Children[^1])!.Value.Bottom, 0.5f);
    }

    [Theory]
    [InlineData("en", "ALWAYS YOUR CHOICE", "Anyone may refuse any task; anyone asked to join a task may say no, and that never costs anybody points.")]
    [InlineData("ru", "ТОЛЬКО ПО ЖЕЛАНИЮ", "Любой может отказаться от любого задания; любой, кого зовут поучаствовать в задании, может сказать «нет», и это никому не стоит очков.")]
    public void The_safety_rule_comes_first_in_dark_bold_letters_on_yellow(string language, string title, string rule)
    {
        using var game = new HeadlessGame(language);
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(game.App.Scene, renderer);
        game.App.Switcher.SwitchToCanvas(ScreenKeys.GameRules);
        host.Frames();

        // Capitals are made here, so the test holds whichever case the label's text is kept in.
        Assert.Equal(title, host.Text($"{Content}/safety/title").ToUpperInvariant());
        Assert.Equal(rule, host.Text($"{Content}/safety/text"));
        var panel = host.Ui.RectOf(host.Get($"{Content}/safety"))!.Value;
        // The panel must be drawn with exactly its layout rectangle; a yellow area of another size
        // does not count.
        Assert.Contains(renderer.Rects, drawn => drawn.Area == panel && drawn.Color == Theme.Sunflower);
        // Lines are picked by height alone: each text that starts between the panel's top and
        // bottom edge is taken as part of it.
        var lines = renderer.Texts.Where(text => text.Position.Y >= panel.Y && text.Position.Y < panel.Bottom).ToList();
        // Assert.All passes on an empty list, so without this check a panel with no text would go
        // through.
        Assert.NotEmpty(lines);
        Assert.All(lines, line => Assert.Equal((Theme.Night, Theme.Bold), (line.Color, line.Font)));
    }

    [Fact]
    public void The_rules_scroll_to_their_last_section()
    {
        using var game = new HeadlessGame();
        game.App.Switcher.SwitchToCanvas(ScreenKeys.GameRules);
        game.Host.Frames();
        var viewport = game.Host.Ui.RectOf(game.Host.Get("game_rules/safe/scroll"))!.Value;
        var last = $"{Content}/section[{RulesScreen.Sections.Count - 1}]";
        // If all the sections fitted the window, the check after scrolling would pass without any
        // scrolling, so that case fails here with its reason.
        Assert.True(game.Host.Ui.RectOf(game.Host.Get(last))!.Value.Bottom > viewport.Bottom, "the rules fit without scrolling: nothing to test");

        // 0 is the lower end of the scroll range; the frame after it lays the content out at its
        // new place.
        game.Host.Get("game_rules/safe/scroll").GetRequiredComponent<ScrollView>().VerticalNormalizedPosition = 0;
        game.Host.Frames();

        var end = game.Host.Ui.RectOf(game.Host.Get(last))!.Value;
        // The end of the last section must lie inside the viewport, neither below it nor pushed
        // out above its top.
        Assert.InRange(end.Bottom, viewport.Y, viewport.Bottom + 0.5f);
    }
}
