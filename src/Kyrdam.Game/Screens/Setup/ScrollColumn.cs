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
    public static GameObject Build(GameObject safe, float spacing) =>
        Viewport(safe, "scroll", Width, Top, Bottom, new VerticalStack { Spacing = spacing }).Content;

    /// <summary>
    /// A scrolling viewport of the given width, centred, filling the parent's height but for the room
    /// above and below; its content, stacked from the top by <paramref name="stack"/>, sizes itself.
    /// </summary>
    public static (GameObject Content, ScrollView Scroll) Viewport(GameObject parent, string name, float width, float top, float bottom,
        VerticalStack stack)
    {
        var viewport = parent.AddChild(name);
        viewport.Rect.AnchorMin = new Vector2(0.5f, 0);
        viewport.Rect.AnchorMax = new Vector2(0.5f, 1);
        viewport.Rect.SizeDelta = new Vector2(width, -(top + bottom));
        viewport.Rect.AnchoredPosition = new Vector2(0, (bottom - top) / 2);
        var content = viewport.AddChild("content");
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        content.AddComponent(stack);
        return (content, viewport.AddComponent(new ScrollView { Content = content, Color = Color.Clear }));
    }
}
