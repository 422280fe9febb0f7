using System.Numerics;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.UI;

/// <summary>
/// Lays out and draws the canvases of a scene, and turns pointer and keyboard input into
/// presses, clicks, scrolling and typing. What is pressed is found among the rectangles of the
/// last drawing, topmost first, so input always meets what the user sees.
/// </summary>
public sealed partial class UiSystem(Scene scene)
{
    private readonly Dictionary<GameObject, RectF> placed = new();
    private readonly Dictionary<GameObject, float> placedScale = new();
    private readonly List<Target> targets = new();
    private Vector2 displaySize;

    /// <summary>Something that can take a press, in drawing order, with its visible rectangle.</summary>
    private readonly record struct Target(Component Component, RectF Rect);

    public Vector2 DisplaySize => displaySize;

    /// <summary>The display rectangle of an object as last drawn, if it was drawn.</summary>
    public RectF? RectOf(GameObject item) => placed.TryGetValue(item, out var rect) ? rect : null;

    /// <summary>Lays out every visible canvas and draws it with the renderer, lowest sort order first.</summary>
    public void Draw(IRenderer renderer, int width, int height)
    {
        displaySize = new Vector2(width, height);
        placed.Clear();
        placedScale.Clear();
        targets.Clear();
        renderer.BeginFrame(width, height);
        var canvases = scene.Roots
            .Select((root, order) => (root, canvas: root.GetComponent<Canvas>(), order))
            .Where(entry => entry.canvas is not null && entry.canvas.Enabled && entry.root.ActiveInHierarchy)
            .OrderBy(entry => entry.canvas!.SortOrder).ThenBy(entry => entry.order)
            .ToArray();
        foreach (var (root, canvas, _) in canvases)
        {
            var scale = canvas!.ScaleFor(width, height);
            if (scale <= 0) continue;
            var logical = new Vector2(width / scale, height / scale);
            var frame = new Frame(Vector2.Zero, logical, 1f, logical.Y, scale, new RectF(0, 0, width, height));
            Visit(renderer, root, frame, Color.White);
        }

        renderer.EndFrame();
    }

    /// <summary>Where an object stands: its lower left and size in canvas units, the scale inherited, the clip.</summary>
    private readonly record struct Frame(Vector2 Min, Vector2 Size, float Scale, float CanvasHeight, float PixelScale, RectF Clip)
    {
        public RectF ToScreen() => new(Min.X * PixelScale, (CanvasHeight - Min.Y - Size.Y * Scale) * PixelScale,
            Size.X * Scale * PixelScale, Size.Y * Scale * PixelScale);

        public Frame Child(RectTransform rect, float offsetY = 0)
        {
            var (min, size) = rect.Resolve(Size);
            var own = rect.LocalScale.X;
            min += rect.Pivot * size * (1 - own) + new Vector2(0, offsetY);
            return this with { Min = Min + min * Scale, Size = size, Scale = Scale * own };
        }
    }

    private void Visit(IRenderer renderer, GameObject item, Frame frame, Color tint)
    {
        var screen = frame.ToScreen();
        placed[item] = screen;
        placedScale[item] = frame.Scale * frame.PixelScale;
        if (item.GetComponent<Button>() is { IsPressed: true }) tint = tint.Times(new Color(0.82f, 0.82f, 0.82f));
        var context = new DrawContext(renderer, frame.Scale * frame.PixelScale, tint);
        var visible = screen.Intersect(frame.Clip);
        foreach (var component in item.Components)
        {
            if (!component.IsShown) continue;
            switch (component)
            {
                case Graphic { Enabled: true } graphic:
                    graphic.Draw(context, screen);
                    if (graphic is InputField or ScrollView || graphic.BlocksPresses) targets.Add(new Target(graphic, visible));
                    break;
                case Button button:
                    targets.Add(new Target(button, visible));
                    break;
                case VerticalStack stack:
                    stack.Arrange();
                    break;
            }
        }

        var scroll = item.GetComponent<ScrollView>();
        var clip = frame.Clip;
        if (scroll is { IsShown: true })
        {
            clip = visible;
            renderer.PushClip(clip);
        }

        foreach (var child in item.Children.ToArray())
        {
            if (!child.ActiveInHierarchy) continue;
            var offset = 0f;
            if (scroll is { IsShown: true } && child == scroll.Content)
            {
                var overflow = Math.Max(0, child.Rect.SizeDelta.Y - frame.Size.Y);
                scroll.Overflow = overflow;
                offset = overflow * (1 - Math.Clamp(scroll.VerticalNormalizedPosition, 0, 1));
            }

            Visit(renderer, child, frame.Child(child.Rect, offset) with { Clip = clip }, tint);
        }

        if (scroll is { IsShown: true }) renderer.PopClip();
    }
}
