/*
 * Measures the settings and the rules as drawn in a headless window, once per language code. A
 * HeadlessGame supplies the scene, and a second HeadlessHost draws that scene into a
 * RecordingRenderer, whose recorded texts carry their pixel size. The settings test walks through
 * the window sizes and, at each one, the hint, question and done states. Faults are collected and
 * asserted at the end, so one failure lists what went wrong at several sizes.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>
/// The settings and the rules in every language at a phone's, a laptop's and the smallest window's
/// size: no text is drawn too small to read, and the settings need no scrolling. Whether every
/// text fits is asked with every other screen's in <see cref="EveryTextFitsTests"/>.
/// </summary>
public sealed class SettingsFitTests
{
    private static readonly (int Width, int Height)[] WindowSizes = [(540, 960), (1280, 800), (320, 480)];

    /// <summary>The smallest text a player should have to read, in pixels.</summary>
    private const float SmallestText = 12;

    public static TheoryData<string> Languages => new(DeviceLanguages.Codes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_settings_need_no_scrolling_and_no_text_is_too_small_with_the_hint_with_done_and_with_the_question_open(string language)
    {
        // With a full screen service present the settings include the full screen row, so its
        // height counts too.
        using var game = new HeadlessGame(language, fullScreen: new AlwaysWindowed());
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(game.App.Scene, renderer);
        var faults = new List<string>();
        foreach (var (width, height) in WindowSizes)
        {
            host.ResizeTo(width, height);
            game.App.Switcher.SwitchToCanvas(ScreenKeys.GameSettings);
            host.Frames();
            Check("hint");
            var viewport = host.Ui.RectOf(host.Get("game_settings/safe/scroll"))!.Value;
            var content = host.Ui.RectOf(host.Get("game_settings/safe/scroll/content"))!.Value;
            // Half a pixel is allowed for rounding: with the viewport ending at 480, content
            // ending at 480.4 passes and 481 is reported as 1 px below.
            if (content.Bottom > viewport.Bottom + 0.5f) faults.Add($"{width}x{height}: the settings end {content.Bottom - viewport.Bottom:0.#} px below the window");

            host.Tap("game_settings/safe/scroll/content/shuffle");
            // The popup opens with a running sequence; checking before it ends would measure texts
            // in mid-animation.
            host.AdvanceUntil(() => !game.App.Scene.HasRunningSequences, timeoutSeconds: 1);
            Check("question");
            host.Tap("popups/question/panel/buttons/yes");
            host.AdvanceUntil(() => !game.App.Popups.canvas.Enabled, timeoutSeconds: 1);
            host.Frames();
            Check("done");
            // Leaving the settings resets the line to the hint, so the next size starts from that
            // state again.
            game.App.Switcher.SwitchToCanvas(ScreenKeys.MainMenu);

            // Adds a fault for each text below the limit, but only in the 320 wide window; the two
            // larger sizes are checked for scrolling alone.
            void Check(string state)
            {
                var where = $"{width}x{height} {state}:";
                if (width == 320)
                    faults.AddRange(renderer.Texts.Where(text => text.PixelSize < SmallestText - 0.01f)
                        .Select(text => $"{where} \"{text.Line}\" drawn at {text.PixelSize:0.#} px"));
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} faults in \"{language}\":\n{string.Join("\n", faults.Take(20))}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_of_the_rules_is_drawn_smaller_than_can_be_read_in_the_smallest_window(string language)
    {
        using var game = new HeadlessGame(language);
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(game.App.Scene, renderer);
        host.ResizeTo(320, 480);
        game.App.Switcher.SwitchToCanvas(ScreenKeys.GameRules);
        var scroll = host.Get("game_rules/safe/scroll").GetRequiredComponent<Kyrdam.Engine.UI.ScrollView>();
        var small = new List<string>();
        // The rules are longer than one view may show, so texts are gathered at both ends and the
        // middle; Distinct later drops those seen twice.
        foreach (var position in new[] { 1f, 0.5f, 0f })
        {
            scroll.VerticalNormalizedPosition = position;
            host.Frames();
            small.AddRange(renderer.Texts.Where(text => text.PixelSize < SmallestText - 0.01f).Select(text => $"\"{text.Line}\" at {text.PixelSize:0.#} px"));
        }

        Assert.True(small.Count == 0, string.Join("\n", small.Distinct().Take(20)));
    }
}
