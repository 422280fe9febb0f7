/*
 * Checks how a star rating turns a number into lit and unlit images. The test gives the scale its
 * colours and images, loads the scene, sets the rating by property or by method, and reads the
 * colours back through Row.
 */
using Kyrdam.Engine.UI;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Tests.Widgets;

public sealed class StarsScaleTests : IDisposable
{
    /// <summary>
    /// Row compares exact colours, so these two must differ and must be the ones handed to the
    /// scale.
    /// </summary>
    private static readonly Color Gold = Color.Hex("#F5C518");
    private static readonly Color Dim = Color.Hex("#3A3A3A");

    private readonly WidgetStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>The stars' colours as a row: '*' lit, '.' unlit, '?' anything else.</summary>
    private static string Row(StarsScale scale) =>
        string.Concat(scale.stars.Select(star => star.Color == Gold ? '*' : star.Color == Dim ? '.' : '?'));

    /// <summary>
    /// The limit of five holds whatever the image count: 9 on seven images lights five and leaves
    /// two dim, while 5 on three images lights all three.
    /// </summary>
    [Theory]
    [InlineData(5, 3, false, "***..")]
    [InlineData(5, 1, false, "*....")]
    [InlineData(5, 0, false, "*....")]
    [InlineData(5, -4, true, "*....")]
    [InlineData(5, 5, true, "*****")]
    [InlineData(5, 9, false, "*****")]
    [InlineData(7, 9, false, "*****..")]
    [InlineData(7, 6, true, "*****..")]
    [InlineData(3, 5, false, "***")]
    [InlineData(3, 2, false, "**.")]
    public void The_rating_is_clamped_to_one_to_five_and_lights_that_many_stars(int images, int value, bool throughProperty, string row)
    {
        var scale = stage.Root.AddComponent(new StarsScale { enabledColor = Gold, disabledColor = Dim });
        scale.stars = Enumerable.Range(0, images)
            .Select(i => WidgetStage.PlaceImage(stage.Root, $"star{i}", 0.1f + 0.1f * i, 0.5f, 40, 40))
            .ToArray();
        stage.Load();

        if (throughProperty) scale.Value = value;
        else scale.SetValue(value);

        Assert.Equal(row, Row(scale));
    }
}
