using System.Numerics;

namespace Kyrdam.Engine.Scenes;

/// <summary>
/// Where an object sits inside its parent, in layout units: two anchor corners as fractions of
/// the parent's size (origin at the lower left), a pivot, the offset of the pivot from the
/// anchors' reference point, a size added to the anchors' span, and a scale about the pivot with
/// each axis on its own (a card turning is scaled across only; z is not used), and optionally
/// a greatest width, beyond which it narrows about its pivot (a column in a wide window).
/// </summary>
public sealed class RectTransform
{
    private readonly GameObject owner;
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector3 localScale = Vector3.One;
    private float? maxWidth;

    internal RectTransform(GameObject owner) => this.owner = owner;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Size beyond the span of the anchors (the size itself when both anchors coincide).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    public Vector3 LocalScale { get => localScale; set => Set(ref localScale, value); }

    /// <summary>The widest it gets, in layout units; null for no limit.</summary>
    public float? MaxWidth
    {
        get => maxWidth;
        set
        {
            if (maxWidth == value) return;
            maxWidth = value;
            owner.Scene?.Changes.Touch();
        }
    }

    /// <summary>Fills the parent: anchors at the corners, no offset, no extra size.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed size, anchored at a point of the parent (fractions), with the pivot there too.</summary>
    public RectTransform At(float anchorX, float anchorY, float width, float height, float offsetX = 0, float offsetY = 0)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(anchorX, anchorY);
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = new Vector2(offsetX, offsetY);
        return this;
    }

    /// <summary>Spans the parent's width between two heights given as fractions, with side insets.</summary>
    public RectTransform Band(float bottom, float top, float inset = 0)
    {
        AnchorMin = new Vector2(0, bottom);
        AnchorMax = new Vector2(1, top);
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2 * inset, 0);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle in the parent's space (origin at its lower left) for a parent of the given size.</summary>
    public (Vector2 Min, Vector2 Size) Resolve(Vector2 parentSize)
    {
        var spanMin = anchorMin * parentSize;
        var spanMax = anchorMax * parentSize;
        var size = spanMax - spanMin + sizeDelta;
        if (maxWidth is { } widest && size.X > widest) size.X = widest;
        var pivotPoint = spanMin + (spanMax - spanMin) * pivot + anchoredPosition;
        return (pivotPoint - pivot * size, size);
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        owner.Scene?.Changes.Touch();
    }
}
