/*
 * Draws each interface icon as a few white shapes on a canvas and lists the drawing routines under
 * their picture names. Pictures.Build reads the list once and registers every entry at 128x128,
 * and a routine runs when its picture is requested. Coordinates are therefore fixed canvas pixels
 * with y growing downwards. Each Fill or Erase changes the pixels at once, so order matters: an
 * Erase cuts what is already painted, and a later Fill can cover the cut again.
 */
using System.Numerics;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Art;

/// <summary>Interface icons, 128x128, white on transparent: the game tints them.</summary>
internal static class Icons
{
    private static readonly Color White = Palette.White;

    /// <summary>
    /// Names must be unique across all the picture lists, because Pictures.Build adds them to one
    /// dictionary, which throws on a duplicate. ThumbDown flips the finished thumb, so a change to
    /// Thumb alters both icons.
    /// </summary>
    public static IEnumerable<(string Name, Action<PixelCanvas> Draw)> All =>
    [
        (PictureNames.Male, Male),
        (PictureNames.Female, Female),
        (PictureNames.Star, c => c.Fill(new Polygon(Geometry.Star(64, 68, 50, 21, 5)).Grow(6), White)),
        (PictureNames.ThumbUp, Thumb),
        (PictureNames.ThumbDown, c => { Thumb(c); c.FlipVertical(); }),
        (PictureNames.Check, c => c.Fill(new Stroke(Geometry.Points(22, 66, 50, 94, 106, 34), 18), White)),
        (PictureNames.Delete, Cross),
        (PictureNames.Back, Back),
        (PictureNames.Settings, Gear),
        (PictureNames.Add, Plus),
        (PictureNames.Shuffle, Shuffle),
        (PictureNames.Timer, Timer),
        (PictureNames.Rules, Rules),
        (PictureNames.Cards, Cards),
        (PictureNames.More, More),
        (PictureNames.Feedback, Feedback),
    ];

    private static void Male(PixelCanvas c)
    {
        // Outline centres its line on the circle's edge, so radius 30 and thickness 12 give a ring
        // from 24 to 36.
        c.Fill(new Circle(52, 76, 30).Outline(12), White);
        // The shaft starts about 31 pixels from the ring's centre, inside the ring's band, so its
        // round end neither shows in the hole nor leaves a gap.
        c.Fill(new Segment(74, 54, 104, 24, 12), White);
        c.Fill(new Stroke(Geometry.Points(78, 20, 108, 20, 108, 50), 12), White);
    }

    private static void Female(PixelCanvas c)
    {
        c.Fill(new Circle(64, 48, 30).Outline(12), White);
        c.Fill(new Segment(64, 82, 64, 118, 12), White);
        c.Fill(new Segment(44, 102, 84, 102, 12), White);
    }

    private static void Thumb(PixelCanvas c)
    {
        c.Fill(Box.At(12, 58, 24, 58, 6), White);
        c.Fill(new Segment(62, 60, 70, 22, 22), White);
        c.Fill(Box.At(42, 56, 52, 60, 10), White);
        // Four fingers, 14 thick and 14 apart, touch without overlapping. Their right ends are
        // 104, 108, 104 and 100, so the second is the longest.
        for (var i = 0; i < 4; i++) c.Fill(new Segment(76, 64 + i * 14, 108 - Math.Abs(i - 1) * 4, 64 + i * 14, 14), White);
        // The cuts follow the seams at y = 71, 85 and 99, and need the fingers painted first.
        for (var i = 1; i < 4; i++) c.Erase(new Segment(86, 57 + i * 14, 120, 57 + i * 14, 3));
        c.Erase(new Segment(39, 54, 39, 120, 4));
    }

    private static void Cross(PixelCanvas c)
    {
        c.Fill(new Segment(32, 32, 96, 96, 18), White);
        c.Fill(new Segment(96, 32, 32, 96, 18), White);
    }

    private static void Back(PixelCanvas c)
    {
        c.Fill(new Segment(30, 64, 104, 64, 16), White);
        c.Fill(new Stroke(Geometry.Points(62, 30, 28, 64, 62, 98), 16), White);
    }

    private static void Gear(PixelCanvas c)
    {
        for (var i = 0; i < 8; i++)
        {
            // Tooth and centre share the angle, so a tooth's 22-pixel width lies along the radius,
            // from 33 to 55. The disc of radius 40 covers the inner ends.
            var p = Geometry.Polar(64, 64, 44, i * 45);
            c.Fill(new Box(p.X, p.Y, 22, 24, 5, i * 45), White);
        }

        c.Fill(new Circle(64, 64, 40), White);
        c.Erase(new Circle(64, 64, 16));
    }

    private static void Plus(PixelCanvas c)
    {
        c.Fill(new Segment(64, 24, 64, 104, 18), White);
        c.Fill(new Segment(24, 64, 104, 64, 18), White);
    }

    private static void Shuffle(PixelCanvas c)
    {
        // Rising means towards smaller y: this line climbs on screen from 94 to 38.
        var rising = new Pen(14, 94).Line(34, 94).Cubic(64, 94, 64, 38, 94, 38).Line(100, 38).Stroke(12);
        var falling = new Pen(14, 38).Line(34, 38).Cubic(64, 38, 64, 94, 94, 94).Line(100, 94).Stroke(12);
        c.Fill(falling, White);
        // Clears a band 6 pixels wider on each side than the rising line, so that it seems to pass
        // over the falling one. The arrowheads come later because this band would cut into the
        // upper one.
        c.Erase(rising.Grow(6));
        c.Fill(rising, White);
        c.Fill(new Polygon(Geometry.Points(96, 22, 120, 38, 96, 54)), White);
        c.Fill(new Polygon(Geometry.Points(96, 78, 120, 94, 96, 110)), White);
    }

    private static void Timer(PixelCanvas c)
    {
        c.Fill(new Circle(64, 72, 40).Outline(12), White);
        c.Fill(new Box(64, 16, 30, 12, 5), White);
        // The stem spans y = 20 to 32, joining the button, which ends at 22, to the ring, which
        // starts at 26.
        c.Fill(new Box(64, 26, 10, 12), White);
        c.Fill(new Box(100, 34, 12, 14, 3, 45), White);
        c.Fill(new Segment(64, 72, 64, 48, 10), White);
        c.Fill(new Segment(64, 72, 80, 82, 10), White);
    }

    private static void Rules(PixelCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            var y = 32 + i * 32;
            c.Fill(new Circle(24, y, 9), White);
            c.Fill(new Segment(48, y, 108, y, 13), White);
        }
    }

    private static void Cards(PixelCanvas c)
    {
        c.Fill(new Box(50, 60, 58, 82, 10, -14), White);
        var front = new Box(78, 68, 58, 82, 10, 12);
        // Without this gap the two white cards would merge into one blot.
        c.Erase(front.Grow(6));
        c.Fill(front, White);
        // The star starts at -78, which is the upright -90 plus the front card's 12 degrees, so it
        // tilts with the card.
        c.Erase(new Polygon(Geometry.Star(78, 68, 17, 7, 4, -78)));
    }

    private static void More(PixelCanvas c)
    {
        foreach (var x in new[] { 26f, 64f, 102f }) c.Fill(new Circle(x, 64, 12), White);
    }

    private static void Feedback(PixelCanvas c)
    {
        c.Fill(new Box(64, 56, 108, 78, 24), White);
        // Two corners lie inside the bubble and hide the joint; the third is the tip of the tail.
        c.Fill(new Polygon([new Vector2(34, 80), new Vector2(62, 90), new Vector2(24, 116)]), White);
        foreach (var x in new[] { 40f, 64f, 88f }) c.Erase(new Circle(x, 56, 8));
    }
}
