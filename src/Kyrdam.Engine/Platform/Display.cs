namespace Kyrdam.Engine.Platform;

/// <summary>A rectangle of the display in pixels with its origin at the lower left, as safe areas are given.</summary>
public readonly record struct SafeRect(float X0, float Y0, float X1, float Y1);

/// <summary>The display the game draws on: its size, its safe area and the frame rate asked for.</summary>
public sealed class Display
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>The part not covered by a notch, rounded corners or system bars; the whole display when unset.</summary>
    public SafeRect? SafeArea { get; set; }

    public SafeRect SafeAreaOrFull => SafeArea ?? new SafeRect(0, 0, Width, Height);

    /// <summary>Frames per second the game asked for; 0 until asked.</summary>
    public int TargetFrameRate { get; set; }
}
