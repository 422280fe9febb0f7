namespace Kyrdam.Desktop.Art;

/// <summary>The window's icon, 128x128: the logo's two cards on a rounded night tile.</summary>
internal static class WindowIcon
{
    public const int Size = 128;

    public static void Draw(PixelCanvas c)
    {
        c.Fill(Box.At(0, 0, Size, Size, 28), Palette.Night);
        Logo.Cards(c, Size / 2f, Size / 2f + 2, 0.34f);
    }
}
