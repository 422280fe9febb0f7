using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Art;

/// <summary>The colours every picture draws from: the game's theme, the same the screens use.</summary>
internal static class Palette
{
    public static readonly Color Coral = Theme.Coral;
    public static readonly Color Violet = Theme.Violet;
    public static readonly Color Sunflower = Theme.Sunflower;
    public static readonly Color Teal = Theme.Teal;
    public static readonly Color Night = Theme.Night;
    public static readonly Color Cream = Theme.Cream;
    public static readonly Color White = Color.White;
    public static readonly Color Pink = Theme.Pink;
    public static readonly Color Orange = Theme.Orange;
    public static readonly Color Sky = Theme.Sky;
    public static readonly Color Leaf = Theme.Leaf;
    public static readonly Color Brown = Theme.Brown;
    public static readonly Color Skin = Theme.Skin;
}

/// <summary>Shades of a colour, for the light and dark parts of a picture.</summary>
internal static class Shading
{
    /// <summary>The colour a fraction of the way to another, alpha included.</summary>
    public static Color Mix(this Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    public static Color Lighter(this Color colour, float t) => colour.Mix(new Color(1, 1, 1, colour.A), t);

    public static Color Darker(this Color colour, float t) => colour.Mix(new Color(0, 0, 0, colour.A), t);
}
