using System.Numerics;

namespace Kyrdam.Engine.UI;

/// <summary>A text label: text, font, size in layout units, colour, alignment, word wrap, optional shrink to fit.</summary>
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

    /// <summary>The height its text takes at its full size for a width, both in layout units drawn at a pixel scale.</summary>
    internal float PreferredHeight(ITextMeasurer measurer, float width, float pixelScale)
    {
        if (text.Length == 0 || pixelScale <= 0) return 0;
        var size = fontSize * pixelScale;
        var lines = TextLayout.Break(text, font, size, width * pixelScale, wordWrap, measurer);
        return lines.Count * measurer.LineHeight(font, size) / pixelScale;
    }

    internal override void Draw(DrawContext context, RectF rect) =>
        DrawText(context, rect, text, font, fontSize, Color.Times(context.Tint), horizontal, vertical, wordWrap, minFontSize);

    internal static void DrawText(DrawContext context, RectF rect, string text, FontRef font, float fontSize, Color color,
        HAlign horizontal, VAlign vertical, bool wrap, float? minFontSize, Action<Vector2, float>? caret = null)
    {
        if ((text.Length == 0 && caret is null) || context.Squeeze <= 0 || context.Scale <= 0) return;
        var renderer = context.Renderer;
        // Laid out in the rectangle as it is before the squeeze, then drawn squeezed towards its left edge.
        var squeeze = context.Squeeze;
        var area = rect with { Width = rect.Width / squeeze };
        var (lines, size) = TextLayout.Fit(text, font, fontSize * context.Scale, area.Width, area.Height, wrap,
            minFontSize * context.Scale, renderer);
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
