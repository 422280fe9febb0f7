using System.Numerics;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Tests.Support;

/// <summary>
/// Keeps what the last frame drew, in drawing order, and measures text as the headless renderer
/// does. <see cref="During"/> runs inside every call, so a test can act in the middle of a pass.
/// </summary>
public sealed class RecordingRenderer : NullRenderer
{
    public sealed record Rect(RectF Area, Color Color, float CornerRadius);

    public sealed record Text(string Line, Vector2 Position, FontRef Font, float PixelSize, Color Color, float HorizontalScale);

    public List<Rect> Rects { get; } = new();

    public List<Text> Texts { get; } = new();

    public List<(string Picture, RectF Area)> Pictures { get; } = new();

    /// <summary>Called with the name of every call ("MeasureWidth", "FillRect", ...) as it is made.</summary>
    public Action<string>? During { get; set; }

    public override float MeasureWidth(string text, FontRef font, float pixelSize)
    {
        During?.Invoke(nameof(MeasureWidth));
        return base.MeasureWidth(text, font, pixelSize);
    }

    public override void BeginFrame(int width, int height)
    {
        During?.Invoke(nameof(BeginFrame));
        Rects.Clear();
        Texts.Clear();
        Pictures.Clear();
    }

    public override void FillRect(RectF rect, Color color, float cornerRadius)
    {
        During?.Invoke(nameof(FillRect));
        Rects.Add(new Rect(rect, color, cornerRadius));
    }

    public override void DrawPicture(string picture, RectF rect, Color tint, float fill)
    {
        During?.Invoke(nameof(DrawPicture));
        Pictures.Add((picture, rect));
    }

    public override void DrawText(string text, Vector2 position, FontRef font, float pixelSize, Color color, float horizontalScale)
    {
        During?.Invoke(nameof(DrawText));
        Texts.Add(new Text(text, position, font, pixelSize, color, horizontalScale));
    }
}
