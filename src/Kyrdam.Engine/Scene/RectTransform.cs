using System.Numerics;

namespace Kyrdam.Engine.Scene;

/// <summary>
/// Where an object sits inside its parent: two anchor corners as fractions of the parent's
/// size (origin at the lower left), a pivot, an offset of the pivot from the anchors' point,
/// a size added to the anchors' span, and a uniform scale.
/// </summary>
public sealed class RectTransform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors (the size itself when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Fills the parent: anchors at the corners, no offset, no extra size.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>
    /// The rectangle in the parent's space, origin at the parent's lower left, for a parent of the given size.
    /// </summary>
    public (Vector2 Min, Vector2 Size) Resolve(Vector2 parentSize)
    {
        var anchorMin = AnchorMin * parentSize;
        var anchorMax = AnchorMax * parentSize;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var min = pivotPoint - Pivot * size;
        return (min, size);
    }
}
