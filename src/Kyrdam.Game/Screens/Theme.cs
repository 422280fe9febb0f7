using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens;

/// <summary>
/// The game's colours, of the screens and of the pictures, and its sizes, in layout units of the
/// 540×960 reference screen. Every text is chosen to read at 4.5:1 or more against what it is
/// drawn on, a button under the pointer included: cream on violet and on the dark shades, night on
/// sunflower, teal and coral.
/// </summary>
public static class Theme
{
    public static readonly Color Night = Color.Hex("#1B1B3A");
    public static readonly Color NightLight = Color.Hex("#2A2A55");
    public static readonly Color Violet = Color.Hex("#7B2FF7");
    public static readonly Color Coral = Color.Hex("#FF5A5F");
    public static readonly Color Sunflower = Color.Hex("#FFC93C");
    public static readonly Color Teal = Color.Hex("#2EC4B6");
    public static readonly Color Cream = Color.Hex("#FFF4E0");
    public static readonly Color Muted = Color.Hex("#B3B0DE");

    // Colours only the pictures use (the desktop program draws them by code from this theme too).
    public static readonly Color Pink = Color.Hex("#FF9EB5");
    public static readonly Color Orange = Color.Hex("#FF8C42");
    public static readonly Color Sky = Color.Hex("#4EA8FF");
    public static readonly Color Leaf = Color.Hex("#5BC25B");
    public static readonly Color Brown = Color.Hex("#A8643C");
    public static readonly Color Skin = Color.Hex("#FFD2B0");

    public static readonly FontRef Regular = new("sans");
    public static readonly FontRef Bold = new("sans-bold");

    /// <summary>
    /// The smallest window the screens work in, in pixels: the layout is drawn there at half its
    /// size (the height decides), and every screen is checked to fit there in every language.
    /// </summary>
    public static readonly (int Width, int Height) SmallestWindow = (320, 480);

    /// <summary>No text is drawn smaller than this, in pixels, in the smallest window.</summary>
    public const float SmallestTextPixels = 12;

    /// <summary>
    /// The smallest text, in layout units: 12 pixels in the smallest window, where a unit is half a
    /// pixel. No label is smaller, nor shrinks below it to fit.
    /// </summary>
    public const float SmallestText = 24;

    /// <summary>The game's name on the main menu.</summary>
    public const float HeroSize = 64;

    public const float TitleSize = 40;
    public const float BodySize = 24;
    public const float ButtonSize = 28;

    /// <summary>Hints and small print: as small as text gets.</summary>
    public const float SmallSize = SmallestText;

    /// <summary>The one corner radius of buttons, records and panels; small icon buttons take <see cref="SmallRadius"/>.</summary>
    public const float Radius = 22;

    public const float SmallRadius = 14;

    public const float ButtonHeight = 76;

    /// <summary>The first thing to press on a screen, such as the main menu's Play.</summary>
    public const float HeroButtonHeight = 112;

    /// <summary>The darker band under a raised button's face.</summary>
    public const float LipHeight = 6;

    /// <summary>The frame of a button whose face is of the screen's own dark shades.</summary>
    public const float FrameWidth = 3;

    public const float Margin = 32;

    /// <summary>The width of the column every screen keeps to in a wide window: the reference width.</summary>
    public const float ColumnWidth = 540;
}
