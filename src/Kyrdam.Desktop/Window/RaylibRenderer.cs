using System.Numerics;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.UI;
using Raylib_cs;
using Color = Kyrdam.Engine.UI.Color;
using RlColor = Raylib_cs.Color;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// Draws the UI with Raylib. A frame is one BeginDrawing/EndDrawing pair, so the window presents
/// only when the host draws. Text is drawn and measured at whole pixel sizes, one rasterised font
/// per size; rounded rectangles get smooth edges from a shader (<see cref="SmoothRects"/>); the
/// fills a frame opens with, the background and its lights, are kept in a texture while they stay
/// the same (<see cref="FrameOpening"/>); clips
/// nest by intersection; a frame can be saved as a PNG before it is presented.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Space above and below the glyphs of a line, as a fraction of the font size.</summary>
    public const float LineGap = FontMeasurer.LineGap;

    private const int MeasureCacheLimit = 20000;

    private readonly FontCache fonts;
    private readonly PictureCache pictures = new();
    private readonly SmoothRects rounded = new();
    private readonly FrameOpening opening;
    private readonly RlColor background;
    private readonly List<RectF> clips = new();
    private readonly Dictionary<(string Text, bool Bold, int Size), float> widths = new();
    private string? capturePath;

    /// <param name="keepOpening">Whether the fills frames open with are kept in a texture (<see cref="FrameOpening"/>); else every fill is drawn every frame.</param>
    public RaylibRenderer(FontCache fonts, Color background, bool keepOpening = true)
    {
        this.fonts = fonts;
        this.background = ToRaylib(background);
        opening = new FrameOpening(Fill, this.background) { Enabled = keepOpening };
    }

    /// <summary>True between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>A code point met while drawing was not rasterised: the next frame must be drawn again with it.</summary>
    public bool WantsRedraw => fonts.ReloadPending;

    /// <summary>Frames whose opening was copied from its texture, and times the texture was drawn afresh.</summary>
    public (long Copied, long Drawn) OpeningCounts => opening.Counts;

    /// <summary>The outcome of the last capture: null while none was asked, else whether the file was written.</summary>
    public bool? LastCaptureSaved { get; private set; }

    /// <summary>Saves the next frame drawn to a PNG file, just before it is presented.</summary>
    public void CaptureNextFrame(string path)
    {
        capturePath = Path.GetFullPath(path);
        LastCaptureSaved = null;
    }

    /// <summary>Adds the code points of typed text before the frame that shows it.</summary>
    public void Prepare(string typed) => fonts.AddFrom(typed);

    public void BeginFrame(int width, int height)
    {
        // Widths measured with the fonts about to be replaced may lack the glyphs just added.
        if (fonts.ReloadPending) widths.Clear();
        fonts.BeginFrame();
        Raylib.BeginDrawing();
        InFrame = true;
        clips.Clear();
        Raylib.ClearBackground(background);
        opening.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void EndFrame()
    {
        if (!InFrame) return;
        opening.Settle();
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }

        if (capturePath is { } path)
        {
            capturePath = null;
            LastCaptureSaved = Capture(path);
        }

        InFrame = false;
        Raylib.EndDrawing();
    }

    public void FillRect(RectF rect, Color color, float cornerRadius)
    {
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var rec = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (!opening.Hold(rec, ToRaylib(color), cornerRadius)) Fill(rec, ToRaylib(color), cornerRadius);
    }

    private void Fill(Rectangle rect, RlColor color, float cornerRadius)
    {
        if (Roundness(cornerRadius, rect.Width, rect.Height) <= 0) Raylib.DrawRectangleRec(rect, color);
        else rounded.Fill(rect, cornerRadius, color);
    }

    public void DrawPicture(string picture, RectF rect, Color tint, float fill)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0 || tint.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        if (pictures.Get(picture) is not { } texture) return;
        opening.Settle();
        var source = new Rectangle(0, 0, texture.Width * fill, texture.Height);
        var target = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0, ToRaylib(tint));
    }

    public void DrawText(string text, Vector2 position, FontRef font, float pixelSize, Color color, float horizontalScale)
    {
        if (text.Length == 0 || color.A <= 0 || horizontalScale <= 0) return;
        fonts.AddFrom(text);
        opening.Settle();
        var (raylibFont, size) = fonts.Get(font, pixelSize);
        // Whole pixels, so the glyphs of a font rasterised at this size land on the pixel grid.
        var top = new Vector2(MathF.Round(position.X), MathF.Round(position.Y + size * LineGap / 2));
        if (MathF.Abs(horizontalScale - 1) < 0.001f)
        {
            Raylib.DrawTextEx(raylibFont, Spaced(text), top, size, 0, ToRaylib(color));
            return;
        }

        // Squeezed sideways (a card turning): the same glyphs through a matrix that scales across from the line's start.
        Rlgl.PushMatrix();
        Rlgl.Translatef(top.X, top.Y, 0);
        Rlgl.Scalef(horizontalScale, 1, 1);
        Raylib.DrawTextEx(raylibFont, Spaced(text), Vector2.Zero, size, 0, ToRaylib(color));
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// No-break spaces (French puts them before "?", "!", ":" and ";") drawn as plain spaces: Raylib
    /// gives them no width. The layout has already kept them from breaking the line.
    /// </summary>
    private static string Spaced(string text) =>
        text.AsSpan().IndexOfAny('\u00A0', '\u202F') < 0 ? text : text.Replace('\u00A0', ' ').Replace('\u202F', ' ');

    /// <summary>With the font files' measurer when there is one, so the window lays out as the headless host does.</summary>
    public float MeasureWidth(string text, FontRef font, float pixelSize)
    {
        if (fonts.Measurer is { } measurer) return measurer.MeasureWidth(text, font, pixelSize);
        if (text.Length == 0) return 0;
        var size = FontCache.WholeSize(pixelSize);
        var key = (text, font.IsBold, size);
        if (widths.TryGetValue(key, out var width)) return width;
        fonts.AddFrom(text);
        var (raylibFont, drawSize) = fonts.Get(font, size);
        width = Raylib.MeasureTextEx(raylibFont, Spaced(text), drawSize, 0).X;
        if (widths.Count >= MeasureCacheLimit) widths.Clear();
        widths[key] = width;
        return width;
    }

    public float LineHeight(FontRef font, float pixelSize) => FontCache.WholeSize(pixelSize) * (1 + LineGap);

    public void PushClip(RectF rect)
    {
        opening.Settle();
        var clip = clips.Count > 0 ? clips[^1].Intersect(rect) : rect;
        clips.Add(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        opening.Settle();
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0) Scissor(clips[^1]);
        else Raylib.EndScissorMode();
    }

    /// <summary>Closes a frame that drawing left open (it threw), so the next one starts clean.</summary>
    public void AbortFrame()
    {
        capturePath = null;
        EndFrame();
    }

    public void Dispose()
    {
        opening.Dispose();
        rounded.Dispose();
        pictures.Dispose();
        fonts.Dispose();
    }

    /// <summary>Raylib's roundness (the radius as a fraction of half the shorter side) for a radius in pixels.</summary>
    public static float Roundness(float radius, float width, float height)
    {
        var shorter = Math.Min(width, height);
        if (radius <= 0 || shorter <= 0) return 0;
        return Math.Clamp(2 * radius / shorter, 0f, 1f);
    }

    public static RlColor ToRaylib(Color color) => new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255), 0, 255);

    private static void Scissor(RectF clip)
    {
        var x0 = (int)MathF.Floor(clip.X);
        var y0 = (int)MathF.Floor(clip.Y);
        var x1 = (int)MathF.Ceiling(clip.Right);
        var y1 = (int)MathF.Ceiling(clip.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            byte[] png;
            unsafe
            {
                if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8)
                {
                    Log.Error($"Could not write the screenshot {path}: the screen could not be read");
                    return false;
                }

                png = PngFile.Encode(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            }

            if (Raylib.SaveFileData(png, path)) return true;
            Log.Error($"Could not write the screenshot {path}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
