/*
 * Checks a group of toggle buttons that holds one chosen key. The constructor puts an empty group
 * on a row object, and a test fills it through Buttons before stage.Load, then taps buttons by
 * object name. Results are compared as a pair, the group's Value and the string of looks, so a
 * value that changes without its buttons, or the reverse, fails.
 */
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Tests.Widgets;

public sealed class MultiButtonToggleTests : IDisposable
{
    private readonly WidgetStage stage = new();
    private readonly MultiButtonToggle group;

    public MultiButtonToggleTests()
    {
        var row = stage.Root.AddChild("group");
        row.Rect.At(0.5f, 0.5f, 500, 100);
        group = row.AddComponent(new MultiButtonToggle());
    }

    public void Dispose() => stage.Dispose();

    private GameObject Row => group.GameObject;

    /// <summary>
    /// Centres fall at 0.15, 0.45 and 0.75 of the 500-wide row, so the 60-wide buttons do not
    /// overlap and a tap meets only one.
    /// </summary>
    private void Buttons(params (string Name, string Key)[] buttons) =>
        group.toggleButtons = buttons
            .Select((button, i) => WidgetStage.PlaceToggleButton(Row, button.Name, 0.15f + 0.3f * i, new ToggleButtonData { key = button.Key }))
            .ToArray();

    private string Looks => WidgetStage.Row(group.toggleButtons);

    [Fact]
    public void Thumbs_a_tap_toggles_one_and_untoggles_the_other_and_showing_again_clears_both()
    {
        Buttons(("thumbUp", "thumbUp"), ("thumbDown", "thumbDown"));
        // The value is null until the first frame, which turns it into "" and paints both buttons
        // untoggled.
        Assert.Null(group.Value);
        var host = stage.Load();
        Assert.Equal(("", ".."), (group.Value, Looks));

        host.Tap("thumbUp");
        Assert.Equal(("thumbUp", "*."), (group.Value, Looks));
        host.Tap("thumbUp");
        Assert.Equal(("thumbUp", "*."), (group.Value, Looks));
        host.Tap("thumbDown");
        Assert.Equal(("thumbDown", ".*"), (group.Value, Looks));

        Row.SetActive(false);
        Row.SetActive(true);
        Assert.Equal(("", ".."), (group.Value, Looks));
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void Buttons_sharing_a_key_toggle_together()
    {
        Buttons(("first a", "a"), ("b", "b"), ("second a", "a"));
        var host = stage.Load();

        // The third button is tapped, yet the first lights too, because the group matches by key.
        host.Tap("second a");
        Assert.Equal(("a", "*.*"), (group.Value, Looks));
        host.Tap("b");
        Assert.Equal(("b", ".*."), (group.Value, Looks));
    }
}
