/*
 * Checks the rectangles, drawing and presses that the UI layout produces, on one canvas built anew
 * for each test case. The constructor loads the scene and wraps it in a headless host; a test then
 * adds objects under the shared screen, runs frames, resizes or taps, and compares the host's
 * rectangles with what the renderer recorded. The last test changes the hierarchy from inside a
 * renderer call and expects a logged refusal.
 */
using System.Numerics;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>The layout pass: rectangles made before drawing and input, stacks that size themselves, a fixed hierarchy meanwhile.</summary>
public sealed class LayoutTests : IDisposable
{
    private readonly Scene scene = new(AppServices.ForTests());
    private readonly RecordingRenderer renderer = new();
    private readonly HeadlessHost host;
    private readonly GameObject screen;
    private readonly List<string> clicks = new();

    public LayoutTests()
    {
        screen = scene.AddRoot("screen");
        // The host's window starts at this size, so until a test resizes it one unit is one pixel:
        // a centred card of 200 by 280 is drawn at (170, 340).
        screen.AddComponent(new Canvas { ReferenceResolution = new Vector2(540, 960) });
        scene.Load();
        host = new HeadlessHost(scene, renderer);
    }

    public void Dispose() => scene.Dispose();

    private GameObject AddButton(GameObject parent, string name)
    {
        var item = parent.AddChild(name);
        item.Rect.At(0.5f, 0.5f, 200, 80);
        item.AddComponent(new Image());
        item.AddComponent(new Button()).OnClick.Add(() => clicks.Add(name));
        return item;
    }

    private static GameObject Row(GameObject parent, string name, float height, bool active = true)
    {
        var row = parent.AddChild(name, active);
        // The width stays zero because the stack sets it: 360 in a list 400 wide with side insets
        // of 20. A stack with a ChildHeight replaces the height too.
        row.Rect.SizeDelta = new Vector2(0, height);
        row.AddComponent(new Image());
        return row;
    }

    [Fact]
    public void A_framed_raised_fill_draws_its_frame_then_its_lip_then_its_face_inside_its_rectangle_at_any_scale()
    {
        var face = new Color(1, 0.8f, 0.2f);
        var frame = new Color(0, 0, 1);
        var button = screen.AddChild("button");
        button.Rect.At(0.5f, 0.5f, 200, 80);
        button.AddComponent(new Image { Color = face, CornerRadius = 20, FrameWidth = 4, FrameColor = frame, Lip = 6 });

        host.ResizeTo(1080, 1920);
        var outer = host.Ui.RectOf(button)!.Value;
        // The window is twice the reference, so lengths double: the button is 400 by 160 and its
        // frame takes 8 from each side, leaving 384 by 144. The lip fills that area and the face
        // leaves its bottom 12 pixels bare, 144 - 12 = 132. Inner corners lose the frame's width,
        // 40 - 8 = 32. Order counts, as a later fill paints over an earlier one.
        Assert.Equal(
            [
                new RecordingRenderer.Rect(outer, frame, 40),
                new RecordingRenderer.Rect(new RectF(outer.X + 8, outer.Y + 8, 384, 144), Image.LipColorOf(face), 32),
                new RecordingRenderer.Rect(new RectF(outer.X + 8, outer.Y + 8, 384, 132), face, 32),
            ],
            renderer.Rects);
    }

    [Theory]
    [InlineData(1280, 800, 640 - 270 * 5 / 6f, 540 * 5 / 6f)] // landscape: a column in the middle
    [InlineData(540, 960, 0, 540)] // the reference: as wide as the window
    [InlineData(320, 480, 25, 270)] // the smallest window is drawn at half size: 640 units across, of which the middle 540
    [InlineData(360, 640, 0, 360)] // as wide as the reference at its scale: the whole width
    public void A_rectangle_with_a_greatest_width_narrows_about_its_pivot_and_its_children_follow(int width, int height, float x, float columnWidth)
    {
        var column = screen.AddChild("column");
        column.Rect.Stretch();
        // The scale is the smaller of width / 540 and height / 960. At 1280 by 800 that is 5/6, so
        // the column is 450 pixels wide and starts at 640 - 225 = 415.
        column.Rect.MaxWidth = 540;
        var button = AddButton(column, "ok");
        button.Rect.At(0, 1, 100, 50);

        host.ResizeTo(width, height);
        var rect = host.Ui.RectOf(column)!.Value;
        Assert.Equal((MathF.Round(x, 2), MathF.Round(columnWidth, 2), height), (MathF.Round(rect.X, 2), MathF.Round(rect.Width, 2), rect.Height));
        Assert.Equal(x, host.Ui.RectOf(button)!.Value.X, 0.01f);
    }

    [Fact]
    public void Presses_meet_where_an_object_is_now_not_where_it_was_last_drawn()
    {
        var ok = AddButton(screen, "ok");
        host.Frames();
        var drawn = host.Ui.RectOf(ok)!.Value;

        ok.Rect.AnchoredPosition = new Vector2(0, 300); // moved up, not drawn since
        var now = drawn with { Y = drawn.Y - 300 };
        // No frame has run since the move, so the rectangle has to be worked out when asked for. Y
        // grows downwards, and 300 is more than the button's height of 80, so the old centre lies
        // outside the new rectangle.
        Assert.Equal(now, host.Ui.RectOf(ok));
        host.TapAt(drawn.Center);
        Assert.Empty(clicks);
        host.TapAt(now.Center);
        Assert.Equal(["ok"], clicks);
    }

    [Theory]
    [InlineData(0.5f, 1f)] // a card half turned
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    public void Each_axis_scales_on_its_own_in_drawing_and_pressing_and_text_is_squeezed_with_its_rectangle(float x, float y)
    {
        var card = AddButton(screen, "card");
        card.Rect.SizeDelta = new Vector2(200, 280);
        var caption = card.AddChild("caption");
        caption.Rect.Stretch();
        caption.AddComponent(new Label { Text = "TRUTH", FontSize = 40 });
        host.Frames();
        var plain = renderer.Texts.Single();
        Assert.Equal((new RectF(170, 340, 200, 280), 1f), (renderer.Rects.Single().Area, plain.HorizontalScale));

        card.Rect.LocalScale = new Vector3(x, y, 1);
        host.Frames();

        Assert.Equal(new RectF(270 - 100 * x, 480 - 140 * y, 200 * x, 280 * y), renderer.Rects.Single().Area);
        var squeezed = renderer.Texts.Single();
        // Glyph size follows the vertical scale and the horizontal factor makes up the rest: 0.5
        // by 1 gives 40 pixels with a factor of 0.5, 1 by 0.5 gives 20 pixels with a factor of 2.
        // The position shrinks towards the card's centre, (270, 480).
        Assert.Equal(40 * y, squeezed.PixelSize, 3);
        Assert.Equal(x / y, squeezed.HorizontalScale, 3);
        Assert.Equal(270 - (270 - plain.Position.X) * x, squeezed.Position.X, 3);
        Assert.Equal(480 - (480 - plain.Position.Y) * y, squeezed.Position.Y, 3);
        host.TapAt(new Vector2(175, 345)); // inside the card as it was, outside it now
        Assert.Empty(clicks);
        host.TapAt(new Vector2(270, 480));
        Assert.Equal(["card"], clicks);
    }

    [Fact]
    public void A_vertical_stack_takes_the_height_of_its_active_children_nested_stacks_and_wrapped_text_included()
    {
        var list = screen.AddChild("list");
        list.Rect.At(0.5f, 1, 400, 10);
        list.Rect.Pivot = new Vector2(0.5f, 1);
        list.AddComponent(new VerticalStack { Spacing = 10, SideInset = 20 });
        Row(list, "a", 50);
        var pair = list.AddChild("pair");
        pair.AddComponent(new VerticalStack { ChildHeight = 40 });
        Row(pair, "first", 0);
        Row(pair, "second", 0);
        // Adds neither its height nor a gap while inactive: the first sum has two gaps of 10, the
        // one after activation three.
        Row(list, "hidden", 500, active: false);
        var text = list.AddChild("text").AddComponent(new Label { Text = "one\ntwo\nthree", FontSize = 20 });
        host.Frames();

        var textHeight = 3 * renderer.LineHeight(text.Font, 20);
        // The children's sum replaces the height of 10 set above. The pair starts at 50 + 10 = 60
        // and is 2 * 40 = 80 high, its second row starts at 60 + 40 = 100, and the text at 60 + 80
        // + 10 = 150.
        Assert.Equal(new RectF(70, 0, 400, 50 + 10 + 80 + 10 + textHeight), host.Ui.RectOf(list));
        Assert.Equal(new RectF(90, 60, 360, 80), host.Ui.RectOf(pair));
        Assert.Equal(new RectF(90, 100, 360, 40), host.Ui.RectOf(host.Get("second")));
        Assert.Equal(new RectF(90, 150, 360, textHeight), host.Ui.RectOf(text.GameObject));

        host.Get("hidden").SetActive(true);
        Assert.Equal(50 + 80 + textHeight + 500 + 30, host.Ui.RectOf(list)!.Value.Height, 3);
    }

    /// <summary>
    /// The renderer call in which the change is made, the change, and the pass the error has to
    /// name: text is measured during layout, fills and text are drawn in the drawing pass.
    /// </summary>
    public static TheoryData<string, string, string> ChangesDuringAPass => new()
    {
        { "MeasureWidth", "show", "layout" },
        { "FillRect", "add", "drawing" },
        { "DrawText", "destroy", "drawing" },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringAPass))]
    public void Changing_the_hierarchy_during_layout_or_drawing_fails_naming_the_object_and_the_pass(string call, string change, string pass)
    {
        using var log = new MemoryLogSink();
        var list = screen.AddChild("list");
        list.AddComponent(new VerticalStack());
        list.AddChild("text").AddComponent(new Label { Text = "a line" });
        Row(list, "row", 40);
        var hidden = screen.AddChild("hidden", active: false);
        host.Frames();
        var done = false;
        renderer.During = name =>
        {
            if (name != call || done) return;
            // Set before the change, so later calls of the same name don't repeat it even if the
            // change throws.
            done = true;
            switch (change)
            {
                case "show":
                    hidden.SetActive(true);
                    break;
                case "add":
                    list.AddChild("late");
                    break;
                default:
                    list.Find("row")!.Destroy();
                    break;
            }
        };

        // Gives the next layout a line it has not measured yet, as the MeasureWidth case needs a
        // measurement to fire at all.
        list.Find("text")!.GetRequiredComponent<Label>().Text = "another line";
        host.Frames();

        var path = change switch { "show" => "screen/hidden", "add" => "screen/list/late", _ => "screen/list/row" };
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains($"Cannot {change} {path} during {pass}", error);
        // A refused change must leave nothing behind: the late child is not added, though the
        // error gives the path it would have had, and the row is still there.
        Assert.Equal(["text", "row"], list.Children.Select(child => child.Name));
        Assert.False(hidden.ActiveSelf);
    }
}
