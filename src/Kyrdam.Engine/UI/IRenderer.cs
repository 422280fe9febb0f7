using System.Numerics;

namespace Kyrdam.Engine.UI;

/// <summary>Measures text for layout: widths of strings and the height of a line.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, FontRef font, float pixelSize);

    float LineHeight(FontRef font, float pixelSize);
}

/// <summary>
/// What the UI needs from a drawing library: filled rounded rectangles, pictures by name,
/// lines of text, and clipping. The window implements it with Raylib; the headless host records.
/// </summary>
public interface IRenderer : ITextMeasurer
{
    void BeginFrame(int width, int height);

    void FillRect(RectF rect, Color color, float cornerRadius);

    /// <summary>
    /// A picture stretched over the rectangle, tinted; only the left <paramref name="fill"/>
    /// fraction (0 to 1) is drawn, for bars.
    /// </summary>
    void DrawPicture(string picture, RectF rect, Color tint, float fill);

    /// <summary>
    /// One line of text with its top left at the position, its glyphs and advances stretched sideways
    /// by <paramref name="horizontalScale"/> (1 for plain text, 0.5 on a card turned half way).
    /// </summary>
    void DrawText(string text, Vector2 position, FontRef font, float pixelSize, Color color, float horizontalScale);

    void PushClip(RectF rect);

    void PopClip();

    void EndFrame();
}

/// <summary>
/// A renderer that draws nothing. It measures text with the measurer given (a
/// <see cref="FontMeasurer"/> measures as the window does); without one, it guesses 0.55 em per
/// character, for tests that need no faithful layout.
/// </summary>
public class NullRenderer(ITextMeasurer? measurer = null) : IRenderer
{
    public virtual float MeasureWidth(string text, FontRef font, float pixelSize) =>
        measurer?.MeasureWidth(text, font, pixelSize) ?? text.Length * pixelSize * 0.55f;

    public virtual float LineHeight(FontRef font, float pixelSize) => measurer?.LineHeight(font, pixelSize) ?? pixelSize * 1.2f;

    public virtual void BeginFrame(int width, int height)
    {
    }

    public virtual void FillRect(RectF rect, Color color, float cornerRadius)
    {
    }

    public virtual void DrawPicture(string picture, RectF rect, Color tint, float fill)
    {
    }

    public virtual void DrawText(string text, Vector2 position, FontRef font, float pixelSize, Color color, float horizontalScale)
    {
    }

    public virtual void PushClip(RectF rect)
    {
    }

    public virtual void PopClip()
    {
    }

    public virtual void EndFrame()
    {
    }
}
