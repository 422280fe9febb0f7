using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

public class RulesScreenTests
{
    public static TheoryData<string, int, int> LanguagesAndSizes()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var code in DeviceLanguages.Codes) cases.Add(code, 540, 960);
        cases.Add("de", 1080, 1920);
        cases.Add("ru", 800, 600);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void The_rules_text_sets_the_height_of_the_content_that_scrolls(string language, int width, int height)
    {
        using var game = new HeadlessGame(language);
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(game.App.Scene, renderer);
        host.ResizeTo(width, height);
        game.App.Switcher.SwitchToCanvas(ScreenKeys.GameRules);
        host.Frames();

        var content = host.Ui.RectOf(host.Get("game_rules/safe/scroll/content"))!.Value;
        var label = host.Get("game_rules/safe/scroll/content/text").GetRequiredComponent<Label>();
        var lines = renderer.Texts.Where(text => text.Position.Y >= content.Y - 0.5f && text.Font == label.Font).ToList();
        Assert.True(lines.Count > 5, $"only {lines.Count} lines of rules drawn");
        var lineHeight = renderer.LineHeight(label.Font, lines[0].PixelSize);
        Assert.Equal(content.Y, lines[0].Position.Y, 0.5f);
        Assert.Equal(content.Bottom, lines[^1].Position.Y + lineHeight, 0.5f);
    }
}
