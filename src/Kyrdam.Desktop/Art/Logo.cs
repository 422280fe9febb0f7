namespace Kyrdam.Desktop.Art;

/// The Kyrdam mark, 512x256: two overlapping cards, a coral "?" and a violet "!".
internal static class Logo
{
    public static void Draw(PixelCanvas c)
    {
        var cream = Palette.Cream;
        var left = new Box(190, 130, 146, 196, 22, -12);
        var right = new Box(324, 124, 146, 196, 22, 10);
        c.Fill(left.Grow(7), cream);
        c.Fill(left, Palette.Coral);
        CardPictures.QuestionMark(c, 176, 136, 140, cream);
        c.Fill(right.Grow(7), cream);
        c.Fill(right, Palette.Violet);
        c.Fill(new Box(328, 102, 30, 92, 14, 10), cream);
        c.Fill(new Circle(317, 174, 17), cream);
        CardPictures.Sparkle(c, 96, 52, 22, Palette.Sunflower);
        CardPictures.Sparkle(c, 420, 214, 18, Palette.Teal);
        CardPictures.Sparkle(c, 418, 40, 13, Palette.Sunflower);
        CardPictures.Sparkle(c, 100, 210, 10, Palette.Teal);
    }
}
