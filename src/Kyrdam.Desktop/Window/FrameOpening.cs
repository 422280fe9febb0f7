using System.Numerics;
using Kyrdam.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// The plain fills a frame opens with, before its first text, picture or clip: on every screen the
/// dark background with its soft lights (forty faint circles, twenty times the window's area in
/// pixels, the dearest part of a frame by far on a software renderer) and the panels under the
/// content. They are held back as they come; the first thing of another kind settles them. When
/// they begin as the ones kept in a texture the size of the window did, the texture is copied in,
/// unblended, pixel for pixel, and only the fills after those are drawn; else the fills are drawn
/// into the texture afresh (the ones two frames share, so a bar that grows under a still background
/// leaves the background kept) and copied in. A run too small to be worth a copy is drawn as it is.
/// </summary>
internal sealed class FrameOpening : IDisposable
{
    /// <summary>A run is kept when its fills cover this many windows of pixels: copying the texture in costs about one.</summary>
    public const float WindowsWorthKeeping = 2;

    /// <summary>Frames drawn in a row whose fills past the kept ones stayed as the frame before: then the texture takes them in too.</summary>
    public const int FramesToGrow = 10;

    private readonly record struct Fill(Rectangle Rect, RlColor Color, float Radius);

    private readonly Action<Rectangle, RlColor, float> draw;
    private readonly RlColor background;
    private readonly List<Fill> held = new();
    private readonly List<Fill> kept = new();
    private readonly List<Fill> previous = new();
    private int streak;
    private int streakShared;
    private RenderTexture2D texture;
    private int width;
    private int height;
    private bool open;

    /// <param name="draw">Draws one fill where drawing goes (the screen or the texture): a rectangle, its colour and its corner radius.</param>
    /// <param name="background">The colour the frame is cleared to.</param>
    public FrameOpening(Action<Rectangle, RlColor, float> draw, RlColor background)
    {
        this.draw = draw;
        this.background = background;
    }

    /// <summary>False: nothing is held, every fill is drawn as it comes.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Times the kept texture was copied in instead of drawing its fills, and times it was drawn afresh.</summary>
    public (long Copied, long Drawn) Counts { get; private set; }

    /// <summary>A frame of this size begins: fills are held until <see cref="Settle"/>.</summary>
    public void Begin(int frameWidth, int frameHeight)
    {
        if (frameWidth != width || frameHeight != height) Forget();
        (width, height) = (frameWidth, frameHeight);
        held.Clear();
        open = Enabled;
    }

    /// <summary>Holds the fill back while the frame's opening lasts; false once it is over (the caller draws the fill).</summary>
    public bool Hold(Rectangle rect, RlColor color, float radius)
    {
        if (!open) return false;
        held.Add(new Fill(rect, color, radius));
        return true;
    }

    /// <summary>Ends the opening: the fills held are drawn, through the kept texture when it is worth one.</summary>
    public void Settle()
    {
        if (!open) return;
        open = false;
        var shared = Shared(kept);
        Follow(shared);
        if (streak >= FramesToGrow)
        {
            streak = 0;
            KeepAndCopyIn(streakShared);
            return;
        }

        if (shared == kept.Count && shared > 0 && IsReady)
        {
            Counts = (Counts.Copied + 1, Counts.Drawn);
            CopyIn();
            DrawHeld(shared);
            return;
        }

        var keep = Worth(shared) ? shared : Worth(held.Count) ? held.Count : 0;
        if (keep == 0 || width <= 0 || height <= 0)
        {
            Forget();
            DrawHeld(0);
            return;
        }

        KeepAndCopyIn(keep);
    }

    /// <summary>Keeps the first fills held in the texture, copies it in and draws the fills after them.</summary>
    private void KeepAndCopyIn(int count)
    {
        Keep(count);
        if (IsReady) CopyIn();
        DrawHeld(IsReady ? count : 0);
    }

    public void Dispose() => Forget();

    private bool IsReady => texture.Id != 0;

    /// <summary>How many of the fills held begin as the others do.</summary>
    private int Shared(List<Fill> others)
    {
        var count = Math.Min(held.Count, others.Count);
        for (var i = 0; i < count; i++)
            if (!Same(held[i], others[i])) return i;
        return count;
    }

    /// <summary>
    /// Counts the frames in a row that kept all their kept fills and some more as the frame before
    /// had them (a card that has finished turning), and how many fills all of them shared.
    /// </summary>
    private void Follow(int sharedWithKept)
    {
        var stood = Shared(previous);
        previous.Clear();
        previous.AddRange(held);
        if (sharedWithKept < kept.Count || kept.Count == 0 || stood <= kept.Count || !IsReady)
        {
            streak = 0;
            return;
        }

        streakShared = streak == 0 ? stood : Math.Min(streakShared, stood);
        streak++;
    }

    private static bool Same(Fill a, Fill b) =>
        a.Rect.X == b.Rect.X && a.Rect.Y == b.Rect.Y && a.Rect.Width == b.Rect.Width && a.Rect.Height == b.Rect.Height
        && a.Color.R == b.Color.R && a.Color.G == b.Color.G && a.Color.B == b.Color.B && a.Color.A == b.Color.A
        && a.Radius == b.Radius;

    /// <summary>Whether the first fills held cover enough of the window, in pixels on it, to be worth a texture.</summary>
    private bool Worth(int count)
    {
        var covered = 0f;
        for (var i = 0; i < count; i++)
        {
            var r = held[i].Rect;
            var across = Math.Min(r.X + r.Width, width) - Math.Max(r.X, 0);
            var down = Math.Min(r.Y + r.Height, height) - Math.Max(r.Y, 0);
            if (across > 0 && down > 0) covered += across * down;
        }

        return covered >= WindowsWorthKeeping * width * height;
    }

    /// <summary>Draws the first fills held into the texture, cleared to the background as a frame is, and keeps them.</summary>
    private void Keep(int count)
    {
        if (!IsReady)
        {
            texture = Raylib.LoadRenderTexture(width, height);
            if (texture.Id == 0) return;
        }

        kept.Clear();
        kept.AddRange(held.Take(count));
        Counts = (Counts.Copied, Counts.Drawn + 1);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(background);
        foreach (var fill in kept) draw(fill.Rect, fill.Color, fill.Radius);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// The texture over the whole frame, unblended, so every pixel (its alpha too) is the one the
    /// fills would have left; a texture is stored upside down, hence the source's negative height.
    /// </summary>
    private void CopyIn()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(texture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void DrawHeld(int from)
    {
        for (var i = from; i < held.Count; i++) draw(held[i].Rect, held[i].Color, held[i].Radius);
        held.Clear();
    }

    private void Forget()
    {
        if (IsReady) Raylib.UnloadRenderTexture(texture);
        texture = default;
        kept.Clear();
        streak = 0;
    }
}
