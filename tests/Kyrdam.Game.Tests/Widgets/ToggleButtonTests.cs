/*
 * Checks a toggle button used alone, without a group. A tap only passes the button's data to the
 * Clicked callbacks; the look changes through SetToggled, which the test calls before any frame
 * has run.
 */
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Tests.Widgets;

public sealed class ToggleButtonTests : IDisposable
{
    private readonly WidgetStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void From_its_first_frame_on_a_tap_hands_the_data_to_the_callbacks_if_any_and_never_changes_the_look(bool withCallback)
    {
        var button = WidgetStage.PlaceToggleButton(stage.Root, "lone", 0.5f, new ToggleButtonData { key = "truth", IntValue = 4 });
        var received = new List<ToggleButtonData>();
        if (withCallback) button.Clicked.Add(received.Add);
        var host = stage.Load(firstFrame: false);
        button.SetToggled(true);

        // The first tap comes in the frame that starts the button: it is heard too.
        host.Tap("lone").Tap("lone");

        Assert.Equal(withCallback ? [button.data, button.data] : [], received);
        Assert.Equal(("truth", 4), (button.Key, button.IntValue));
        // Still toggled after the starting frame and two taps, so neither resets nor flips what
        // SetToggled painted.
        Assert.Equal("*", WidgetStage.Row([button]));
        Assert.Empty(stage.Errors);
    }
}
