using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens;

/// <summary>Lays out a row of five star pictures from the left of its object, as a <see cref="StarsScale"/>.</summary>
public static class StarsRow
{
    public static readonly Color Lit = Theme.Sunflower;
    public static readonly Color Unlit = Color.Hex("#4A4A80");

    /// <summary>The row on the parent, its stars <paramref name="size"/> units wide with a gap of a fifth of that; the caller places it.</summary>
    public static StarsScale Build(GameObject parent, string name, float size)
    {
        var row = parent.AddChild(name);
        var gap = size / 5;
        row.Rect.SizeDelta = new System.Numerics.Vector2(Width(size), size);
        var stars = new Image[StarsScale.MaxValue];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = UiKit.Picture(row, "star", "icon.star", Unlit);
            stars[i].GameObject.Rect.At(0, 0.5f, size, size, i * (size + gap));
        }

        return row.AddComponent(new StarsScale { stars = stars, enabledColor = Lit, disabledColor = Unlit });
    }

    /// <summary>Width of a row of stars of this size.</summary>
    public static float Width(float size) => StarsScale.MaxValue * size + (StarsScale.MaxValue - 1) * size / 5;
}
