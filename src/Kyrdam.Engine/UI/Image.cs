namespace Kyrdam.Engine.UI;

/// <summary>
/// A picture by name, tinted by its colour; without a picture, a filled rectangle of its colour.
/// The fill amount draws only the left part, for bars; corners may be rounded.
/// </summary>
public sealed class Image : Graphic
{
    private string? picture;
    private float fillAmount = 1f;
    private float cornerRadius;

    public string? Picture
    {
        get => picture;
        set => Change(ref picture, value);
    }

    /// <summary>From 0 (nothing) to 1 (all), filling from the left.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => Change(ref fillAmount, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Corner radius in layout units, for a plain rectangle.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => Change(ref cornerRadius, value);
    }

    internal override void Draw(DrawContext context, RectF rect)
    {
        var tint = context.Shade(Color);
        if (picture is null)
        {
            context.Renderer.FillRect(rect with { Width = rect.Width * fillAmount }, tint, cornerRadius * context.Smaller);
            return;
        }

        context.Renderer.DrawPicture(picture, rect, tint, fillAmount);
    }
}
