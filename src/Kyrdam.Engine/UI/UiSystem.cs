using System.Numerics;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.UI;

/// <summary>
/// The canvases of a scene on the display. A layout pass places every visible object (stacks
/// size themselves, scroll views move their content), a drawing pass draws from the rectangles
/// laid out, and input finds what is pressed among the same rectangles, topmost first. The
/// layout is made again whenever the scene changed since, so input always meets what is there now.
/// </summary>
public sealed partial class UiSystem(Scene scene, IRenderer renderer)
{
    private readonly Dictionary<GameObject, RectF> placed = new();
    private readonly Dictionary<GameObject, Vector2> pixelsPerUnit = new();
    private readonly List<Target> targets = new();
    private readonly List<Step> steps = new();
    private readonly List<Label> grouped = new();
    private long laidOutVersion = -1;
    private bool blockedBelow;
    private Vector2 displaySize;

    /// <summary>Something that can take a press, in drawing order, with its visible rectangle.</summary>
    private readonly record struct Target(Component Component, RectF Rect);

    /// <summary>
    /// One object to draw, in drawing order, with its rectangle, the pixel scale of its layout
    /// units, its tint, the clip it sets for its children and the button it belongs to (itself or
    /// its nearest ancestor that is one), which lights it up while hovered; a step without an object ends a clip.
    /// </summary>
    private readonly record struct Step(GameObject? Item, RectF Rect, Vector2 Scale, Color Tint, RectF? Clip, Button? Owner);

    public Vector2 DisplaySize => displaySize;

    /// <summary>The display rectangle of an object as laid out now; null when no visible canvas holds it.</summary>
    public RectF? RectOf(GameObject item)
    {
        LayOut();
        return placed.TryGetValue(item, out var rect) ? rect : null;
    }

    /// <summary>Pixels per layout unit of an object along each axis as laid out now (a hovered button's grown); null when it is not drawn.</summary>
    internal Vector2? PixelsPerUnitOf(GameObject item)
    {
        LayOut();
        return pixelsPerUnit.TryGetValue(item, out var pixels) ? pixels : null;
    }

    /// <summary>
    /// The pixel size the text of the label or input field on an object is drawn at in the current
    /// layout, shrunk to fit and at its group's size; null when it is not drawn.
    /// </summary>
    public float? TextSize(GameObject item)
    {
        LayOut();
        if (!placed.TryGetValue(item, out var rect) || !pixelsPerUnit.TryGetValue(item, out var pixels) || pixels.Y <= 0) return null;
        var squeeze = pixels.X / pixels.Y;
        if (item.GetComponent<Label>() is { IsShown: true } label)
            return Label.Fit(renderer, rect, label.Text, label.Font, label.EffectiveSize, label.MinFontSize, label.WordWrap, pixels.Y, squeeze).Size;
        if (item.GetComponent<InputField>() is { IsShown: true } field)
            return Label.Fit(renderer, rect, field.DisplayText, field.Font, field.FontSize, field.MinFontSize, false, pixels.Y, squeeze).Size;
        return null;
    }

    /// <summary>Lays the visible canvases out again when the scene or the display changed since the last layout.</summary>
    public void LayOut()
    {
        var display = scene.Services.Display;
        var size = new Vector2(display.Width, display.Height);
        if ((laidOutVersion == scene.Changes.Version && size == displaySize) || scene.Hierarchy.Pass is not null) return;
        displaySize = size;
        try
        {
            using (scene.Hierarchy.Enter("layout")) Place();
        }
        finally
        {
            // Once per change, even when it failed: a broken layout is reported, not retried every frame.
            laidOutVersion = scene.Changes.Version;
        }
    }

    /// <summary>Draws the canvases from the current layout, lowest sort order first.</summary>
    public void Draw()
    {
        LayOut();
        using var pass = scene.Hierarchy.Enter("drawing");
        renderer.BeginFrame((int)displaySize.X, (int)displaySize.Y);
        foreach (var step in steps)
        {
            if (step.Item is not { } item)
            {
                renderer.PopClip();
                continue;
            }

            var lift = step.Owner is { } owner && owner == hovered && !owner.IsPressed ? HoverLift : 0;
            var context = new DrawContext(renderer, step.Scale.Y, step.Scale.Y > 0 ? step.Scale.X / step.Scale.Y : 0, step.Tint, lift);
            foreach (var component in item.Components)
                if (component is Graphic { IsShown: true, Enabled: true } graphic) graphic.Draw(context, step.Rect);
            if (step.Clip is { } clip) renderer.PushClip(clip);
        }

        renderer.EndFrame();
    }
}
