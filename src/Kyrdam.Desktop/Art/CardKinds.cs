using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Art;

/// <summary>The kinds of cards, and what may follow one, as the rules show them: 128x128, colourful on transparent.</summary>
internal static class CardKinds
{
    private static readonly Color Ink = Palette.Night;

    public static IEnumerable<(string Name, Action<PixelCanvas> Draw)> All =>
    [
        (PictureNames.Truth, Truth),
        (PictureNames.Action, Action),
        (PictureNames.Bear, Bear),
        (PictureNames.Bonus, Bonus),
        (PictureNames.Penalty, Penalty),
    ];

    /// <summary>A violet speech bubble asking a question.</summary>
    private static void Truth(PixelCanvas c)
    {
        var bubble = new Box(66, 56, 112, 88, 30).Or(new Polygon(Geometry.Points(26, 84, 50, 96, 18, 122)));
        c.Fill(bubble, Palette.Violet.Lighter(0.15f), Palette.Cream, 5);
        CardPictures.QuestionMark(c, 70, 58, 80, Palette.Coral);
        CardPictures.QuestionMark(c, 66, 54, 80, Palette.Sunflower);
    }

    /// <summary>A lightning bolt on a teal disc: something to do, now.</summary>
    private static void Action(PixelCanvas c)
    {
        c.Fill(new Circle(64, 64, 58), Palette.Teal, Palette.Cream, 5);
        var bolt = new Polygon(Geometry.Points(78, 10, 34, 72, 60, 72, 48, 118, 94, 52, 68, 52, 86, 10));
        c.Fill(bolt.Grow(4), Ink);
        c.Fill(bolt, Palette.Sunflower);
    }

    /// <summary>A brown bear's head on the red of its card.</summary>
    private static void Bear(PixelCanvas c)
    {
        c.Fill(new Circle(64, 64, 58), Palette.Coral, Palette.Cream, 5);
        var fur = Palette.Brown;
        foreach (var x in new[] { 36f, 92f })
        {
            c.Fill(new Circle(x, 40, 15), fur, Ink, 3);
            c.Fill(new Circle(x, 40, 7), Palette.Skin.Darker(0.1f));
        }

        c.Fill(new Circle(64, 70, 36), fur, Ink, 3);
        c.Fill(new Ellipse(64, 84, 19, 14), fur.Lighter(0.45f));
        c.Fill(new Ellipse(64, 78, 8, 5.5f), Ink);
        c.Fill(new Segment(64, 82, 64, 88, 3), Ink);
        c.Fill(new Arc(58, 88, 6, 3, 20, 140), Ink);
        c.Fill(new Arc(70, 88, 6, 3, 20, 140), Ink);
        c.Fill(new Circle(50, 62, 4.5f), Ink);
        c.Fill(new Circle(78, 62, 4.5f), Ink);
        c.Fill(new Circle(51.5f, 60.5f, 1.5f), Palette.White);
        c.Fill(new Circle(79.5f, 60.5f, 1.5f), Palette.White);
    }

    /// <summary>A gift with a yellow bow, and sparkles: a reward, or a surprise.</summary>
    private static void Bonus(PixelCanvas c)
    {
        var gift = Palette.Pink;
        var ribbon = Palette.Sunflower;
        c.Fill(new Ellipse(46, 30, 21, 12, 30), ribbon, Ink, 3);
        c.Fill(new Ellipse(82, 30, 21, 12, -30), ribbon, Ink, 3);

        c.Fill(Box.At(24, 58, 80, 58, 8), gift, Ink, 3);
        c.Fill(Box.At(18, 44, 92, 22, 6), gift.Lighter(0.2f), Ink, 3);
        c.Fill(Box.At(56, 44, 16, 72), ribbon);
        c.Fill(new Circle(64, 40, 10), ribbon, Ink, 3);
        CardPictures.Sparkle(c, 14, 24, 12, Palette.Cream);
        CardPictures.Sparkle(c, 114, 20, 9, Palette.Teal);
        CardPictures.Sparkle(c, 116, 100, 11, Palette.Sunflower);
    }

    /// <summary>A yellow and a red card shown, as a referee does; the red one takes points away.</summary>
    private static void Penalty(PixelCanvas c)
    {
        c.Fill(new Box(48, 66, 58, 82, 9, -16), Palette.Sunflower, Ink, 3);
        c.Fill(new Box(78, 62, 60, 84, 9, 12), Palette.Coral.Darker(0.08f), Palette.Cream, 4);
        c.Fill(new Segment(66, 60, 90, 65, 12), Palette.Cream);
    }
}
