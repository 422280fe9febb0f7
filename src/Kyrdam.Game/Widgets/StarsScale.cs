using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Widgets;

/// <summary>A row of stars showing a rating from 1 to 5; it keeps no value of its own.</summary>
public sealed class StarsScale : Component
{
    public const int MinValue = 1;
    public const int MaxValue = 5;

    public Image[] stars { get; set; } = [];

    public Color enabledColor { get; set; }

    public Color disabledColor { get; set; }

    /// <summary>Shows a rating; see <see cref="SetValue"/>.</summary>
    public int Value
    {
        set => SetValue(value);
    }

    /// <summary>Lights the first stars up to the rating clamped to 1..5 and dims every other star.</summary>
    public void SetValue(int value)
    {
        var lit = Math.Clamp(value, MinValue, MaxValue);
        for (var i = 0; i < stars.Length; i++) stars[i].Color = i < lit ? enabledColor : disabledColor;
    }
}
