using System.Numerics;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Tests.Support;

/// <summary>
/// How well the texts on screen read: the WCAG contrast ratio of each visible label's (and input
/// field's) colour against what is drawn behind the middle of it. "Behind" is every fill drawn
/// before the text, in drawing order (the screen's own colour first, then every plain image and
/// scroll view fill whose rectangle covers that point, blended by its alpha), so a panel that is a
/// sibling under the text counts as much as one the text sits in. The fills of the button the
/// pointer rests on are lit as the drawing lights them.
/// </summary>
public static class Contrast
{
    /// <summary>WCAG 2's ratio of two opaque colours, from 1 (the same) to 21 (black and white).</summary>
    public static double Ratio(Color one, Color other)
    {
        var (a, b) = (Luminance(one), Luminance(other));
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    public static double Luminance(Color color)
    {
        static double Channel(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(color.R) + 0.7152 * Channel(color.G) + 0.0722 * Channel(color.B);
    }

    /// <summary>A colour with alpha drawn over an opaque one.</summary>
    public static Color Over(this Color top, Color below) => new(
        below.R + (top.R - below.R) * top.A, below.G + (top.G - below.G) * top.A, below.B + (top.B - below.B) * top.A);

    /// <summary>One visible text: its object, the colour it is drawn in and the colour behind it.</summary>
    public sealed record Reading(GameObject Item, string Text, Color Ink, Color Behind)
    {
        public double Ratio => Contrast.Ratio(Ink.Over(Behind), Behind);
    }

    /// <summary>Every text drawn now, with the colour behind it, in drawing order.</summary>
    public static List<Reading> Readings(HeadlessHost host, Color screen)
    {
        var fills = new List<(RectF Rect, Color Color)>();
        var readings = new List<Reading>();
        var display = new RectF(0, 0, host.Display.Width, host.Display.Height);
        var canvases = host.Scene.Roots
            .Select((root, order) => (root, canvas: root.GetComponent<Canvas>(), order))
            .Where(entry => entry.canvas is { Enabled: true } && entry.root.ActiveInHierarchy)
            .OrderBy(entry => entry.canvas!.SortOrder).ThenBy(entry => entry.order);
        var hovered = host.Ui.Hovered;
        foreach (var (root, _, _) in canvases) Visit(root, display, lit: false);
        return readings;

        void Visit(GameObject item, RectF clip, bool lit)
        {
            if (host.Ui.RectOf(item) is not { } rect) return;
            if (item.GetComponent<Button>() is { } button) lit = button == hovered && !button.IsPressed;
            foreach (var component in item.Components)
            {
                if (component is not Graphic { IsShown: true, Enabled: true } graphic) continue;
                switch (graphic)
                {
                    case Image { Picture: null } fill when fill.Color.A > 0:
                        fills.Add((rect with { Width = rect.Width * fill.FillAmount }, lit ? Lit(fill.Color) : fill.Color));
                        break;
                    case ScrollView { Color.A: > 0 } scroll:
                        fills.Add((rect, scroll.Color));
                        break;
                    case Label { Text.Length: > 0 } label when clip.Contains(rect.Center):
                        readings.Add(new Reading(item, label.Text, label.Color, Behind(rect.Center)));
                        break;
                    case InputField { Text.Length: > 0 } field when clip.Contains(rect.Center):
                        readings.Add(new Reading(item, field.DisplayText, field.TextColor, Behind(rect.Center)));
                        break;
                }
            }

            var inner = item.GetComponent<ScrollView>() is { IsShown: true } ? clip.Intersect(rect) : clip;
            foreach (var child in item.Children)
                if (child.ActiveInHierarchy) Visit(child, inner, lit);
        }

        static Color Lit(Color c) => new(c.R + (1 - c.R) * UiSystem.HoverLift, c.G + (1 - c.G) * UiSystem.HoverLift,
            c.B + (1 - c.B) * UiSystem.HoverLift, c.A);

        Color Behind(Vector2 point)
        {
            var color = screen;
            foreach (var (rect, fill) in fills)
                if (rect.Contains(point)) color = fill.Over(color);
            return color;
        }
    }
}
