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
    private readonly Dictionary<GameObject, float> pixelsPerUnit = new();
    private readonly List<Target> targets = new();
    private readonly List<Step> steps = new();
    private long laidOutVersion = -1;
    private bool blockedBelow;
    private Vector2 displaySize;

    /// <summary>Something that can take a press, in drawing order, with its visible rectangle.</summary>
    private readonly record struct Target(Component Component, RectF Rect);

    /// <summary>
    /// One object to draw, in drawing order, with its rectangle, the pixel scale of its layout
    /// units, its tint and the clip it sets for its children; a step without an object ends a clip.
    /// </summary>
    private readonly record struct Step(GameObject? Item, RectF Rect, Vector2 Scale, Color Tint, RectF? Clip);

    public Vector2 DisplaySize => displaySize;

    /// <summary>The display rectangle of an object as laid out now; null when no visible canvas holds it.</summary>
    public RectF? RectOf(GameObject item)
    {
        LayOut();
        return placed.TryGetValue(item, out var rect) ? rect : null;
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

            var context = new DrawContext(renderer, step.Scale.Y, step.Scale.Y > 0 ? step.Scale.X / step.Scale.Y : 0, step.Tint);
            foreach (var component in item.Components)
                if (component is Graphic { IsShown: true, Enabled: true } graphic) graphic.Draw(context, step.Rect);
            if (step.Clip is { } clip) renderer.PushClip(clip);
        }

        renderer.EndFrame();
    }
}
