/*
 * Drives the UI through a headless host: layout, presses, animation, text entry and scrolling. The
 * constructor loads a scene with one empty canvas, and each test adds its own objects to it while
 * it is live. Tests then run frames, find objects by name and send taps, keys or raw input events.
 * Buttons made by AddButton put their names into a shared list, which shows what was clicked and
 * in what order.
 */
using System.Numerics;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Tests.Engine;

public sealed class UiTests : IDisposable
{
    private readonly Scene scene = new(AppServices.ForTests());
    private readonly HeadlessHost host;
    private readonly GameObject screen;
    private readonly List<string> clicks = new();

    public UiTests()
    {
        screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas { ReferenceResolution = new Vector2(540, 960) });
        scene.Load();
        host = new HeadlessHost(scene);
    }

    public void Dispose() => scene.Dispose();

    private Button AddButton(GameObject parent, string name, RectTransform? place = null)
    {
        var item = parent.AddChild(name);
        item.Rect.At(0.5f, 0.5f, 200, 80);
        item.AddComponent(new Image());
        var button = item.AddComponent(new Button());
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    [Theory]
    [InlineData(540, 960, 1f, 170, 440)]
    [InlineData(1080, 1920, 2f, 340, 880)]
    [InlineData(1080, 960, 1f, 440, 440)] // wider: the layout grows sideways, the reference height stays
    [InlineData(540, 1920, 1f, 170, 920)] // taller: the layout grows upwards and downwards
    public void Screens_scale_from_the_reference_by_the_smaller_ratio(int width, int height, float scale, float x, float y)
    {
        AddButton(screen, "ok");
        host.ResizeTo(width, height);
        var rect = host.Ui.RectOf(host.Get("ok"))!.Value;
        // The button is centred, so its corner is the middle of the window less half its scaled
        // size. At 1080 by 960 the ratios are 2 and 1, the smaller is taken, and x is 540 - 100 =
        // 440.
        Assert.Equal(new RectF(x, y, 200 * scale, 80 * scale), rect);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        var popup = screen.AddChild("popup");
        popup.Rect.At(0.5f, 0.5f, 400, 400);
        popup.Rect.LocalScale = new Vector3(0.5f);
        AddButton(popup, "yes");
        host.Frames();
        // The popup's 400 units halve to 200 around the centre at (270, 480), which gives the
        // corner (170, 380). The button inherits the scale: 100 by 40, with its corner at (220,
        // 460).
        Assert.Equal(new RectF(170, 380, 200, 200), host.Ui.RectOf(popup)!.Value);
        Assert.Equal(new RectF(220, 460, 100, 40), host.Ui.RectOf(host.Get("yes"))!.Value);
    }

    [Fact]
    public void A_higher_canvas_is_pressed_first_and_its_backdrop_blocks_the_screens_below()
    {
        AddButton(screen, "under");
        var layer = scene.AddRoot("popups");
        layer.AddComponent(new Canvas { SortOrder = 10, Enabled = false });
        var backdrop = layer.AddChild("backdrop");
        backdrop.Rect.Stretch();
        backdrop.AddComponent(new Image { Color = Color.Black.WithAlpha(0.5f), BlocksPresses = true });
        // Placed away from the middle so that it does not cover "under"; only the backdrop lies
        // over that button.
        AddButton(layer, "over").GameObject.Rect.At(0.5f, 0.2f, 200, 80);

        host.Tap("under");
        layer.GetRequiredComponent<Canvas>().Enabled = true;
        host.Frames();
        // Taps the bare point where "under" lies. The backdrop takes the press, so the list gains
        // no second "under".
        host.TapAt(host.Ui.RectOf(host.Get("under"))!.Value.Center);
        host.Tap("over");

        Assert.Equal(["under", "over"], clicks);
    }

    [Fact]
    public void Records_made_from_a_template_are_live_at_once_and_an_animator_plays_a_trigger_over_its_duration()
    {
        // A template is a function that builds a new, unattached object on each call, so the two
        // cards share no state.
        GameObject Card()
        {
            var card = new GameObject("card");
            card.Rect.At(0.5f, 0.5f, 100, 140);
            var animator = card.AddComponent(new Animator());
            // The width goes from 1 at the start through 0 at half time and back to 1, like a card
            // turned over.
            animator.Clips["flip"] = new AnimationClip(0.2f, (item, t) => item.Rect.LocalScale = new Vector3(Math.Abs(1 - 2 * t), 1, 1));
            return card;
        }

        var first = screen.Instantiate(Card);
        var second = screen.Instantiate(Card);
        Assert.Equal([first, second], screen.Children);
        Assert.True(second.GetRequiredComponent<Animator>().IsCreated);

        var flip = first.GetRequiredComponent<Animator>();
        flip.SetTrigger("flip");
        host.Advance(0.1);
        Assert.True(flip.IsPlaying);
        // The range allows for the frame steps: a width up to 0.2 means that between 0.4 and 0.6
        // of the clip has played.
        Assert.InRange(first.Rect.LocalScale.X, 0f, 0.2f); // half way: edge on
        // This makes 0.25 s in all, past the clip's 0.2 s. The last step must land exactly on the
        // end for the width to be 1 again.
        host.Advance(0.15);
        Assert.False(flip.IsPlaying);
        Assert.Equal(1f, first.Rect.LocalScale.X);
        // A trigger without a clip is remembered as the last one but starts nothing.
        flip.SetTrigger("unknown");
        Assert.Equal(("unknown", false), (flip.LastTrigger, flip.IsPlaying));
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_is_no_click()
    {
        AddButton(screen, "ok");
        host.Frames();
        var rect = host.Ui.RectOf(host.Get("ok"))!.Value;
        // Both events are queued before a single frame, so press and release are handled in order
        // within it.
        host.Enqueue(new InputEvent.PointerDown(rect.Center));
        host.Enqueue(new InputEvent.PointerUp(new Vector2(5, 5)));
        host.Frames();
        Assert.Empty(clicks);
    }

    [Fact]
    public void An_input_field_takes_unicode_typing_backspace_and_its_limit_and_ends_on_enter()
    {
        var item = screen.AddChild("name");
        item.Rect.At(0.5f, 0.5f, 300, 60);
        var field = item.AddComponent(new InputField { Text = "ЛИСЫ", CharacterLimit = 6 });
        var edits = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.Add(edits.Add);
        field.OnEndEdit.Add(ended.Add);
        host.Frames();

        // The first "ё" is lost because nothing has the focus yet. After the tap, "ё" and the
        // emoji fill the six places and "x" is refused. Backspace removes the whole emoji, one "z"
        // fits again, and Enter drops the focus before "late".
        host.Type("ё").Tap("name").Press(Key.End).Type("ё👍x").Press(Key.Backspace).Type("zzz").Press(Key.Enter).Type("late");

        // One entry per change, not per character: "ё👍x" arrives as a single edit, and the emoji
        // counts as one character though it is two UTF-16 units.
        Assert.Equal(["ЛИСЫё👍", "ЛИСЫё", "ЛИСЫёz"], edits);
        Assert.Equal(["ЛИСЫёz"], ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_scroll_view_clips_and_moves_its_content_by_wheel_and_drag()
    {
        var view = screen.AddChild("list");
        view.Rect.At(0.5f, 0.5f, 400, 300);
        var content = view.AddChild("content");
        content.Rect.AnchorMin = new Vector2(0, 1);
        // The content spans the view's width and hangs from its top edge, so its 900 units reach
        // down past the 300 visible ones.
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = new Vector2(0, 900);
        content.AddComponent(new VerticalStack { ChildHeight = 100, Spacing = 0 });
        var scroll = view.AddComponent(new ScrollView { Content = content });
        for (var i = 0; i < 9; i++) AddButton(content, $"row{i}");
        host.Frames();
        var top = host.Ui.RectOf(host.Get("row0"))!.Value.Y;

        host.Enqueue(new InputEvent.Wheel(-1, host.Ui.RectOf(view)!.Value.Center));
        host.Frames();
        Assert.True(scroll.VerticalNormalizedPosition < 1);
        // One notch down moves the content up by 60. Position 1 is the top, so the value falls as
        // the list scrolls down.
        Assert.Equal(top - 60, host.Ui.RectOf(host.Get("row0"))!.Value.Y, 3);

        // Dragging down by the same 60 brings the list back to the top.
        host.Drag("list", 60);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Assert.Empty(clicks); // a drag is not a click

        scroll.VerticalNormalizedPosition = -0.05f; // beyond the bottom: drawn at the bottom
        host.Frames();
        // The furthest scroll is 900 - 300 = 600. At -0.05 without a limit the row would lie
        // another 30 higher.
        Assert.Equal(top - 600, host.Ui.RectOf(host.Get("row0"))!.Value.Y, 3);
        // The last row can be pressed where it is now drawn, so input follows the scrolled layout.
        host.Tap("row8");
        Assert.Equal(["row8"], clicks);
    }
}
