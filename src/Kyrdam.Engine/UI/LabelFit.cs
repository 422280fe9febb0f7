using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.UI;

/// <summary>
/// A text on screen that does not fit its rectangle: where (a path the headless host can tap, with
/// the copy number of a record, "start_game/…/record[3]/namebox/name"), what, at which size, how
/// large it came out and the room it had, in pixels.
/// </summary>
public sealed record TextOverflow(string Path, string Text, float PixelSize, float Width, float Height, RectF Room)
{
    public override string ToString() =>
        $"{Path} \"{Text}\" at {PixelSize:0.#} px: {Width:0.#}x{Height:0.#} in {Room.Width:0.#}x{Room.Height:0.#}";
}

/// <summary>
/// Whether the texts on screen fit their rectangles as laid out now: each label's text broken
/// and shrunk as the label breaks and shrinks it when drawn (from its group's size when it shares
/// one), and each input field's on one line, shrunk as far as the field shrinks it; then every
/// line as wide as the rectangle at most and all lines as tall as it at most (half a pixel of
/// slack for rounding). The tests ask it of every screen and dialog, and the window's tour writes what it finds.
/// </summary>
public static class LabelFit
{
    private const float Slack = 0.5f;

    /// <summary>Every visible label and input field whose text does not fit, measured as the measurer measures (the host's renderer unless given).</summary>
    public static List<TextOverflow> Overflows(GameHost host, ITextMeasurer? measurer = null)
    {
        measurer ??= host.Renderer;
        var overflows = new List<TextOverflow>();
        foreach (var label in host.Scene.FindAll<Label>())
        {
            if (!label.IsShown || !label.Enabled) continue;
            if (Check(host, measurer, label.GameObject, label.Text, label.Font, label.EffectiveSize, label.MinFontSize, label.WordWrap) is { } overflow)
                overflows.Add(overflow);
        }

        foreach (var field in host.Scene.FindAll<InputField>())
        {
            if (!field.IsShown) continue;
            if (Check(host, measurer, field.GameObject, field.DisplayText, field.Font, field.FontSize, field.MinFontSize, false) is { } overflow)
                overflows.Add(overflow);
        }

        return overflows;
    }

    private static TextOverflow? Check(GameHost host, ITextMeasurer measurer, GameObject item, string text, FontRef font,
        float fontSize, float? minFontSize, bool wrap)
    {
        if (text.Length == 0 || host.Ui.RectOf(item) is not { } rect || host.Ui.PixelsPerUnitOf(item) is not { } scale) return null;
        if (scale.X <= 0 || scale.Y <= 0) return null;
        // As drawn: laid out at the vertical scale in the rectangle as it is before a sideways squeeze.
        var squeeze = scale.X / scale.Y;
        var room = rect with { Width = rect.Width / squeeze };
        var (lines, size) = Label.Fit(measurer, rect, text, font, fontSize, minFontSize, wrap, scale.Y, squeeze);
        var widest = lines.Max(line => measurer.MeasureWidth(line, font, size));
        var tall = lines.Count * measurer.LineHeight(font, size);
        return widest <= room.Width + Slack && tall <= room.Height + Slack ? null : new TextOverflow(ObjectPath.Of(item), text, size, widest, tall, room);
    }
}
