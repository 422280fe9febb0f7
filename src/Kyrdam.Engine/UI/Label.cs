using System.Numerics;

namespace Kyrdam.Engine.UI;

/// <summary>
/// A text label: text, font, size in layout units, colour, alignment, word wrap, optional shrink to
/// fit, and an optional group of labels that share one size (<see cref="TextSizeGroup"/>).
/// </summary>
public sealed class Label : Graphic
{
    public static readonly FontRef DefaultFont = new("sans");

    private string text = "";
    private FontRef font = DefaultFont;
    private float fontSize = 32;
    private HAlign horizontal = HAlign.Center;
    private VAlign vertical = VAlign.Middle;
    private bool wordWrap = true;
    private float? minFontSize;
    private TextSizeGroup? sizeGroup;

    public string Text
    {
        get => text;
        set => Change(ref text, value ?? "");
    }

    public FontRef Font
    {
        get => font;
        set => Change(ref font, value ?? DefaultFont);
    }

    public float FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, value);
    }

    public HAlign Horizontal
    {
        get => horizontal;
        set => Change(ref horizontal, value);
    }

    public VAlign Vertical
    {
        get => vertical;
        set => Change(ref vertical, value);
    }

    public bool WordWrap
    {
        get => wordWrap;
        set => Change(ref wordWrap, value);
    }

    /// <summary>When set, the text shrinks down to this size to fit its rectangle.</summary>
    public float? MinFontSize
    {
        get => minFontSize;
        set => Change(ref minFontSize, value);
    }

    /// <summary>The labels this one shares its size with; null for a label on its own.</summary>
    public TextSizeGroup? SizeGroup
    {
        get => sizeGroup;
        set => Change(ref sizeGroup, value);
    }

    /// <summary>The size its group settled on in the last layout pass, in layout units.</summary>
    internal float? SharedSize { get; set; }

    /// <summary>The size it is drawn at before shrinking to fit: its own, or its group's when that is smaller.</summary>
    internal float EffectiveSize => sizeGroup is not null && SharedSize is { } shared ? Math.Min(shared, fontSize) : fontSize;

    /// <summary>The pixel size its text takes in a rectangle, shrunk to fit as drawn, at its own size (the group aside).</summary>
    internal float FittedSize(ITextMeasurer measurer, RectF rect, float scale, float squeeze) =>
        Fit(measurer, rect, text, font, fontSize, minFontSize, wordWrap, scale, squeeze).Size;

    /// <summary>The height its text takes at its full size for a width, both in layout units drawn at a pixel scale.</summary>
    internal float PreferredHeight(ITextMeasurer measurer, float width, float pixelScale)
    {
        if (text.Length == 0 || pixelScale <= 0) return 0;
        var size = fontSize * pixelScale;
        var lines = TextLayout.Break(text, font, size, width * pixelScale, wordWrap, measurer);
        return lines.Count * measurer.LineHeight(font, size) / pixelScale;
    }

    internal override void Draw(DrawContext context, RectF rect) =>
        DrawText(context, rect, text, font, EffectiveSize, Color.Times(context.Tint), horizontal, vertical, wordWrap, minFontSize);

    /// <summary>
    /// Lines and pixel size of a text in a rectangle drawn at a scale, squeezed sideways: laid out in
    /// the rectangle as it is before the squeeze.
    /// </summary>
    internal static (List<string> Lines, float Size) Fit(ITextMeasurer measurer, RectF rect, string text, FontRef font,
        float fontSize, float? minFontSize, bool wrap, float scale, float squeeze) =>
        TextLayout.Fit(text, font, fontSize * scale, rect.Width / squeeze, rect.Height, wrap, minFontSize * scale, measurer);

    internal static void DrawText(DrawContext context, RectF rect, string text, FontRef font, float fontSize, Color color,
        HAlign horizontal, VAlign vertical, bool wrap, float? minFontSize, Action<Vector2, float>? caret = null)
    {
        if ((text.Length == 0 && caret is null) || context.Squeeze <= 0 || context.Scale <= 0) return;
        var renderer = context.Renderer;
        // Laid out in the rectangle as it is before the squeeze, then drawn squeezed towards its left edge.
        var squeeze = context.Squeeze;
        var area = rect with { Width = rect.Width / squeeze };
        var (lines, size) = Fit(renderer, rect, text, font, fontSize, minFontSize, wrap, context.Scale, squeeze);
        var lineHeight = renderer.LineHeight(font, size);
        var total = lineHeight * lines.Count;
        var y = vertical switch
        {
            VAlign.Top => area.Y,
            VAlign.Bottom => area.Bottom - total,
            _ => area.Y + (area.Height - total) / 2,
        };
        var end = new Vector2(rect.X, y);
        foreach (var line in lines)
        {
            var width = renderer.MeasureWidth(line, font, size);
            var x = horizontal switch
            {
                HAlign.Left => 0,
                HAlign.Right => area.Width - width,
                _ => (area.Width - width) / 2,
            };
            if (line.Length > 0) renderer.DrawText(line, new Vector2(rect.X + x * squeeze, y), font, size, color, squeeze);
            end = new Vector2(rect.X + (x + width) * squeeze, y);
            y += lineHeight;
        }

        caret?.Invoke(end, lineHeight);
    }
}
