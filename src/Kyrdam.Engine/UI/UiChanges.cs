namespace Kyrdam.Engine.UI;

/// <summary>
/// A counter bumped by every change that alters what the screen shows (a text, a colour, a
/// picture, a position, an object shown or hidden). The window redraws only when it moved,
/// so a static screen costs almost nothing.
/// </summary>
public static class UiChanges
{
    private static long version;

    public static long Version => Interlocked.Read(ref version);

    public static void Touch() => Interlocked.Increment(ref version);
}
