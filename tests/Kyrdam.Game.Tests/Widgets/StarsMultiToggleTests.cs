/*
 * Checks a row of numbered buttons where tapping one lights every button whose number is not
 * greater. Tests call Numbers to place the buttons, then stage.Load, then tap by the name built
 * from the number. Value and the string of looks are compared together, since showing the row
 * again clears the looks but not the value.
 */
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Tests.Widgets;

public sealed class StarsMultiToggleTests : IDisposable
{
    private readonly WidgetStage stage = new();
    private readonly StarsMultiToggle stars;

    public StarsMultiToggleTests()
    {
        var row = stage.Root.AddChild("stars");
        row.Rect.At(0.5f, 0.5f, 520, 100);
        stars = row.AddComponent(new StarsMultiToggle());
    }

    public void Dispose() => stage.Dispose();

    /// <summary>Buttons named "star{number}", in the order given.</summary>
    private void Numbers(params int[] numbers) =>
        stars.toggleButtons = numbers
            .Select((number, i) => WidgetStage.PlaceToggleButton(stars.GameObject, $"star{number}", 0.08f + 0.16f * i, new ToggleButtonData { IntValue = number }))
            .ToArray();

    private string Looks => WidgetStage.Row(stars.toggleButtons);

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_tap_on_a_number_toggles_every_button_numbered_up_to_it(int? extra)
    {
        // The extra button comes first in the row, so its look is the first character: five
        // buttons for null, six for 0 or -3.
        Numbers([.. extra is { } number ? new[] { number } : [], 1, 2, 3, 4, 5]);
        var lit = extra is null ? "" : "*";
        var host = stage.Load();
        Assert.Equal(0, stars.Value);

        host.Tap("star5");
        Assert.Equal((5, lit + "*****"), (stars.Value, Looks));
        host.Tap("star2");
        Assert.Equal((2, lit + "**..."), (stars.Value, Looks));
        // Tapping the extra button lights it alone, since 1 to 5 are all greater than 0 or -3.
        if (extra is { } own)
        {
            host.Tap($"star{own}");
            Assert.Equal((own, "*....."), (stars.Value, Looks));
        }

        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void A_tap_in_the_first_frame_of_the_row_picks_its_number()
    {
        Numbers(1, 2, 3, 4, 5);
        // No frame has run yet, so the tap arrives in the same frame that starts the row.
        var host = stage.Load(firstFrame: false);

        host.Tap("star3");

        Assert.Equal((3, "***.."), (stars.Value, Looks));
    }

    [Fact]
    public void Showing_again_untoggles_every_button_and_keeps_the_number()
    {
        Numbers(1, 2, 3, 4, 5);
        var host = stage.Load();
        host.Tap("star3");
        Assert.Equal((3, "***.."), (stars.Value, Looks));

        stars.GameObject.SetActive(false);
        stars.GameObject.SetActive(true);

        Assert.Equal((3, "....."), (stars.Value, Looks));
    }
}
