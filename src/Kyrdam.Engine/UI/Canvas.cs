using System.Numerics;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.UI;

/// <summary>
/// A drawing surface over the whole display for a root object: its layout is designed for a
/// reference resolution and scaled by the expand rule (the smaller of the two ratios, so the
/// whole reference area stays visible and the layout grows along the other axis).
/// Higher sort orders draw above lower ones; a disabled canvas is neither drawn nor pressed.
/// </summary>
public sealed class Canvas : Component
{
    private bool enabled = true;

    public Vector2 ReferenceResolution { get; set; } = new(540, 960);

    public int SortOrder { get; set; }

    /// <summary>
    /// A modal layer (the popups'): while it is drawn, presses, wheel steps, Escape and the back
    /// gesture never reach the canvases below it, wherever they land.
    /// </summary>
    public bool BlocksInputBelow { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Scene?.Changes.Touch();
        }
    }

    /// <summary>The scale from layout units to pixels for a display of the given size.</summary>
    public float ScaleFor(float width, float height) =>
        Math.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y);
}
