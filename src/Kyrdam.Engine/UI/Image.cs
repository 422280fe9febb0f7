namespace Kyrdam.Engine.UI;

/// <summary>
/// A picture by name, tinted by its colour; without a picture, a filled rectangle of its colour.
/// The fill amount draws only the left part, for bars; corners may be rounded. A filled rectangle
/// may have a frame of another colour inside its edge, and a lip: a band along its bottom drawn a
/// shade darker, so that it looks raised (the face, of its colour, is the rest above the lip).
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>How much darker a lip is than its face.</summary>
    private static readonly Color LipShade = new(0.7f, 0.7f, 0.7f);

    private string? picture;
    private float fillAmount = 1f;
    private float cornerRadius;
    private float frameWidth;
    private Color frameColor = Color.Clear;
    private float lip;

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

    /// <summary>The width of the frame in layout units, inside the rectangle; 0 for none.</summary>
    public float FrameWidth
    {
        get => frameWidth;
        set => Change(ref frameWidth, Math.Max(0, value));
    }

    public Color FrameColor
    {
        get => frameColor;
        set => Change(ref frameColor, value);
    }

    /// <summary>The height of the lip in layout units, along the bottom inside the frame; 0 for a flat fill.</summary>
    public float Lip
    {
        get => lip;
        set => Change(ref lip, Math.Max(0, value));
    }

    /// <summary>The colour the lip under a face of this colour is drawn in.</summary>
    public static Color LipColorOf(Color face) => face.Times(LipShade);

    internal override void Draw(DrawContext context, RectF rect)
    {
        if (picture is not null)
        {
            context.Renderer.DrawPicture(picture, rect, context.Shade(Color), fillAmount);
            return;
        }

        var area = rect with { Width = rect.Width * fillAmount };
        var radius = cornerRadius * context.Smaller;
        if (frameWidth > 0 && frameColor.A > 0)
        {
            context.Renderer.FillRect(area, context.Shade(frameColor), radius);
            var inset = Math.Min(frameWidth * context.Smaller, Math.Min(area.Width, area.Height) / 2);
            area = new RectF(area.X + inset, area.Y + inset, area.Width - 2 * inset, area.Height - 2 * inset);
            radius = Math.Max(0, radius - inset);
        }

        if (lip > 0)
        {
            context.Renderer.FillRect(area, context.Shade(LipColorOf(Color)), radius);
            area = area with { Height = Math.Max(0, area.Height - lip * context.Scale) };
        }

        context.Renderer.FillRect(area, context.Shade(Color), radius);
    }
}
