/*
 * Paints the player portraits from filled circles, ellipses, arcs and polygons at fixed pixel
 * coordinates, with y growing downwards and x = 128 as the middle line. All pairs a picture name
 * with a drawing that runs only when the caller passes it a canvas. A face method paints its
 * badge, then its features over it, and the result is clipped to the badge's circle. Later fills
 * cover earlier ones, so the order of statements is the depth order, back to front. No state is
 * kept between drawings beyond the fixed colours and the table of faces.
 */
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Art;

/// <summary>Player avatars, 256x256: twelve cheerful faces, each on its own round badge.</summary>
internal static class Avatars
{
    private static readonly Color Ink = Palette.Night;
    private static readonly Color Skin = Palette.Skin;
    /// <summary>
    /// Partly transparent, so it tints the fur or skin below it; cheeks therefore have to be
    /// painted after the face.
    /// </summary>
    private static readonly Color Blush = Color.Hex("#FF7A8A").WithAlpha(0.55f);

    /// <summary>
    /// The position in this table is the number passed to PictureNames.Avatar, so moving or
    /// inserting an entry changes which face goes out under which name.
    /// </summary>
    private static readonly Action<PixelCanvas>[] Faces =
        [Monkey, Fox, Dog, Cat, Ram, Panda, Dapper, Bunny, KittenGirl, Bee, Queen, Frog];

    public static IEnumerable<(string Name, Action<PixelCanvas> Draw)> All
    {
        get
        {
            for (var i = 0; i < Faces.Length; i++)
            {
                // The lambda needs its own copy: it may run after the loop has moved on, and a
                // captured i would by then be another index, or 12, past the end of the table.
                var face = Faces[i];
                // The clip comes last because it trims what the face has painted outside the
                // badge, such as the corners of a shirt or of long hair that reach past radius
                // 124.
                yield return (PictureNames.Avatar(i), c => { face(c); c.Clip(new Circle(128, 128, 124)); });
            }
        }
    }

    /// <summary>
    /// Has to be the first call of a face, since the disc would cover anything painted earlier.
    /// Radius 124 about 128 spans 4 to 252, which leaves a margin of 4 pixels on the 256 canvas.
    /// </summary>
    private static void Badge(PixelCanvas c, Color colour)
    {
        c.Fill(new Circle(128, 128, 124), colour);
        c.Fill(new Circle(128, 128, 114).Outline(5), colour.Lighter(0.3f));
    }

    /// <summary>
    /// The parts are scaled from r and stacked from white to highlight. With r = 15 the pupil has
    /// radius 7.8 and sits 2.25 below the centre, and the highlight has radius 3, moved 3 right and
    /// 1.5 up. Without an iris colour the ring is left out and the pupil lies straight on the
    /// white.
    /// </summary>
    private static void Eye(PixelCanvas c, float x, float y, float r, Color? iris = null)
    {
        c.Fill(new Circle(x, y, r), Palette.White);
        // The ring reaches at most 0.12 + 0.72 = 0.84 of r from the centre, so a rim of white
        // stays round it.
        if (iris is { } ring) c.Fill(new Circle(x, y + r * 0.12f, r * 0.72f), ring);
        c.Fill(new Circle(x, y + r * 0.15f, r * 0.52f), Ink);
        c.Fill(new Circle(x + r * 0.2f, y - r * 0.1f, r * 0.2f), Palette.White);
    }

    private static void DotEye(PixelCanvas c, float x, float y, float r)
    {
        c.Fill(new Circle(x, y, r), Ink);
        c.Fill(new Circle(x + r * 0.35f, y - r * 0.35f, r * 0.35f), Palette.White);
    }

    /// <summary>
    /// The arc starts at 25 degrees and sweeps 130, ending at 155. That is centred on 90, which
    /// points down here, so the mouth curves upwards at both ends.
    /// </summary>
    private static void Smile(PixelCanvas c, float x, float y, float r, float t = 7) =>
        c.Fill(new Arc(x, y, r, t, 25, 130), Ink);

    /// <summary>
    /// dx is the distance from the middle line, not a position: 56 puts the cheeks at x = 72 and x
    /// = 184.
    /// </summary>
    private static void Cheeks(PixelCanvas c, float dx, float y, float r = 13)
    {
        c.Fill(new Circle(128 - dx, y, r), Blush);
        c.Fill(new Circle(128 + dx, y, r), Blush);
    }

    private static void Monkey(PixelCanvas c)
    {
        Badge(c, Palette.Sunflower);
        var fur = Palette.Brown;
        // The ears sit 76 either side of the middle and are painted before the head of radius 78,
        // which hides their inner halves.
        foreach (var x in new[] { 52f, 204f })
        {
            c.Fill(new Circle(x, 130, 30), fur);
            c.Fill(new Circle(x, 130, 17), Skin);
        }

        c.Fill(new Circle(128, 124, 78), fur);
        c.Fill(new Circle(128, 50, 12), fur);
        // Two circles and an ellipse of the same skin colour overlap into one face patch with a
        // dip between the brows.
        c.Fill(new Circle(102, 114, 33), Skin);
        c.Fill(new Circle(154, 114, 33), Skin);
        c.Fill(new Ellipse(128, 160, 60, 40), Skin);
        Eye(c, 104, 114, 15);
        Eye(c, 152, 114, 15);
        c.Fill(new Circle(120, 146, 4), fur.Darker(0.4f));
        c.Fill(new Circle(136, 146, 4), fur.Darker(0.4f));
        c.Fill(new Arc(128, 148, 30, 8, 25, 130), Ink);
    }

    private static void Fox(PixelCanvas c)
    {
        Badge(c, Palette.Teal);
        var fur = Palette.Orange;
        // s is the side, -1 for left and 1 for right; multiplying each offset by it mirrors the
        // ear, so the outer tips land at x = 50 and x = 206.
        foreach (var s in new[] { -1f, 1f })
        {
            c.Fill(new Polygon(Geometry.Points(128 + s * 78, 34, 128 + s * 20, 86, 128 + s * 80, 118)), fur);
            c.Fill(new Polygon(Geometry.Points(128 + s * 72, 52, 128 + s * 38, 86, 128 + s * 72, 104)), Palette.Cream);
        }

        c.Fill(new Pen(40, 146).Quad(50, 82, 128, 76).Quad(206, 82, 216, 146).Quad(190, 200, 128, 212)
            .Quad(66, 200, 40, 146).Shape, fur);
        // The upper edge of the cream mask dips to (128, 168) in the middle, leaving the fur
        // visible between the eyes and meeting the nose painted at y = 170.
        c.Fill(new Pen(42, 148).Quad(92, 126, 128, 168).Quad(164, 126, 214, 148).Quad(186, 200, 128, 210)
            .Quad(70, 200, 42, 148).Shape, Palette.Cream);
        Eye(c, 98, 128, 15);
        Eye(c, 158, 128, 15);
        c.Fill(new Ellipse(128, 170, 13, 10), Ink);
        // Mirroring an arc about the middle line turns its start into 180 - start - sweep: 180 -
        // 20 - 150 gives the 10 of the other half. The split mouths of the other animals follow
        // the same rule.
        c.Fill(new Arc(116, 182, 12, 5, 20, 150), Ink);
        c.Fill(new Arc(140, 182, 12, 5, 10, 150), Ink);
    }

    private static void Dog(PixelCanvas c)
    {
        Badge(c, Palette.Coral);
        var fur = Color.Hex("#F2D3A4");
        var ear = Color.Hex("#8A5A3B");
        c.Fill(new Circle(128, 130, 74), fur);
        // The ears are painted after the head so that they hang over its sides; the patch that
        // follows lies under the right eye only.
        c.Fill(new Ellipse(60, 124, 28, 54, 18), ear);
        c.Fill(new Ellipse(196, 124, 28, 54, -18), ear);
        c.Fill(new Ellipse(156, 112, 26, 24), ear.Lighter(0.25f));
        c.Fill(new Ellipse(128, 166, 48, 34), Palette.Cream);
        Eye(c, 102, 114, 14);
        Eye(c, 156, 114, 14);
        // The tongue starts at y = 179, just above the lowest point of the mouth arcs at 180, so
        // the arcs painted later cover its top edge.
        c.Fill(new Box(128, 194, 22, 30, 11), Palette.Pink.Darker(0.1f));
        c.Fill(new Ellipse(128, 150, 18, 12), Ink);
        c.Fill(new Arc(114, 166, 14, 6, 0, 150), Ink);
        c.Fill(new Arc(142, 166, 14, 6, 30, 150), Ink);
    }

    private static void Cat(PixelCanvas c)
    {
        Badge(c, Palette.Violet.Lighter(0.15f));
        var fur = Color.Hex("#B8BCCB");
        foreach (var s in new[] { -1f, 1f })
        {
            c.Fill(new Polygon(Geometry.Points(128 + s * 82, 40, 128 + s * 28, 86, 128 + s * 82, 124)), fur);
            c.Fill(new Polygon(Geometry.Points(128 + s * 74, 58, 128 + s * 44, 86, 128 + s * 74, 108)), Palette.Pink);
        }

        c.Fill(new Ellipse(128, 146, 84, 70), fur);
        Eye(c, 96, 136, 18, Palette.Leaf);
        Eye(c, 160, 136, 18, Palette.Leaf);
        c.Fill(new Polygon(Geometry.Points(118, 160, 138, 160, 128, 171)), Palette.Pink.Darker(0.15f));
        c.Fill(new Arc(118, 172, 10, 5, 10, 150), Ink);
        c.Fill(new Arc(138, 172, 10, 5, 20, 150), Ink);
        // The whiskers end 92 from the middle while the head is 84 wide on each side, so their
        // tips stand out against the badge.
        foreach (var s in new[] { -1f, 1f })
        {
            c.Fill(new Segment(128 + s * 46, 168, 128 + s * 92, 160, 3.5f), Palette.White);
            c.Fill(new Segment(128 + s * 46, 178, 128 + s * 92, 184, 3.5f), Palette.White);
        }
    }

    private static void Ram(PixelCanvas c)
    {
        Badge(c, Palette.Sky);
        var wool = Palette.Cream;
        // Twelve tufts at steps of 30 degrees close the full circle. Neighbouring centres are
        // about 34 apart, less than two radii of 28, so the tufts overlap; the disc after the loop
        // fills the hole they leave.
        for (var i = 0; i < 12; i++)
        {
            var p = Geometry.Polar(128, 128, 66, i * 30);
            c.Fill(new Circle(p.X, p.Y, 28), wool);
        }

        c.Fill(new Circle(128, 128, 70), wool);
        var horn = Color.Hex("#C98B4B");
        foreach (var s in new[] { -1f, 1f })
        {
            c.Fill(new Circle(128 + s * 70, 122, 32), horn);
            // The two curls differ by half a turn rather than being mirrored: the left runs from
            // 90 to 330 and the right from -90 to 150, so both openings face the head.
            c.Fill(new Arc(128 + s * 70, 122, 17, 7, s < 0 ? 90 : -90, 240), horn.Darker(0.3f));
        }

        c.Fill(new Ellipse(128, 146, 46, 56), Color.Hex("#7A5548"));
        c.Fill(new Circle(128, 96, 24), wool);
        c.Fill(new Circle(106, 98, 18), wool);
        c.Fill(new Circle(150, 98, 18), wool);
        Eye(c, 110, 136, 12);
        Eye(c, 146, 136, 12);
        c.Fill(new Ellipse(128, 170, 14, 9), Ink);
        c.Fill(new Arc(128, 172, 14, 5, 35, 110), Ink);
    }

    private static void Panda(PixelCanvas c)
    {
        Badge(c, Palette.Leaf);
        c.Fill(new Circle(66, 66, 28), Ink);
        c.Fill(new Circle(190, 66, 28), Ink);
        c.Fill(new Circle(128, 136, 84), Palette.White);
        c.Fill(new Ellipse(96, 130, 22, 30, 35), Ink);
        c.Fill(new Ellipse(160, 130, 22, 30, -35), Ink);
        // These eyes are built by hand on the dark patches, with each pupil one pixel nearer the
        // middle line than its white.
        c.Fill(new Circle(98, 128, 10), Palette.White);
        c.Fill(new Circle(158, 128, 10), Palette.White);
        c.Fill(new Circle(99, 130, 5), Ink);
        c.Fill(new Circle(157, 130, 5), Ink);
        c.Fill(new Ellipse(128, 162, 14, 9), Ink);
        c.Fill(new Arc(116, 172, 12, 6, 20, 140), Ink);
        c.Fill(new Arc(140, 172, 12, 6, 20, 140), Ink);
        Cheeks(c, 56, 168);
    }

    private static void Dapper(PixelCanvas c)
    {
        Badge(c, Palette.Orange);
        // The shirt runs down to the canvas edge at 256, beyond the badge, and relies on the final
        // clip in All.
        c.Fill(new Polygon(Geometry.Points(70, 256, 128, 196, 186, 256)), Palette.White);
        c.Fill(new Circle(66, 140, 14), Skin.Darker(0.05f));
        c.Fill(new Circle(190, 140, 14), Skin.Darker(0.05f));
        c.Fill(new Ellipse(128, 140, 62, 72), Skin);
        var hat = Ink;
        // The hat follows the face because it has to cover the top of the head, which starts at y
        // = 68; the brim comes last and overlaps the lower edge of the band.
        c.Fill(Box.At(84, 24, 88, 70, 8), hat);
        c.Fill(Box.At(84, 74, 88, 12), Palette.Coral);
        c.Fill(new Box(128, 92, 156, 14, 7), hat);
        DotEye(c, 106, 130, 8);
        DotEye(c, 150, 130, 8);
        // A start of 200 with a sweep of 140 is centred on 270, the top of the circle, so these
        // arcs bow upwards as eyebrows.
        c.Fill(new Arc(106, 118, 12, 5, 200, 140), Ink);
        c.Fill(new Arc(150, 118, 12, 5, 200, 140), Ink);
        var tash = Color.Hex("#5A3A28");
        c.Fill(new Ellipse(112, 166, 22, 11, -12), tash);
        c.Fill(new Ellipse(144, 166, 22, 11, 12), tash);
        c.Fill(new Arc(86, 160, 10, 6, 30, 210), tash);
        c.Fill(new Arc(170, 160, 10, 6, -60, 210), tash);
        c.Fill(new Arc(128, 170, 16, 5, 40, 100), Ink);
        var tie = Palette.Coral;
        c.Fill(new Polygon(Geometry.Points(128, 222, 96, 206, 96, 238)), tie);
        c.Fill(new Polygon(Geometry.Points(128, 222, 160, 206, 160, 238)), tie);
        c.Fill(new Circle(128, 222, 9), tie.Darker(0.2f));
    }

    private static void Bunny(PixelCanvas c)
    {
        Badge(c, Palette.Pink);
        foreach (var s in new[] { -1f, 1f })
        {
            c.Fill(new Ellipse(128 + s * 34, 62, 22, 56, s * 10), Palette.White);
            c.Fill(new Ellipse(128 + s * 34, 66, 11, 40, s * 10), Palette.Coral.Lighter(0.3f));
        }

        c.Fill(new Ellipse(128, 154, 76, 66), Palette.White);
        DotEye(c, 100, 144, 12);
        DotEye(c, 156, 144, 12);
        // Both halves of the mouth end at (128, 168), a join that the nose painted further down
        // hides.
        c.Fill(new Arc(116, 168, 12, 5, 0, 140), Ink);
        c.Fill(new Arc(140, 168, 12, 5, 40, 140), Ink);
        c.Fill(Box.At(118, 180, 20, 18, 4), Palette.White, Ink, 3);
        // One line down the middle turns the single outlined box into two teeth.
        c.Fill(new Segment(128, 181, 128, 196, 2.5f), Ink);
        c.Fill(new Ellipse(128, 166, 11, 8), Palette.Coral);
        Cheeks(c, 52, 172);
    }

    private static void KittenGirl(PixelCanvas c)
    {
        Badge(c, Palette.Teal);
        var hair = Color.Hex("#4A2C2A");
        foreach (var s in new[] { -1f, 1f })
        {
            c.Fill(new Polygon(Geometry.Points(128 + s * 80, 28, 128 + s * 32, 60, 128 + s * 80, 98)), hair);
            c.Fill(new Polygon(Geometry.Points(128 + s * 74, 44, 128 + s * 46, 62, 128 + s * 74, 84)), Palette.Pink);
        }

        // Hair goes on in two layers: this ellipse and box behind the face, and three circles
        // after it as a fringe, which ends at y = 122, above the eyes.
        c.Fill(new Ellipse(128, 140, 88, 92), hair);
        c.Fill(Box.At(40, 140, 176, 110, 30), hair);
        c.Fill(new Ellipse(128, 152, 64, 62), Skin);
        c.Fill(new Circle(92, 88, 34), hair);
        c.Fill(new Circle(128, 80, 36), hair);
        c.Fill(new Circle(164, 88, 34), hair);
        Eye(c, 104, 146, 14, Palette.Violet);
        Eye(c, 152, 146, 14, Palette.Violet);
        c.Fill(new Segment(88, 136, 82, 128, 4), Ink);
        c.Fill(new Segment(168, 136, 174, 128, 4), Ink);
        c.Fill(new Ellipse(128, 170, 6, 4), Palette.Coral);
        c.Fill(new Arc(120, 176, 8, 4, 10, 150), Ink);
        c.Fill(new Arc(136, 176, 8, 4, 20, 150), Ink);
        Cheeks(c, 44, 176, 11);
        foreach (var s in new[] { -1f, 1f })
        for (var i = 0; i < 2; i++)
            c.Fill(new Segment(128 + s * 58, 178 + i * 9, 128 + s * 74, 176 + i * 11, 3), hair.WithAlpha(0.6f));
    }

    private static void Bee(PixelCanvas c)
    {
        Badge(c, Palette.Sky);
        var wing = Palette.White.WithAlpha(0.85f);
        c.Fill(new Ellipse(64, 70, 38, 26, -35), wing);
        c.Fill(new Ellipse(192, 70, 38, 26, 35), wing);
        foreach (var s in new[] { -1f, 1f })
        {
            c.Fill(new Pen(128 + s * 20, 72).Quad(128 + s * 26, 40, 128 + s * 46, 30).Stroke(6), Ink);
            c.Fill(new Circle(128 + s * 48, 30, 10), Ink);
        }

        var head = new Circle(128, 144, 80);
        c.Fill(head, Palette.Sunflower);
        // Within limits each full-width band to the head; a plain box would run on across the
        // badge.
        c.Fill(head.Within(Box.At(0, 64, 256, 18)), Ink);
        c.Fill(head.Within(Box.At(0, 96, 256, 14)), Ink);
        Eye(c, 100, 144, 17);
        Eye(c, 156, 144, 17);
        Smile(c, 128, 160, 24);
        Cheeks(c, 56, 178);
    }

    private static void Queen(PixelCanvas c)
    {
        Badge(c, Palette.Violet.Lighter(0.3f));
        var hair = Color.Hex("#C2572F");
        c.Fill(new Ellipse(128, 144, 84, 84), hair);
        c.Fill(Box.At(44, 150, 168, 100, 36), hair);
        c.Fill(new Ellipse(128, 150, 58, 64), Skin);
        c.Fill(new Circle(98, 96, 30), hair);
        c.Fill(new Circle(158, 96, 30), hair);
        var gold = Palette.Sunflower;
        // The second, fourth and sixth points are the tips of the crown. The gold balls repeat
        // those coordinates, so a moved tip needs its ball moved too.
        var crown = Geometry.Points(84, 92, 80, 38, 104, 60, 128, 28, 152, 60, 176, 38, 172, 92);
        c.Fill(new Polygon(crown), gold, gold.Darker(0.3f), 3);
        foreach (var (x, y) in new[] { (80f, 38f), (128f, 28f), (176f, 38f) }) c.Fill(new Circle(x, y, 7), gold);
        c.Fill(new Circle(128, 76, 8), Palette.Coral);
        c.Fill(new Circle(104, 80, 5), Palette.Teal);
        c.Fill(new Circle(152, 80, 5), Palette.Teal);
        Eye(c, 106, 146, 12, Palette.Teal);
        Eye(c, 150, 146, 12, Palette.Teal);
        c.Fill(new Segment(94, 130, 100, 124, 3.5f), Ink);
        c.Fill(new Segment(162, 130, 156, 124, 3.5f), Ink);
        c.Fill(new Arc(128, 170, 16, 9, 30, 120), Palette.Coral.Darker(0.1f));
        c.Fill(new Circle(70, 176, 7), Palette.Cream);
        c.Fill(new Circle(186, 176, 7), Palette.Cream);
        Cheeks(c, 40, 170, 10);
    }

    private static void Frog(PixelCanvas c)
    {
        Badge(c, Palette.Coral.Lighter(0.1f));
        var green = Palette.Leaf;
        // The bulges come before the head, which covers their lower parts; the eyes, radius 24 on
        // bulges of 36, keep a green rim.
        c.Fill(new Circle(84, 96, 36), green);
        c.Fill(new Circle(172, 96, 36), green);
        c.Fill(new Ellipse(128, 156, 94, 66), green);
        Eye(c, 84, 94, 24);
        Eye(c, 172, 94, 24);
        c.Fill(new Circle(118, 142, 4), green.Darker(0.45f));
        c.Fill(new Circle(138, 142, 4), green.Darker(0.45f));
        c.Fill(new Arc(128, 128, 62, 8, 35, 110), Ink);
        Cheeks(c, 66, 166, 14);
    }
}
