using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// The body of an inner screen: a column of the reference screen's width, centred under the title
/// (so a landscape window keeps it in the middle), whose content stacks from the top, sizes itself
/// and scrolls when it is taller than the window.
/// </summary>
public static class ScrollColumn
{
    public const float Width = 540 - 2 * Theme.Margin;

    /// <summary>Room left above the column for the back button and the title.</summary>
    public const float Top = 108;

    public const float Bottom = 16;

    /// <summary>Builds the viewport "scroll" and returns its content, a stack with the given spacing.</summary>
    public static GameObject Build(GameObject safe, float spacing)
    {
        var viewport = safe.AddChild("scroll");
        viewport.Rect.AnchorMin = new Vector2(0.5f, 0);
        viewport.Rect.AnchorMax = new Vector2(0.5f, 1);
        viewport.Rect.SizeDelta = new Vector2(Width, -(Top + Bottom));
        viewport.Rect.AnchoredPosition = new Vector2(0, (Bottom - Top) / 2);
        var content = viewport.AddChild("content");
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        content.AddComponent(new VerticalStack { Spacing = spacing });
        viewport.AddComponent(new ScrollView { Content = content, Color = Color.Clear });
        return content;
    }

    /// <summary>Empty room of a height between two items of a stack.</summary>
    public static void Gap(GameObject stack, float height) => stack.AddChild("gap").Rect.SizeDelta = new Vector2(0, height);
}
