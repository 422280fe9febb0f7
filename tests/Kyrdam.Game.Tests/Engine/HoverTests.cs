/*
 * Tests what a resting pointer does to buttons, through the UI state (hovered button, cursor,
 * rectangles) and through the colours the renderer recorded. The constructor builds a screen with
 * a working button, a disabled one and a text field, plus a popup layer that starts switched off,
 * and runs one frame. Each test then moves the pointer or the scene through the host and compares
 * fills with Grey, the colour of a button at rest. Hover is worked out again in each frame, so it
 * can change without the pointer moving.
 */
using System.Numerics;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>A pointer that rests on a button without pressing it: the button is lit, the pointer is a hand; nothing else is.</summary>
public sealed class HoverTests : IDisposable
{
    /// <summary>
    /// A middle grey leaves room both for the lighter hovered fill and for the darker pressed one.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    private readonly Scene scene = new(AppServices.ForTests());
    private readonly RecordingRenderer renderer = new();
    private readonly HeadlessHost host;
    private readonly GameObject screen;
    private readonly Canvas layer;
    private readonly List<string> clicks = new();

    public HoverTests()
    {
        screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas());
        AddButton(screen, "play", 0.5f, 0.8f);
        // Takes no presses, so it must not light up either.
        AddButton(screen, "rules", 0.5f, 0.5f).Interactable = false;
        var field = screen.AddChild("name");
        field.Rect.At(0.5f, 0.2f, 300, 60);
        field.AddComponent(new InputField());

        var popups = scene.AddRoot("popups");
        // Sorted above the screen and blocking input to it, but disabled, so it has no effect
        // until a test enables it.
        layer = popups.AddComponent(new Canvas { SortOrder = 10, BlocksInputBelow = true, Enabled = false });
        AddButton(popups, "yes", 0.5f, 0.2f);
        scene.Load();
        host = new HeadlessHost(scene, renderer);
        // One frame has to be drawn before the tests can ask for rectangles and fills.
        host.Frames();
    }

    public void Dispose() => scene.Dispose();

    private Button AddButton(GameObject parent, string name, float x, float y)
    {
        var item = parent.AddChild(name);
        item.Rect.At(x, y, 200, 80);
        item.AddComponent(new Image { Color = Grey });
        var button = item.AddComponent(new Button());
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    /// <summary>The colour the button's own fill was drawn in by the last frame.</summary>
    private Color Fill(string name) => renderer.Rects.Single(rect => rect.Area == host.Ui.RectOf(host.Get(name))).Color;

    [Fact]
    public void A_button_the_pointer_rests_on_is_drawn_lighter_and_larger_and_the_pointer_is_a_hand_until_it_moves_away()
    {
        Assert.Equal((PointerCursor.Arrow, Grey), (host.Ui.Cursor, Fill("play")));
        // The size at rest, taken before hovering, is the measure for the growth and for the
        // return to it.
        var still = host.Ui.RectOf(host.Get("play"))!.Value;

        host.Hover("play");
        var lit = Fill("play");
        Assert.True(lit.R > Grey.R && lit.G > Grey.G && lit.B > Grey.B, $"the hovered button is drawn {lit}, not lighter than {Grey}");
        var grown = host.Ui.RectOf(host.Get("play"))!.Value;
        // The button grows around its centre, so it must not drift.
        Assert.Equal(0, Vector2.Distance(still.Center, grown.Center), 0.01f);
        Assert.Equal((still.Width * UiSystem.HoverGrowth, still.Height * UiSystem.HoverGrowth), (grown.Width, grown.Height));
        Assert.Equal((true, PointerCursor.Hand, "play"), (host.Ui.PointerOverButton, host.Ui.Cursor, host.Ui.Hovered?.GameObject.Name));
        Assert.Empty(clicks);

        // A point near the window's corner, away from the controls.
        host.HoverAt(new Vector2(5, 5));
        Assert.Equal((false, PointerCursor.Arrow, Grey, still), (host.Ui.PointerOverButton, host.Ui.Cursor, Fill("play"), host.Ui.RectOf(host.Get("play"))));
    }

    [Fact]
    public void A_press_and_release_on_the_edge_of_a_hovered_button_is_a_click()
    {
        var still = host.Ui.RectOf(host.Get("play"))!.Value;
        var edge = new Vector2(still.X + 0.5f, still.Center.Y);
        // Half a unit inside the left edge, enough to hover the button and make it grow before the
        // tap comes.
        host.HoverAt(edge);
        // Both press and release land outside the resting rectangle. The click counts because the
        // grown rectangle is the one that is hit.
        host.TapAt(edge with { X = still.X - 1 }); // beyond its edge at rest, inside it grown

        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void A_pressed_button_is_drawn_darker_than_its_colour_not_lit()
    {
        host.Hover("play");
        // No release is queued, so the button is still held down when the frame is drawn.
        host.Enqueue(new InputEvent.PointerDown(host.Ui.RectOf(host.Get("play"))!.Value.Center));
        host.Frames();

        var pressed = Fill("play");
        Assert.True(pressed.R < Grey.R, $"the pressed button is drawn {pressed}, not darker than {Grey}");
    }

    [Fact]
    public void The_pointer_is_an_arrow_over_a_button_that_accepts_no_presses_and_a_text_cursor_over_a_field()
    {
        host.Hover("rules");
        Assert.Equal((false, PointerCursor.Arrow, Grey), (host.Ui.PointerOverButton, host.Ui.Cursor, Fill("rules")));

        host.Hover("name");
        Assert.Equal((false, PointerCursor.Text), (host.Ui.PointerOverButton, host.Ui.Cursor));
    }

    [Fact]
    public void A_button_under_an_open_dialog_layer_is_not_hovered_but_the_dialog_s_own_is()
    {
        host.Hover("play");
        // The pointer stays over play. Enabling the layer and running a frame must be enough to
        // take the hover away.
        layer.Enabled = true;
        host.Frames();
        Assert.Equal((false, PointerCursor.Arrow, Grey), (host.Ui.PointerOverButton, host.Ui.Cursor, Fill("play")));

        host.Hover("yes");
        Assert.Equal((true, "yes"), (host.Ui.PointerOverButton, host.Ui.Hovered?.GameObject.Name));
    }

    [Fact]
    public void What_comes_under_a_still_pointer_is_hovered_and_leaving_the_window_hovers_nothing()
    {
        // The pointer rests where the play button will be once it moves down there.
        var below = host.Ui.RectOf(host.Get("rules"))!.Value.Center;
        host.HoverAt(below with { Y = below.Y + 200 });
        Assert.False(host.Ui.PointerOverButton);

        // Pointer positions grow downwards and the rectangle's offset grows upwards, so -200 here
        // meets the +200 above. Both are measured from the middle, where the rules button is.
        host.Get("play").Rect.At(0.5f, 0.5f, 200, 80, 0, -200);
        // No pointer event is sent; the frame alone has to notice the button under the pointer.
        host.Frames();
        Assert.Equal((true, "play"), (host.Ui.PointerOverButton, host.Ui.Hovered?.GameObject.Name));

        // The pointer was last over play, so without this event the button would stay lit.
        host.PointerLeaves();
        Assert.Equal((false, PointerCursor.Arrow, Grey), (host.Ui.PointerOverButton, host.Ui.Cursor, Fill("play")));
    }

    [Fact]
    public void Hovering_a_button_inside_another_lights_only_the_inner_one()
    {
        var inner = AddButton(host.Get("play"), "delete", 0.9f, 0.5f);
        // At 200 wide the inner button would cover the middle of play. At 30 wide and centred at
        // 0.9 of play's 200, it spans 165 to 195, and the middle at 100 stays free for the second
        // hover.
        inner.GameObject.Rect.SizeDelta = new Vector2(30, 30);
        host.Frames();

        host.Hover("play/delete");
        // The inner button lies within play's rectangle as well, yet the outer one must keep its
        // resting colour.
        Assert.Equal(Grey, Fill("play"));
        Assert.NotEqual(Grey, Fill("play/delete"));

        host.Hover("play");
        Assert.NotEqual(Grey, Fill("play"));
        Assert.Equal(Grey, Fill("play/delete"));
    }
}
