namespace Kyrdam.Desktop.Art;

/// <summary>The Kyrdam mark, 512x256: two overlapping cards, a coral "?" and a violet "!", among sparkles.</summary>
internal static class Logo
{
    public static void Draw(PixelCanvas c)
    {
        Cards(c, 257, 127, 1);
        CardPictures.Sparkle(c, 96, 52, 22, Palette.Sunflower);
        CardPictures.Sparkle(c, 420, 214, 18, Palette.Teal);
        CardPictures.Sparkle(c, 418, 40, 13, Palette.Sunflower);
        CardPictures.Sparkle(c, 100, 210, 10, Palette.Teal);
    }

    /// <summary>The two cards of the mark, centred on a point, at a scale of the logo's own size.</summary>
    public static void Cards(PixelCanvas c, float x, float y, float scale)
    {
        // Laid out on the 512x256 logo, whose cards stand around (257, 127).
        float X(float at) => x + (at - 257) * scale;
        float Y(float at) => y + (at - 127) * scale;
        float S(float length) => length * scale;

        var cream = Palette.Cream;
        var left = new Box(X(190), Y(130), S(146), S(196), S(22), -12);
        var right = new Box(X(324), Y(124), S(146), S(196), S(22), 10);
        c.Fill(left.Grow(S(7)), cream);
        c.Fill(left, Palette.Coral);
        CardPictures.QuestionMark(c, X(176), Y(136), S(140), cream);
        c.Fill(right.Grow(S(7)), cream);
        c.Fill(right, Palette.Violet);
        c.Fill(new Box(X(328), Y(102), S(30), S(92), S(14), 10), cream);
        c.Fill(new Circle(X(317), Y(174), S(17)), cream);
    }
}
