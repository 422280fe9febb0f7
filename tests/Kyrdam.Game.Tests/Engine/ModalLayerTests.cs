/*
 * Checks which button, if any, gets a key or a tap when a dialog's canvas lies over a screen. The
 * constructor builds both, with the dialog's layer disabled, and each test enables the layer when
 * it wants the dialog up. Presses are recorded by button name in a shared list, and back presses
 * that reach the host's fallback are counted, so a test can show that input went nowhere at all.
 */
using System.Numerics;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>A dialog on a layer that blocks the screens below it: taps, the wheel, Escape and the back gesture stop there.</summary>
public sealed class ModalLayerTests : IDisposable
{
    private readonly Scene scene = new(AppServices.ForTests());
    private readonly HeadlessHost host;
    private readonly Canvas layer;
    private readonly GameObject dialog;
    private readonly List<string> clicks = new();
    private int fallbacks;

    public ModalLayerTests()
    {
        var screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas());
        AddButton(screen, "back", 0.5f, 0.9f).IsBack = true;
        AddButton(screen, "play", 0.5f, 0.1f);

        var popups = scene.AddRoot("popups");
        // Starts disabled, so the screen below takes input until a test sets Enabled.
        layer = popups.AddComponent(new Canvas { SortOrder = 10, BlocksInputBelow = true, Enabled = false });
        dialog = popups.AddChild("dialog");
        dialog.Rect.At(0.5f, 0.5f, 400, 300);
        dialog.AddComponent(new Image());
        AddButton(dialog, "yes", 0.25f, 0.2f).GameObject.Rect.SizeDelta = new Vector2(150, 60);
        AddButton(dialog, "no", 0.75f, 0.2f).GameObject.Rect.SizeDelta = new Vector2(150, 60);
        scene.Load();
        host = new HeadlessHost(scene);
        host.Ui.BackFallback = () =>
        {
            fallbacks++;
            return true;
        };
        host.Frames();
    }

    public void Dispose() => scene.Dispose();

    private Button AddButton(GameObject parent, string name, float x, float y)
    {
        var item = parent.AddChild(name);
        item.Rect.At(x, y, 200, 80);
        item.AddComponent(new Image());
        var button = item.AddComponent(new Button());
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Back)]
    public void Escape_and_the_back_gesture_stop_at_a_dialog_without_a_back_button(Key key)
    {
        layer.Enabled = true;
        host.Press(key).Tap("screen/play").Tap("screen/back");
        Assert.Empty(clicks);
        Assert.Equal(0, fallbacks);

        // The same key now reaches the screen's back button, which shows that the layer held it
        // back before and not a button that doesn't work.
        layer.Enabled = false;
        host.Press(key);
        Assert.Equal(["back"], clicks);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Back)]
    public void Escape_presses_the_button_the_dialog_names_and_never_the_back_button_below(Key key)
    {
        dialog.Find("no")!.GetRequiredComponent<Button>().IsBack = true;
        layer.Enabled = true;
        // Two back buttons exist now, and only the one on the upper layer may answer. The tap that
        // follows shows that blocking the screen leaves the dialog's own buttons working.
        host.Press(key).Tap("popups/dialog/yes");
        Assert.Equal(["no", "yes"], clicks);
    }

    [Fact]
    public void Without_back_buttons_anywhere_Escape_goes_to_the_fallback_unless_a_dialog_is_up()
    {
        host.Get("screen/back").SetActive(false);
        host.Press(Key.Escape);
        // The first Escape has already raised the count to 1; the second must be swallowed by the
        // dialog, although it has no back button either.
        layer.Enabled = true;
        host.Press(Key.Escape);
        Assert.Equal(1, fallbacks);
    }

    [Fact]
    public void Enter_presses_the_screen_s_main_button_but_not_under_a_dialog_where_it_presses_the_dialog_s_own()
    {
        // No button is the default yet, so this press must do nothing; otherwise the list below
        // would not be exactly one "play".
        host.Press(Key.Enter);
        host.Get("screen/play").GetRequiredComponent<Button>().IsDefault = true;
        host.Press(Key.Enter);
        Assert.Equal(["play"], clicks);

        layer.Enabled = true;
        host.Press(Key.Enter);
        // Still a single "play": a dialog without a default button swallows Enter and doesn't pass
        // it down.
        Assert.Equal(["play"], clicks);
        dialog.Find("yes")!.GetRequiredComponent<Button>().IsDefault = true;
        host.Press(Key.Enter);
        Assert.Equal(["play", "yes"], clicks);
    }
}
