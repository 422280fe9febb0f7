using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens;

/// <summary>Places labels the way records lay out their texts: from the parent's top left, left-aligned.</summary>
public static class LabelPlacing
{
    /// <summary>The label at (x, y) from its parent's top left, of this size, left-aligned, shrinking to <paramref name="minSize"/> at most.</summary>
    public static Label AtTopLeft(this Label label, float x, float y, float width, float height, float minSize, VAlign vertical = VAlign.Middle)
    {
        label.GameObject.Rect.At(0, 1, width, height, x, -y);
        label.Horizontal = HAlign.Left;
        label.Vertical = vertical;
        label.MinFontSize = minSize;
        return label;
    }
}
