using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.UI;

/// <summary>A component that draws into its object's rectangle: a colour and an enabled switch.</summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;
    private bool enabled = true;

    public Color Color
    {
        get => color;
        set => Change(ref color, value);
    }

    /// <summary>A disabled graphic draws nothing; its object and children stay as they are.</summary>
    public bool Enabled
    {
        get => enabled;
        set => Change(ref enabled, value);
    }

    /// <summary>Whether a press on this graphic stops at it (a popup's backdrop blocks the screens under it).</summary>
    public bool BlocksPresses { get; set; }

    /// <summary>Asks for a redraw of this graphic's layout and look.</summary>
    public void SetAllDirty() => Scene?.Changes.Touch();

    internal abstract void Draw(DrawContext context, RectF rect);

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Scene?.Changes.Touch();
    }
}

/// <summary>
/// What a graphic draws with: the renderer, the pixel scale of its layout units upwards (text
/// sizes follow it), how much narrower than that it is across (below 1 on a card half turned), its
/// tint, and how far towards white the fills and pictures of a hovered button are lit (0 to 1).
/// </summary>
internal readonly record struct DrawContext(IRenderer Renderer, float Scale, float Squeeze, Color Tint, float Lift = 0)
{
    /// <summary>A fill's or a picture's colour as drawn: tinted, then lit.</summary>
    public Color Shade(Color color)
    {
        var tinted = color.Times(Tint);
        if (Lift <= 0) return tinted;
        return new Color(tinted.R + (1 - tinted.R) * Lift, tinted.G + (1 - tinted.G) * Lift, tinted.B + (1 - tinted.B) * Lift, tinted.A);
    }

    /// <summary>Pixels per layout unit along the shorter axis, for corner radii.</summary>
    public float Smaller => Scale * Math.Min(1, Squeeze);
}
