using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.UI;

/// <summary>
/// A vertical scroll view: its object's rectangle is the viewport, which clips its children;
/// <see cref="Content"/> is laid out from the top and moved by the wheel and by dragging.
/// The normalized position is 1 at the top and 0 at the bottom; values beyond are allowed and
/// drawn at the nearest end.
/// </summary>
public sealed class ScrollView : Graphic
{
    private float vertical = 1f;
    private float horizontal;

    public GameObject? Content { get; set; }

    public float VerticalNormalizedPosition
    {
        get => vertical;
        set => Change(ref vertical, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => horizontal;
        set => Change(ref horizontal, value);
    }

    /// <summary>Content height minus viewport height, in layout units, as of the last layout.</summary>
    internal float Overflow { get; set; }

    /// <summary>Scrolls by an amount in layout units, positive towards the bottom.</summary>
    public void ScrollBy(float units)
    {
        if (Overflow <= 0) return;
        VerticalNormalizedPosition = Math.Clamp(Math.Clamp(vertical, 0, 1) - units / Overflow, 0, 1);
    }

    internal override void Draw(DrawContext context, RectF rect)
    {
        if (Color.A > 0) context.Renderer.FillRect(rect, Color.Times(context.Tint), 0);
    }
}
