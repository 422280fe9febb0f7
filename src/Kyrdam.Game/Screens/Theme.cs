using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens;

/// <summary>The game's colours, of the screens and of the pictures, and its sizes, in layout units of the 540×960 reference screen.</summary>
public static class Theme
{
    public static readonly Color Night = Color.Hex("#1B1B3A");
    public static readonly Color NightLight = Color.Hex("#2A2A55");
    public static readonly Color Violet = Color.Hex("#7B2FF7");
    public static readonly Color Coral = Color.Hex("#FF5A5F");
    public static readonly Color Sunflower = Color.Hex("#FFC93C");
    public static readonly Color Teal = Color.Hex("#2EC4B6");
    public static readonly Color Cream = Color.Hex("#FFF4E0");
    public static readonly Color Muted = Color.Hex("#9A97C9");

    // Colours only the pictures use (the desktop program draws them by code from this theme too).
    public static readonly Color Pink = Color.Hex("#FF9EB5");
    public static readonly Color Orange = Color.Hex("#FF8C42");
    public static readonly Color Sky = Color.Hex("#4EA8FF");
    public static readonly Color Leaf = Color.Hex("#5BC25B");
    public static readonly Color Brown = Color.Hex("#A8643C");
    public static readonly Color Skin = Color.Hex("#FFD2B0");

    public static readonly FontRef Regular = new("sans");
    public static readonly FontRef Bold = new("sans-bold");

    public const float TitleSize = 40;
    public const float BodySize = 24;
    public const float ButtonSize = 28;
    public const float SmallSize = 18;
    public const float Radius = 18;
    public const float ButtonHeight = 76;
    public const float Margin = 32;
}
