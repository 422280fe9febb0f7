/*
 * Checks the font size at which grouped captions reach the renderer. Each test adds captions to a
 * loaded scene, runs frames and looks up the drawn size by the text itself, so the captions of one
 * test need different texts. The smallest size that any visible member needs applies to the whole
 * group, and it is worked out again when a member's text, visibility or the window changes.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>Captions in one group are drawn at the size the longest of them fits at; each alone would fit larger.</summary>
public sealed class TextSizeGroupTests : IDisposable
{
    private readonly Scene scene = new(AppServices.ForTests());
    private readonly RecordingRenderer renderer = new();
    private readonly HeadlessHost host;
    private readonly GameObject screen;
    private readonly TextSizeGroup row = new("row");

    public TextSizeGroupTests()
    {
        screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas());
        scene.Load();
        host = new HeadlessHost(scene, renderer);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A caption 200 units wide: at 30 units (0.55 em a letter in this renderer) it holds 12 letters.</summary>
    private Label Caption(string name, string text, float x, TextSizeGroup? group, float size = 30)
    {
        var item = screen.AddChild(name);
        item.Rect.At(x, 0.5f, 200, 60);
        // Half the size is the lower limit for shrinking. Sixteen letters at 30 would take 16 ×
        // 0.55 × 30 = 264 units, so they shrink to about 22.7, still above the limit of 15.
        return item.AddComponent(new Label { Text = text, FontSize = size, MinFontSize = size / 2, WordWrap = false, SizeGroup = group });
    }

    /// <summary>
    /// Single throws when the text was drawn twice or not at all, so a missing caption fails the
    /// test too.
    /// </summary>
    private float Drawn(string text) => renderer.Texts.Single(drawn => drawn.Line == text).PixelSize;

    [Fact]
    public void Every_caption_of_a_group_is_drawn_at_the_size_its_longest_fits_and_no_other_label_follows()
    {
        Caption("short", "PLAY", 0.2f, row);
        Caption("long", "SIXTEEN LETTERS!", 0.5f, row);
        Caption("alone", "RULES", 0.8f, null);
        host.Frames();

        var longest = Drawn("SIXTEEN LETTERS!");
        Assert.True(longest < 30, $"the long caption is drawn at {longest} px: it should have shrunk to fit");
        Assert.Equal(longest, Drawn("PLAY"));
        // The size reported by the host's UI must agree with the one drawn.
        Assert.Equal(longest, host.Ui.TextSize(host.Get("short")));
        Assert.Equal(30, Drawn("RULES"));
    }

    [Fact]
    public void A_hidden_member_does_not_count_and_one_made_smaller_sets_the_size_for_all()
    {
        Caption("short", "PLAY", 0.2f, row);
        var hidden = Caption("long", "SIXTEEN LETTERS!", 0.8f, row);
        // Hidden before the first frame, so the long text has had no chance to set the size.
        hidden.GameObject.SetActive(false);
        host.Frames();
        Assert.Equal(30f, Drawn("PLAY"));

        hidden.GameObject.SetActive(true);
        host.Frames();
        Assert.True(Drawn("PLAY") < 30);

        Caption("small", "OK", 0.5f, row, size: 12);
        host.Frames();
        // "OK" fits at its own size of 12, the smallest in the group. The long caption follows it
        // below its own minimum of 15.
        Assert.Equal((12f, 12f, 12f), (Drawn("PLAY"), Drawn("OK"), Drawn("SIXTEEN LETTERS!")));
    }

    [Fact]
    public void The_group_follows_a_caption_that_gets_longer_and_a_larger_window()
    {
        var changing = Caption("changing", "GO", 0.2f, row);
        Caption("other", "PLAY", 0.5f, row);
        host.Frames();
        Assert.Equal(30f, Drawn("PLAY"));

        // Seventeen letters need 17 × 0.55 = 9.35 em, so 200 units allow a size of about 21.4.
        changing.Text = "A MUCH LONGER ONE";
        host.Frames();
        var shrunk = Drawn("PLAY");
        Assert.Equal(Drawn("A MUCH LONGER ONE"), shrunk);

        host.ResizeTo(1080, 1920);
        // The doubled window doubles the sizes; the tolerance of half a pixel leaves room for
        // rounding.
        Assert.Equal(2 * shrunk, Drawn("PLAY"), 0.5f);
    }
}
