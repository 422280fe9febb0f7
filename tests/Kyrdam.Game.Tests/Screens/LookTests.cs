using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Screens;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>
/// The look, measured on every screen and dialog: texts that read against what is behind them,
/// none too small in the smallest window, a centred column in landscape windows, and one text
/// size for the buttons of a row.
/// </summary>
public sealed class LookTests
{
    /// <summary>WCAG's level for normal text, which every text here is held to, large or not.</summary>
    private const double LeastContrast = 4.5;

    public static TheoryData<string> Languages => new(DeviceLanguages.Codes);

    [Fact]
    public void Every_text_reads_at_4_5_to_1_against_what_is_behind_it_also_on_a_button_the_pointer_rests_on()
    {
        using var game = Game();
        game.Host.ResizeTo(540, 960);
        var faults = new List<string>();
        foreach (var shown in ScreenTour.Visit(game))
        {
            faults.AddRange(LowContrast(game, shown));
            foreach (var button in Captioned(game))
            {
                game.Host.Hover(button.GameObject.Path);
                faults.AddRange(LowContrast(game, $"{shown} with the pointer on {button.GameObject.Name}")
                    .Where(fault => fault.Contains(button.GameObject.Path)));
            }

            game.Host.PointerLeaves();
        }

        Assert.True(faults.Count == 0, $"{faults.Count} texts read poorly:\n{string.Join("\n", faults.Distinct())}");
    }

    [Fact]
    public void A_text_on_a_panel_of_nearly_its_own_colour_is_found()
    {
        using var game = Game();
        var title = game.Host.Get("main_menu/safe/title").GetRequiredComponent<Label>();
        title.Color = Theme.NightLight;
        game.Host.Frames();

        Assert.Contains(LowContrast(game, "main_menu"), fault => fault.Contains("main_menu/safe/title"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void In_the_smallest_window_no_text_is_drawn_smaller_than_12_pixels(string language)
    {
        using var game = Game(language);
        game.Host.ResizeTo(Theme.SmallestWindow.Width, Theme.SmallestWindow.Height);
        var faults = new List<string>();
        foreach (var shown in ScreenTour.Visit(game))
        {
            foreach (var item in Texts(game))
            {
                var size = game.Host.Ui.TextSize(item);
                if (size < Theme.SmallestTextPixels - 0.01f)
                    faults.Add($"{shown}: {item.Path} \"{Shown(item)}\" at {size:0.##} px");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} faults at {Theme.SmallestWindow} in \"{language}\":\n{string.Join("\n", faults.Distinct())}");
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void Landscape_windows_keep_every_text_and_button_in_a_centred_column(int width, int height)
    {
        using var game = Game();
        game.Host.ResizeTo(width, height);
        var scale = Math.Min(width / 540f, height / 960f);
        var (left, right) = (width / 2f - 270 * scale - 0.5f, width / 2f + 270 * scale + 0.5f);
        var faults = new List<string>();
        foreach (var shown in ScreenTour.Visit(game))
        foreach (var item in Texts(game).Concat(Buttons(game)))
        {
            var rect = game.Host.Ui.RectOf(item)!.Value;
            if (rect.X < left || rect.Right > right)
                faults.Add($"{shown}: {item.Path} spans {rect.X:0}..{rect.Right:0}, the column {left:0}..{right:0}");
        }

        Assert.True(faults.Count == 0, $"{faults.Count} outside the column at {width}x{height}:\n{string.Join("\n", faults)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Buttons_side_by_side_draw_their_captions_at_one_size(string language)
    {
        using var game = Game(language);
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (540, 960), (1280, 800), (320, 480), (360, 640) })
        {
            game.Host.ResizeTo(width, height);
            foreach (var shown in ScreenTour.Visit(game))
            {
                var rows = Captioned(game)
                    .Select(button => (button, rect: game.Host.Ui.RectOf(button.GameObject)!.Value))
                    .GroupBy(entry => MathF.Round(entry.rect.Center.Y))
                    .Where(row => row.Count() > 1);
                foreach (var row in rows)
                {
                    var sizes = row.Select(entry => (entry.button.GameObject.Name, size: game.Host.Ui.TextSize(Caption(entry.button)!.GameObject)!.Value)).ToList();
                    if (sizes.Max(entry => entry.size) - sizes.Min(entry => entry.size) > 0.01f)
                        faults.Add($"{width}x{height} {shown}: {string.Join(", ", sizes.Select(entry => $"{entry.Name} {entry.size:0.#} px"))}");
                }
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} rows of buttons at mixed text sizes in \"{language}\":\n{string.Join("\n", faults)}");
    }

    /// <summary>The game over the shipped content with the sample of the publisher's other games, so the catalog shows them too.</summary>
    private static HeadlessGame Game(string language = "en") =>
        new(language, content: Kyrdam.Game.Content.ContentLoader.Load(Shipped.Root, Shipped.SampleApps));

    /// <summary>Lines for the texts shown now that read below the least contrast.</summary>
    private static IEnumerable<string> LowContrast(HeadlessGame game, string shown) =>
        Contrast.Readings(game.Host, Theme.Night)
            .Where(reading => reading.Ratio < LeastContrast && !UnderModalLayer(game, reading.Item))
            .Select(reading => $"{shown}: {reading.Item.Path} \"{reading.Text}\" {reading.Ratio:0.00}:1 ({Hex(reading.Ink)} on {Hex(reading.Behind)})");

    /// <summary>Texts of the screen under an open dialog: dimmed on purpose, and not to be read until it closes.</summary>
    private static bool UnderModalLayer(HeadlessGame game, GameObject item)
    {
        var root = item;
        while (root.Parent is not null) root = root.Parent;
        return game.App.Popups.canvas.Enabled && root != game.App.Popups.canvas.GameObject;
    }

    /// <summary>The visible objects with a label or an input field that shows some text, on the canvases drawn now.</summary>
    private static IEnumerable<GameObject> Texts(HeadlessGame game) =>
        game.Host.Scene.FindAll<Graphic>()
            .Where(graphic => graphic is Label { IsShown: true, Enabled: true, Text.Length: > 0 } or InputField { IsShown: true, Text.Length: > 0 })
            .Select(graphic => graphic.GameObject)
            .Where(item => game.Host.Ui.RectOf(item) is not null && !UnderModalLayer(game, item));

    /// <summary>The objects of the visible buttons, on the canvases drawn now.</summary>
    private static IEnumerable<GameObject> Buttons(HeadlessGame game) =>
        game.Host.Scene.FindAll<Button>().Where(button => button.IsShown).Select(button => button.GameObject)
            .Where(item => game.Host.Ui.RectOf(item) is not null && !UnderModalLayer(game, item));

    /// <summary>The visible buttons that accept presses and carry a caption of their own, on the canvases drawn now.</summary>
    private static List<Button> Captioned(HeadlessGame game) =>
        game.Host.Scene.FindAll<Button>()
            .Where(button => button is { IsShown: true, Interactable: true } && Caption(button) is not null
                && game.Host.Ui.RectOf(button.GameObject) is not null && !UnderModalLayer(game, button.GameObject))
            .ToList();

    private static Label? Caption(Button button) =>
        button.GameObject.GetComponentsInTree<Label>().FirstOrDefault(label => label is { IsShown: true, Text.Length: > 0 });

    private static string Shown(GameObject item) => item.GetComponent<Label>()?.Text ?? item.GetComponent<InputField>()?.DisplayText ?? "";

    private static string Hex(Color color) => $"#{(int)MathF.Round(color.R * 255):X2}{(int)MathF.Round(color.G * 255):X2}{(int)MathF.Round(color.B * 255):X2}";
}
