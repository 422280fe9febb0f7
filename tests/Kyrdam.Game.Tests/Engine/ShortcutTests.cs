/*
 * Types letters through a headless host and checks which buttons recorded a click. The constructor
 * builds a screen with two buttons and a field, plus a popup layer that starts disabled, and runs
 * one frame before each test. Buttons add their names to a shared list, so both the choice and the
 * order of presses can be compared.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>Letters typed outside a field press the visible button that names them, and only that one.</summary>
public sealed class ShortcutTests : IDisposable
{
    private readonly Scene scene = new(AppServices.ForTests());
    private readonly HeadlessHost host;
    private readonly List<string> clicks = new();
    private readonly Button truth;
    private readonly Button dare;
    private readonly InputField field;
    private readonly Canvas layer;

    public ShortcutTests()
    {
        var screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas());
        // Each character of the string is a shortcut of its own, here one Latin and one Cyrillic
        // letter for the same button.
        truth = AddButton(screen, "truth", "TП", 0.2f);
        dare = AddButton(screen, "dare", "DД", 0.5f);
        var item = screen.AddChild("name");
        item.Rect.At(0.5f, 0.8f, 300, 60);
        field = item.AddComponent(new InputField());

        var popups = scene.AddRoot("popups");
        // Disabled at first, so "yes" takes no part until a test enables the layer.
        layer = popups.AddComponent(new Canvas { SortOrder = 10, BlocksInputBelow = true, Enabled = false });
        AddButton(popups, "yes", "Y", 0.5f);
        scene.Load();
        host = new HeadlessHost(scene);
        host.Frames();
    }

    public void Dispose() => scene.Dispose();

    private Button AddButton(GameObject parent, string name, string shortcuts, float y)
    {
        var item = parent.AddChild(name);
        item.Rect.At(0.5f, y, 200, 80);
        item.AddComponent(new Image());
        var button = item.AddComponent(new Button { Shortcuts = shortcuts });
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    [Theory]
    [InlineData("t", "truth")]
    [InlineData("п", "truth")]
    [InlineData("Д", "dare")]
    [InlineData("x", "")]
    [InlineData("d t", "dare truth")]
    public void A_letter_presses_the_button_that_names_it_in_either_case(string typed, string pressed)
    {
        host.Type(typed);
        // Dropping empty entries turns "" into an empty list for the letter nobody names. In "d t"
        // the space presses nothing and the order of typing is kept.
        Assert.Equal(pressed.Split(' ', StringSplitOptions.RemoveEmptyEntries), clicks);
    }

    [Fact]
    public void Hidden_buttons_and_buttons_that_accept_no_presses_are_not_pressed()
    {
        truth.GameObject.SetActive(false);
        dare.Interactable = false;
        host.Type("td");
        Assert.Empty(clicks);
    }

    [Fact]
    public void Letters_typed_into_a_field_stay_there()
    {
        // The tap gives the field the focus; without it the same letters would press both buttons.
        host.Tap("screen/name").Type("td");
        Assert.Equal("td", field.Text);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_layer_that_blocks_input_keeps_the_letters_from_the_screens_below()
    {
        layer.Enabled = true;
        host.Frames().Type("tdy");
        // All three letters name a button, but "t" and "d" belong to the screen below the blocking
        // layer.
        Assert.Equal(["yes"], clicks);
    }
}
