using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Tests.Support;

/// <summary>
/// Whether the labels on screen fit their rectangles as last drawn: lines broken and shrunk as a
/// label breaks and shrinks them, then every line as wide as the rectangle at most, and all lines
/// as tall as it at most (half a pixel of slack for rounding).
/// </summary>
public static class LabelFit
{
    /// <summary>A line for every visible label whose text does not fit, naming it, its text and by how much.</summary>
    public static List<string> Overflows(HeadlessHost host, ITextMeasurer measurer)
    {
        var overflows = new List<string>();
        var (width, height) = (host.Display.Width, host.Display.Height);
        foreach (var label in host.Scene.FindAll<Label>())
        {
            if (!label.IsShown || !label.Enabled || label.Text.Length == 0) continue;
            if (host.Ui.RectOf(label.GameObject) is not { } rect) continue;
            var scale = PixelScale(label.GameObject, width, height);
            var (lines, size) = TextLayout.Fit(label.Text, label.Font, label.FontSize * scale, rect.Width, rect.Height,
                label.WordWrap, label.MinFontSize * scale, measurer);
            var widest = lines.Max(line => measurer.MeasureWidth(line, label.Font, size));
            var tall = lines.Count * measurer.LineHeight(label.Font, size);
            if (widest <= rect.Width + 0.5f && tall <= rect.Height + 0.5f) continue;
            overflows.Add($"{label.GameObject.Path} \"{label.Text}\" at {size:0.#} px: {widest:0.#}x{tall:0.#} in {rect.Width:0.#}x{rect.Height:0.#}");
        }

        return overflows;
    }

    /// <summary>Pixels per layout unit of the object: its canvas's scale, times its own and its ancestors' scales.</summary>
    private static float PixelScale(GameObject item, int width, int height)
    {
        var scale = 1f;
        for (var current = item; current is not null; current = current.Parent)
        {
            scale *= current.Rect.LocalScale.X;
            if (current.Parent is null) scale *= current.GetRequiredComponent<Canvas>().ScaleFor(width, height);
        }

        return scale;
    }
}
