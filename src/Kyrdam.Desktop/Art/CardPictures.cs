/*
 * Paints the card pictures by stacking filled shapes, back to front, so a later fill covers an
 * earlier one and the order of calls is part of each picture. All pairs a picture name with its
 * painter, and nothing is drawn until a caller runs that delegate on a canvas. The painters use
 * fixed pixels for the 256x256 size and do not follow the canvas width or height. Sparkle and
 * QuestionMark take a position and a size instead, which lets the other art classes reuse them.
 */
using System.Numerics;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Art;

/// <summary>Pictures on the cards, 256x256, colourful on transparent.</summary>
internal static class CardPictures
{
    private static readonly Color Ink = Palette.Night;

    public static IEnumerable<(string Name, Action<PixelCanvas> Draw)> All =>
    [
        (PictureNames.Card("question"), Question),
        (PictureNames.Card("dance"), Dance),
        (PictureNames.Card("song"), Song),
        (PictureNames.Card("touch"), Touch),
        (PictureNames.Card("phone"), Phone),
        (PictureNames.Card("drink"), Drink),
        (PictureNames.Card("pose"), Pose),
        (PictureNames.Card("secret"), Secret),
        (PictureNames.CardBack, Back),
    ];

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(PixelCanvas c, float x, float y, float r, Color colour) =>
        c.Fill(new Polygon(Geometry.Star(x, y, r, r * 0.3f, 4)), colour);

    /// <summary>A question mark as one stroke plus a dot, around a centre and of a height.</summary>
    public static void QuestionMark(PixelCanvas c, float x, float y, float height, Color colour)
    {
        // Proportions are set for a mark 200 high, where the hook's top lies at y - 98 and the
        // dot's foot at y + 99, so the mark is nearly centred on y. A height of 220 gives s = 1.1
        // and a stroke about 35 wide.
        var s = height / 200f;
        var hook = new List<Vector2>();
        // Angles are in degrees with y growing downwards: 190 starts just above the left end, 270
        // is the top and 400 is 40 degrees past the right end. The two points added after the loop
        // bring the curve back to the middle and down as the stem.
        for (var a = 190f; a <= 400f; a += 10) hook.Add(Geometry.Polar(x, y - 40 * s, 42 * s, a));
        hook.Add(new Vector2(x, y + 22 * s));
        hook.Add(new Vector2(x, y + 36 * s));
        c.Fill(new Stroke([.. hook], 32 * s), colour);
        c.Fill(new Circle(x, y + 80 * s, 19 * s), colour);
    }

    private static void Question(PixelCanvas c)
    {
        c.Fill(new Circle(128, 128, 108), Palette.Violet.Lighter(0.2f));
        // The coral mark goes down first, 8 pixels right and below, so that only its edge shows
        // past the yellow one, as a shadow.
        QuestionMark(c, 136, 136, 220, Palette.Coral);
        QuestionMark(c, 128, 128, 220, Palette.Sunflower);
        Sparkle(c, 48, 60, 20, Palette.Cream);
        Sparkle(c, 212, 196, 16, Palette.Teal);
        Sparkle(c, 206, 52, 11, Palette.Teal);
    }

    private static void Dance(PixelCanvas c)
    {
        c.Fill(new Segment(128, 0, 128, 40, 6), Palette.Cream);
        var ball = new Circle(128, 126, 86);
        c.Fill(ball, Palette.Violet.Lighter(0.45f));
        c.Fill(ball.Within(new Circle(96, 94, 78)), Palette.Violet.Lighter(0.7f));
        var grout = Palette.Violet.Darker(0.15f);
        // Each pass draws a level line, from y = 54 to y = 198, and an ellipse as tall as the
        // ball, so the ellipses meet at its top and bottom like meridians. The width follows the
        // distance from the middle: i = 2 and i = -2 both give 56.5. The added 0.5 keeps the
        // radius above zero at i = 0.
        for (var i = -3; i <= 3; i++)
        {
            var y = 126 + i * 24;
            c.Fill(new Segment(30, y, 226, y, 4).Within(ball), grout);
            var rx = MathF.Abs(i) * 28 + 0.5f;
            c.Fill(new Ellipse(128, 126, rx, 86).Outline(4).Within(ball), grout);
        }

        c.Fill(new Box(92, 90, 20, 20, 3), Palette.White);
        c.Fill(new Box(150, 160, 18, 18, 3), Palette.Sky.Lighter(0.3f));
        c.Fill(new Box(168, 92, 18, 18, 3), Palette.Pink);
        Sparkle(c, 34, 196, 22, Palette.Sunflower);
        Sparkle(c, 222, 212, 16, Palette.Teal);
        Sparkle(c, 226, 40, 20, Palette.Sunflower);
    }

    /// <summary>
    /// The point (x, y) is the middle of the head. The stem runs from x + 18s to x + 30s and rises
    /// 120s, figures that Song relies on when it joins a beam or a tail to a note.
    /// </summary>
    private static void Note(PixelCanvas c, float x, float y, float s, Color colour)
    {
        c.Fill(new Ellipse(x, y, 30 * s, 22 * s, -22), colour);
        c.Fill(Box.At(x + 18 * s, y - 120 * s, 12 * s, 120 * s, 4 * s), colour);
    }

    private static void Song(PixelCanvas c)
    {
        var teal = Palette.Teal;
        Note(c, 74, 196, 1, teal);
        Note(c, 170, 174, 1, teal);
        // The beam's ends match the outer edges of the stems, 74 + 18 = 92 and 170 + 30 = 200, and
        // it covers both stem tops. Moving either note means moving these points too.
        c.Fill(new Polygon(Geometry.Points(92, 64, 200, 42, 200, 74, 92, 96)), teal);
        c.Fill(new Ellipse(66, 190, 10, 6, -22), teal.Lighter(0.5f));
        c.Fill(new Ellipse(162, 168, 10, 6, -22), teal.Lighter(0.5f));
        Note(c, 214, 108, 0.5f, Palette.Coral);
        c.Fill(new Pen(229, 48).Quad(236, 64, 248, 66).Stroke(6), Palette.Coral);
        Sparkle(c, 40, 76, 18, Palette.Sunflower);
        Sparkle(c, 238, 214, 12, Palette.Sunflower);
    }

    /// <summary>
    /// Finger widths take twice grow because a width counts both sides: 7 turns 28 into 42. Touch
    /// paints the whole grown hand before the plain one, so no coral line crosses the places where
    /// fingers meet the palm.
    /// </summary>
    private static void Hand(PixelCanvas c, float grow, Color colour)
    {
        c.Fill(new Box(128, 168, 104, 100, 40).Grow(grow), colour);
        c.Fill(new Segment(94, 144, 86, 62, 28 + 2 * grow), colour);
        c.Fill(new Segment(120, 136, 120, 44, 28 + 2 * grow), colour);
        c.Fill(new Segment(146, 136, 152, 52, 28 + 2 * grow), colour);
        c.Fill(new Segment(168, 150, 182, 86, 26 + 2 * grow), colour);
        c.Fill(new Segment(94, 186, 50, 134, 30 + 2 * grow), colour);
    }

    private static void Touch(PixelCanvas c)
    {
        Hand(c, 7, Palette.Coral);
        Hand(c, 0, Palette.Skin);
        c.Fill(new Arc(44, 60, 26, 8, 200, 70), Palette.Sunflower);
        c.Fill(new Arc(44, 60, 46, 8, 205, 60), Palette.Sunflower);
        c.Fill(new Arc(214, 60, 26, 8, 270, 70), Palette.Sunflower);
        c.Fill(new Arc(214, 60, 46, 8, 275, 60), Palette.Sunflower);
    }

    private static void Phone(PixelCanvas c)
    {
        const float tilt = -10;
        c.Fill(new Box(124, 132, 124, 210, 26, tilt), Palette.Coral);
        c.Fill(new Box(124, 132, 104, 170, 12, tilt), Palette.Cream);
        // Going 96 from the phone's centre along its tilted axis, at -100 degrees, lands in the
        // strip between the screen's edge at 85 and the case's edge at 105.
        var top = Geometry.Polar(124, 132, 96, -90 + tilt);
        c.Fill(new Box(top.X, top.Y, 30, 6, 3, tilt), Palette.Coral.Darker(0.35f));
        var heart = new Pen(124, 112).Cubic(112, 88, 80, 96, 82, 120).Cubic(84, 142, 112, 152, 124, 168)
            .Cubic(136, 152, 164, 142, 166, 120).Cubic(168, 96, 136, 88, 124, 112).Shape;
        c.Fill(heart, Palette.Coral);
        c.Fill(new Circle(100, 114, 6), Palette.White);
        c.Fill(new Arc(196, 64, 22, 9, 290, 80), Palette.Sunflower);
        c.Fill(new Arc(196, 64, 44, 9, 295, 70), Palette.Sunflower);
        c.Fill(new Arc(60, 210, 22, 9, 110, 80), Palette.Teal);
        c.Fill(new Arc(60, 210, 44, 9, 115, 70), Palette.Teal);
    }

    private static void Drink(PixelCanvas c)
    {
        var glass = new Polygon(Geometry.Points(70, 74, 186, 74, 170, 222, 86, 222));
        var straw = new Segment(150, 150, 196, 22, 12);
        c.Fill(straw, Palette.Sunflower);
        c.Fill(new Segment(196, 22, 226, 22, 12), Palette.Sunflower);
        c.Fill(glass, Palette.Teal.Lighter(0.55f).WithAlpha(0.9f));
        // Cutting a wide box to the glass gives the liquid its sloping sides. The level, 112,
        // recurs in the surface band and in the straw's cut, so the three must change together.
        c.Fill(glass.Within(Box.At(0, 112, 256, 144)), Palette.Coral);
        c.Fill(glass.Within(Box.At(0, 112, 256, 10)), Palette.Coral.Lighter(0.3f));
        // Above the drink the straw shows in front of the glass; below, the drink hides it.
        c.Fill(straw.Within(Box.At(0, 0, 256, 112)), Palette.Sunflower);
        c.Fill(new Circle(164, 72, 30), Palette.Leaf.Darker(0.1f));
        c.Fill(new Circle(164, 72, 24), Palette.Sunflower.Lighter(0.4f));
        for (var i = 0; i < 6; i++)
        {
            var p = Geometry.Polar(164, 72, 12, i * 60);
            c.Fill(new Segment(164, 72, p.X, p.Y, 4), Palette.Leaf.Lighter(0.2f));
        }

        foreach (var (x, y, r) in new[] { (104f, 150f, 8f), (126f, 184f, 6f), (110f, 204f, 5f), (146f, 200f, 7f) })
            c.Fill(new Circle(x, y, r), Palette.Coral.Lighter(0.45f));
        c.Fill(new Segment(82, 86, 94, 206, 6), Palette.White.WithAlpha(0.6f));
    }

    private static void Pose(PixelCanvas c)
    {
        var body = Palette.Coral;
        c.Fill(new Ellipse(128, 236, 80, 14), Palette.Sunflower.WithAlpha(0.5f));
        c.Fill(new Stroke(Geometry.Points(124, 146, 96, 188, 84, 232), 24), Palette.Violet.Lighter(0.35f));
        c.Fill(new Stroke(Geometry.Points(124, 146, 162, 186, 176, 230), 24), Palette.Violet.Lighter(0.35f));
        c.Fill(new Stroke(Geometry.Points(128, 98, 168, 76, 196, 30), 20), body);
        c.Fill(new Stroke(Geometry.Points(124, 104, 86, 120, 100, 150), 20), body);
        c.Fill(new Polygon(Geometry.Points(108, 92, 148, 92, 140, 154, 110, 154)), body);
        c.Fill(new Circle(130, 60, 26), Palette.Skin);
        c.Fill(new Arc(130, 60, 26, 12, 180, 180), Palette.Night.Lighter(0.2f));
        c.Fill(new Arc(130, 62, 12, 4, 30, 120), Ink);
        Sparkle(c, 214, 24, 18, Palette.Sunflower);
        Sparkle(c, 60, 64, 14, Palette.Teal);
        Sparkle(c, 216, 120, 12, Palette.Cream);
    }

    private static void Secret(PixelCanvas c)
    {
        var gold = Palette.Sunflower;
        c.Fill(new Circle(128, 128, 100), gold, gold.Darker(0.3f), 8);
        c.Fill(new Circle(128, 128, 84).Outline(4), gold.Lighter(0.4f));
        // Circle and wedge are joined first, so that growing them gives one rim around the
        // keyhole, with no line across the join.
        var hole = new Circle(128, 106, 28).Or(new Polygon(Geometry.Points(112, 118, 144, 118, 156, 190, 100, 190)));
        c.Fill(hole.Grow(6), gold.Darker(0.3f));
        c.Fill(hole, Ink);
        foreach (var a in new[] { 45f, 135f, 225f, 315f })
        {
            var p = Geometry.Polar(128, 128, 72, a);
            c.Fill(new Circle(p.X, p.Y, 6), gold.Darker(0.3f));
        }
    }

    /// <summary>The back of a playing card: violet, a lattice of diamonds and a big K.</summary>
    private static void Back(PixelCanvas c)
    {
        var violet = Palette.Violet;
        c.Fill(new Box(128, 128, 180, 244, 22), violet, Palette.Cream, 6);
        var inner = new Box(128, 128, 152, 216, 14);
        c.Fill(inner.Outline(3), violet.Lighter(0.35f));
        // Integer division makes the rows alternate: y = 30 gives 1, so x starts at 64, and y = 54
        // gives 2, so x starts at 52. A star with two points and equal radii is a diamond, and the
        // shrunken inner box cuts off whatever would touch the frame.
        for (var y = 30; y <= 226; y += 24)
        for (var x = 52 + (y / 24 % 2) * 12; x <= 204; x += 24)
            c.Fill(new Polygon(Geometry.Star(x, y, 8, 8, 2, 0)).Within(inner.Grow(-6)), violet.Lighter(0.2f));

        c.Fill(new Circle(128, 128, 52), Palette.Coral, Palette.Cream, 5);
        c.Fill(new Segment(112, 100, 112, 156, 16), Palette.Cream);
        c.Fill(new Segment(118, 130, 146, 98, 16), Palette.Cream);
        c.Fill(new Segment(126, 124, 148, 156, 16), Palette.Cream);
    }
}
