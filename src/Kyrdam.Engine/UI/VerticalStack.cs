using System.Numerics;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.UI;

/// <summary>Stacks the active children from top to bottom: each spans the width, with a fixed height and spacing.</summary>
public sealed class VerticalStack : Component
{
    public float ChildHeight { get; set; } = 100;

    public float Spacing { get; set; }

    public float SideInset { get; set; }

    internal void Arrange()
    {
        var y = 0f;
        foreach (var child in GameObject.Children)
        {
            if (!child.ActiveSelf) continue;
            var rect = child.Rect;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.SizeDelta = new Vector2(-2 * SideInset, ChildHeight);
            rect.AnchoredPosition = new Vector2(0, -y);
            y += ChildHeight + Spacing;
        }
    }
}
