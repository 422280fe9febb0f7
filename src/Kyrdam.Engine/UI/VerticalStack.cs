using System.Numerics;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.UI;

/// <summary>
/// Stacks the active children from top to bottom, each spanning the width less the side insets,
/// with a spacing between them, and takes the height they need. A child is as tall as
/// <see cref="ChildHeight"/> when set, else as its own stack, or its wrapped text, or its own
/// height. Laid out by the layout pass, before the children are placed.
/// </summary>
public sealed class VerticalStack : Component
{
    /// <summary>One height for every child; null lets each child keep its own.</summary>
    public float? ChildHeight { get; set; }

    public float Spacing { get; set; }

    public float SideInset { get; set; }

    /// <summary>Places the children for a width and returns the height they take, in layout units.</summary>
    internal float Arrange(float width, Func<GameObject, float, float> heightOf)
    {
        var y = 0f;
        var first = true;
        foreach (var child in GameObject.Children)
        {
            if (!child.ActiveSelf) continue;
            if (!first) y += Spacing;
            first = false;
            var childWidth = width - 2 * SideInset;
            var height = ChildHeight ?? heightOf(child, childWidth);
            var rect = child.Rect;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.SizeDelta = new Vector2(-2 * SideInset, height);
            rect.AnchoredPosition = new Vector2(0, -y);
            y += height;
        }

        return y;
    }
}
