using System.Numerics;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.UI;

/// <summary>The layout pass: from the canvases down, every visible object gets its display rectangle.</summary>
public sealed partial class UiSystem
{
    /// <summary>
    /// Where an object stands: its lower left and size in canvas units, the scale it inherited
    /// (each axis on its own), the canvas's height and pixel scale, the clip.
    /// </summary>
    private readonly record struct Frame(Vector2 Min, Vector2 Size, Vector2 Scale, float CanvasHeight, float PixelScale, RectF Clip)
    {
        /// <summary>Pixels per layout unit of the object, across and up.</summary>
        public Vector2 Pixels => Scale * PixelScale;

        public RectF ToScreen() => new(Min.X * PixelScale, (CanvasHeight - Min.Y - Size.Y * Scale.Y) * PixelScale,
            Size.X * Pixels.X, Size.Y * Pixels.Y);

        /// <summary>The same frame larger by a factor about its middle, children and text included.</summary>
        public Frame Grown(float factor) => this with { Min = Min + Size * Scale * (1 - factor) / 2, Scale = Scale * factor };

        public Frame Child(RectTransform rect, float offsetY = 0)
        {
            var (min, size) = rect.Resolve(Size);
            var own = new Vector2(rect.LocalScale.X, rect.LocalScale.Y);
            min += rect.Pivot * size * (Vector2.One - own) + new Vector2(0, offsetY);
            return this with { Min = Min + min * Scale, Size = size, Scale = Scale * own };
        }
    }

    private void Place()
    {
        placed.Clear();
        pixelsPerUnit.Clear();
        targets.Clear();
        steps.Clear();
        grouped.Clear();
        blockedBelow = false;
        var (width, height) = (displaySize.X, displaySize.Y);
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
            if (canvas.BlocksInputBelow)
            {
                // Nothing drawn so far can be pressed any more: the layer covers it.
                targets.Clear();
                blockedBelow = true;
            }

            if (root.GetComponent<VerticalStack>() is { IsShown: true } stack)
                stack.Arrange(logical.X, (child, childWidth) => HeightOf(child, childWidth, scale));
            Visit(root, new Frame(Vector2.Zero, logical, Vector2.One, logical.Y, scale, new RectF(0, 0, width, height)), Color.White, null);
        }

        ShareTextSizes();
        UpdateHover();
    }

    private void Visit(GameObject item, Frame frame, Color tint, Button? owner)
    {
        var button = item.GetComponent<Button>();
        if (button is not null && button == hovered) frame = frame.Grown(HoverGrowth);
        var screen = frame.ToScreen();
        placed[item] = screen;
        pixelsPerUnit[item] = frame.Pixels;
        if (button is not null)
        {
            owner = button;
            if (button.IsPressed) tint = tint.Times(new Color(0.82f, 0.82f, 0.82f));
        }

        if (item.GetComponent<Label>() is { SizeGroup: not null, IsShown: true } member) grouped.Add(member);
        var visible = screen.Intersect(frame.Clip);
        var scroll = item.GetComponent<ScrollView>() is { IsShown: true } shownScroll ? shownScroll : null;
        steps.Add(new Step(item, screen, frame.Pixels, tint, scroll is null ? null : visible, owner));
        var components = item.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsShown) continue;
            switch (component)
            {
                case Graphic { Enabled: true } graphic when graphic is InputField or ScrollView || graphic.BlocksPresses:
                case Button:
                    targets.Add(new Target(component, visible));
                    break;
            }
        }

        var clip = scroll is null ? frame.Clip : visible;
        // Nothing is added, destroyed, shown or hidden while the layout runs: the children are walked as they stand.
        var children = item.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            FitStack(child, frame.Size, frame.Pixels.Y * child.Rect.LocalScale.Y);
            var offset = 0f;
            if (scroll is not null && child == scroll.Content)
            {
                var overflow = Math.Max(0, child.Rect.Resolve(frame.Size).Size.Y - frame.Size.Y);
                scroll.Overflow = overflow;
                offset = overflow * (1 - Math.Clamp(scroll.VerticalNormalizedPosition, 0, 1));
            }

            Visit(child, frame.Child(child.Rect, offset) with { Clip = clip }, tint, owner);
        }

        if (scroll is not null) steps.Add(default);
    }

    /// <summary>
    /// Every group of labels drawn at one size: the smallest size, in layout units, that any of its
    /// shown members shrinks to in its own rectangle.
    /// </summary>
    private void ShareTextSizes()
    {
        if (grouped.Count == 0) return;
        foreach (var members in grouped.GroupBy(label => label.SizeGroup))
        {
            var shared = float.PositiveInfinity;
            foreach (var label in members)
            {
                var pixels = pixelsPerUnit[label.GameObject];
                if (!label.Enabled || label.Text.Length == 0 || pixels.X <= 0 || pixels.Y <= 0) continue;
                shared = Math.Min(shared, label.FittedSize(renderer, placed[label.GameObject], pixels.Y, pixels.X / pixels.Y) / pixels.Y);
            }

            foreach (var label in members) label.SharedSize = float.IsPositiveInfinity(shared) ? null : shared;
        }
    }

    /// <summary>Gives an object with a vertical stack the height of its children, before it is placed in its parent.</summary>
    private void FitStack(GameObject item, Vector2 parentSize, float pixels)
    {
        if (item.GetComponent<VerticalStack>() is not { IsShown: true } stack) return;
        var rect = item.Rect;
        var height = stack.Arrange(rect.Resolve(parentSize).Size.X, (child, width) => HeightOf(child, width, pixels));
        var span = (rect.AnchorMax.Y - rect.AnchorMin.Y) * parentSize.Y;
        rect.SizeDelta = rect.SizeDelta with { Y = height - span };
    }

    /// <summary>How tall a child of a stack is: its own stack's height, else its wrapped text's, else its own.</summary>
    private float HeightOf(GameObject child, float width, float pixels)
    {
        if (child.GetComponent<VerticalStack>() is { IsShown: true } stack)
            return stack.Arrange(width, (grandchild, inner) => HeightOf(grandchild, inner, pixels));
        if (child.GetComponent<Label>() is { IsShown: true } label)
            return label.PreferredHeight(renderer, width, pixels * child.Rect.LocalScale.Y);
        return child.Rect.SizeDelta.Y;
    }
}
