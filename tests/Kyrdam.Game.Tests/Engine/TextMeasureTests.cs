using System.Numerics;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>Text measured without a window, from DejaVu Sans's advance widths, as the window draws it.</summary>
public sealed class TextMeasureTests
{
    private static readonly FontRef Regular = Label.DefaultFont;
    private static readonly FontRef Bold = new("sans-bold");

    // The widths Raylib draws the same strings at with the same files (read once from Raylib's own
    // glyphs at those sizes; a desktop test checks every text of the content the same way).
    [Theory]
    [InlineData("AVD", 12f, 21f)]
    [InlineData("AVD", 32f, 57f)]
    [InlineData("AVD", 31.6f, 57f)] // drawn at the whole size
    [InlineData("AVD", 200f, 366f)]
    [InlineData("AVD", 400f, 732f)] // above the largest rasterised size: scaled from it
    [InlineData("A\u00A0V", 32f, 44f)] // a no-break space is drawn as a space
    [InlineData("Ж", 32f, 29f)]
    [InlineData("e\u0301", 32f, 23f)] // the accent has no width of its own: Raylib draws it 7 pixels on, its picture's width
    [InlineData("", 32f, 0f)]
    public void The_headless_renderer_measures_with_the_font_s_advance_widths(string text, float size, float width)
    {
        var renderer = new NullRenderer(TestFonts.Measurer);

        Assert.Equal(width, renderer.MeasureWidth(text, Regular, size));
        Assert.Equal(MathF.Round(size) * 1.2f, renderer.LineHeight(Regular, size), 3);
    }

    [Fact]
    public void Bold_text_is_measured_with_the_bold_file_and_a_missing_glyph_takes_no_room()
    {
        var measurer = TestFonts.Measurer;

        Assert.True(measurer.MeasureWidth("Kyrdam", Bold, 32) > measurer.MeasureWidth("Kyrdam", Regular, 32));
        Assert.Equal(measurer.MeasureWidth("ab", Regular, 32), measurer.MeasureWidth("a\uE000b", Regular, 32));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(400)]
    [InlineData(20_000)]
    public void A_font_file_cut_short_is_refused_as_damaged(int length)
    {
        var bytes = File.ReadAllBytes(TestFonts.Require(TestFonts.Regular))[..length];

        Assert.Throws<InvalidDataException>(() => FontCoverage.Parse(bytes));
    }

    [Fact]
    public void A_label_on_the_headless_host_breaks_its_lines_where_the_window_breaks_them()
    {
        // Narrow letters: at the guessed 0.55 em per character this takes two lines; in DejaVu Sans it fits on one.
        var scene = new Scene(AppServices.ForTests());
        var screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas { ReferenceResolution = new Vector2(540, 960) });
        var item = screen.AddChild("label");
        var width = TestFonts.Measurer.MeasureWidth("illicit little lilies", Regular, 32) + 1;
        item.Rect.At(0.5f, 0.5f, width, 200);
        var label = item.AddComponent(new Label { Text = "illicit little lilies", FontSize = 32 });
        scene.Load();
        var renderer = new LineCounter(TestFonts.Measurer);
        new HeadlessHost(scene, renderer).Frames();

        Assert.Equal(["illicit little lilies"], renderer.Lines);
        scene.Dispose();
    }

    private sealed class LineCounter(ITextMeasurer measurer) : NullRenderer(measurer)
    {
        public List<string> Lines { get; } = new();

        public override void BeginFrame(int width, int height) => Lines.Clear();

        public override void DrawText(string text, Vector2 position, FontRef font, float pixelSize, Color color, float horizontalScale) => Lines.Add(text);
    }
}
