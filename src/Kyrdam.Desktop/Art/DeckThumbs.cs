/*
 * Draws the deck thumbnails: All gives each deck a background colour and a motif, and Tile puts
 * the motif between a shared backdrop and a final rounded clip. The motifs therefore paint freely
 * and need not mind the corners. They use fixed pixels for a 256x256 canvas and stack shapes back
 * to front. Slanted parts are worked out upright around their own origin, then rotated and moved
 * into place.
 */
using System.Numerics;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Art;

/// <summary>Deck thumbnails, 256x256, opaque rounded squares.</summary>
internal static class DeckThumbs
{
    private static readonly Color Ink = Palette.Night;

    public static IEnumerable<(string Name, Action<PixelCanvas> Draw)> All =>
    [
        (PictureNames.OriginalDeck, c => Tile(c, Palette.Coral, Original)),
        (PictureNames.SoireeDeck, c => Tile(c, Palette.Violet, Soiree)),
        (PictureNames.SaunaDeck, c => Tile(c, Palette.Teal, Sauna)),
        (PictureNames.OopsDeck, c => Tile(c, Color.Hex("#B0207A"), Oops)),
        (PictureNames.FestiveDeck, c => Tile(c, Palette.Sky, Festive)),
        (PictureNames.CouplesDeck, c => Tile(c, Palette.Pink, Couples)),
    ];

    private static void Tile(PixelCanvas c, Color background, Action<PixelCanvas> draw)
    {
        c.Clear(background);
        c.Fill(new Circle(40, 40, 120), background.Lighter(0.08f));
        draw(c);
        // The clip has to come last: Clear fills the whole canvas, and a motif may paint right up
        // to the edges or past them.
        c.Clip(Box.At(0, 0, c.Width, c.Height, 40));
    }

    private static void Original(PixelCanvas c)
    {
        const float angle = 14;
        c.Fill(new Box(166, 168, 104, 104, 20, angle), Palette.White, Ink, 5);
        foreach (var (dx, dy) in new[] { (-26f, -26f), (26f, -26f), (0f, 0f), (-26f, 26f), (26f, 26f) })
        {
            // The pips are separate circles, so their offsets must be turned by the same angle as
            // the die. The offset (26, -26) becomes about (31.5, -18.9), which puts that pip near
            // (197.5, 149.1).
            var (s, co) = MathF.SinCos(angle * MathF.PI / 180f);
            c.Fill(new Circle(166 + dx * co - dy * s, 168 + dx * s + dy * co, 10), Ink);
        }

        var mask = Palette.Sunflower;
        var lenses = new Ellipse(76, 96, 44, 32, 12).Or(new Ellipse(146, 96, 44, 32, -12));
        c.Fill(new Segment(40, 110, 24, 200, 8), Ink);
        // Lenses and bridge are filled as one shape, so the ink runs around the whole mask and not
        // across the bridge. The stick is already drawn, and its upper end disappears under the
        // left lens.
        c.Fill(lenses.Or(new Box(111, 88, 40, 24, 10)), mask, Ink, 5);
        c.Fill(new Ellipse(80, 96, 20, 13, 12), Ink);
        c.Fill(new Ellipse(142, 96, 20, 13, -12), Ink);
        c.Fill(new Polygon(Geometry.Star(56, 70, 10, 4, 4)), Palette.White);
    }

    private static void Flute(PixelCanvas c, float x, float y, float angle)
    {
        // A flute is laid out around (0, 0), with its rim at y = -70 and its foot at y = 76.
        // Rotation must come before translation, or the glass would swing around the canvas
        // corner. At (100, 126) with -14 degrees the foot lands near (118, 200) and the rim's
        // middle near (83, 58), so that glass leans left.
        var turn = Matrix3x2.CreateRotation(angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
        Vector2 P(float dx, float dy) => Vector2.Transform(new Vector2(dx, dy), turn);
        Vector2[] Turned(Vector2[] points)
        {
            // This overwrites the array it was given and returns the same one; both callers pass
            // points from a pen made just for that call.
            for (var i = 0; i < points.Length; i++) points[i] = Vector2.Transform(points[i], turn);
            return points;
        }

        var bowl = Turned(new Pen(-24, -70).Line(24, -70).Quad(26, 10, 0, 16).Quad(-26, 10, -24, -70).Points);
        var wine = Turned(new Pen(-22, -42).Line(22, -42).Quad(22, 6, 0, 10).Quad(-22, 6, -22, -42).Points);
        var glass = Palette.Cream;
        c.Fill(new Stroke(bowl, 7, true), glass);
        c.Fill(new Polygon(wine), Palette.Sunflower);
        var s0 = P(0, 16);
        var s1 = P(0, 76);
        c.Fill(new Segment(s0.X, s0.Y, s1.X, s1.Y, 8), glass);
        c.Fill(new Ellipse(s1.X, s1.Y, 28, 7, angle), glass);
        // Bubbles are in the flute's own coordinates too, and stay below the wine's surface at y =
        // -42.
        foreach (var (dx, dy, r) in new[] { (-8f, -24f, 4f), (6f, -12f, 3f), (2f, -34f, 3f) })
        {
            var b = P(dx, dy);
            c.Fill(new Circle(b.X, b.Y, r), Palette.Cream);
        }
    }

    private static void Soiree(PixelCanvas c)
    {
        Flute(c, 100, 126, -14);
        Flute(c, 156, 126, 14);
        CardPictures.Sparkle(c, 128, 40, 20, Palette.Sunflower);
        CardPictures.Sparkle(c, 70, 46, 10, Palette.Cream);
        CardPictures.Sparkle(c, 190, 50, 12, Palette.Cream);
        var tie = Palette.Coral;
        c.Fill(new Polygon(Geometry.Points(128, 228, 92, 210, 92, 246)), tie);
        c.Fill(new Polygon(Geometry.Points(128, 228, 164, 210, 164, 246)), tie);
        c.Fill(new Circle(128, 228, 9), tie.Darker(0.2f));
    }

    private static void Sauna(PixelCanvas c)
    {
        var steam = Palette.White.WithAlpha(0.85f);
        foreach (var x in new[] { 84f, 120f, 156f })
            c.Fill(new Pen(x, 120).Cubic(x - 18, 100, x + 18, 84, x, 64).Cubic(x - 18, 44, x + 14, 34, x, 20).Stroke(10), steam);
        var wood = Color.Hex("#C98B4B");
        var hoop = Color.Hex("#6B4A3A");
        // The handle is the upper half of a circle and goes before the bucket, which hides both
        // its ends.
        c.Fill(new Arc(120, 150, 50, 8, 180, 180), hoop);
        var bucket = new Polygon(Geometry.Points(62, 146, 178, 146, 164, 226, 76, 226));
        c.Fill(bucket.Grow(4), hoop);
        c.Fill(bucket, wood);
        foreach (var x in new[] { 100f, 140f }) c.Fill(new Segment(x, 140, x + (x - 120) * 0.15f, 230, 3).Within(bucket), hoop.WithAlpha(0.5f));
        c.Fill(Box.At(40, 162, 160, 10).Within(bucket), hoop);
        c.Fill(Box.At(40, 204, 160, 10).Within(bucket), hoop);

        // The birch broom leans on the bucket: a handle and a bunch of leaves.
        c.Fill(new Segment(232, 236, 196, 150, 12), Palette.Cream);
        c.Fill(new Segment(228, 226, 224, 218, 4), Ink);
        c.Fill(new Segment(216, 200, 212, 192, 4), Ink);
        var leaf = Palette.Leaf;
        // Each leaf gets its dark edge and its light middle before the next one starts, so the
        // edges still show where leaves overlap.
        foreach (var (x, y, a) in new[] { (192f, 132f, -60f), (206f, 110f, -75f), (180f, 110f, -40f), (196f, 88f, -70f), (214f, 132f, -100f), (176f, 138f, -20f) })
        {
            c.Fill(new Ellipse(x, y, 24, 12, a), leaf.Darker(0.25f));
            c.Fill(new Ellipse(x, y, 20, 8.5f, a), leaf);
        }
    }

    private static void Oops(PixelCanvas c)
    {
        // The outline starts and ends at the bottom middle and peaks at (x, bottom - h). The calls
        // below go from the largest to the smallest, with tips at y = 28, 84 and 140, so each
        // colour stays visible around the next.
        static Polygon Flame(float x, float bottom, float w, float h) =>
            new Pen(x, bottom).Cubic(x - w * 1.1f, bottom, x - w * 0.9f, bottom - h * 0.5f, x - w * 0.2f, bottom - h * 0.75f)
                .Quad(x - w * 0.2f, bottom - h * 0.9f, x, bottom - h)
                .Cubic(x + w * 0.6f, bottom - h * 0.7f, x + w * 1.1f, bottom - h * 0.3f, x + w * 0.9f, bottom - h * 0.2f)
                .Cubic(x + w * 0.8f, bottom, x + w * 0.2f, bottom, x, bottom).Shape;
        c.Fill(new Ellipse(128, 224, 70, 12), Ink.WithAlpha(0.35f));
        c.Fill(Flame(128, 224, 74, 196), Palette.Orange);
        c.Fill(Flame(128, 224, 50, 140), Palette.Sunflower);
        c.Fill(Flame(128, 222, 28, 82), Palette.Cream);
        CardPictures.Sparkle(c, 52, 64, 14, Palette.Sunflower);
        CardPictures.Sparkle(c, 208, 80, 10, Palette.Pink);
    }

    /// A striped party hat with a pompom, tipped over in a shower of confetti and streamers.
    private static void Festive(PixelCanvas c)
    {
        var confetti = new[]
        {
            (40f, 150f, Palette.Sunflower, 20f), (70f, 52f, Palette.Coral, -30f), (206f, 196f, Palette.White, 40f),
            (214f, 104f, Palette.Violet, -15f), (54f, 214f, Palette.Violet, 60f), (178f, 30f, Palette.White, 10f),
            (226f, 150f, Palette.Coral, 75f), (104f, 26f, Palette.Teal, 45f),
        };
        foreach (var (x, y, colour, angle) in confetti) c.Fill(new Box(x, y, 16, 9, 2, angle), colour);
        c.Fill(new Pen(30, 96).Cubic(50, 70, 66, 118, 84, 92).Cubic(96, 74, 108, 92, 112, 80).Stroke(6), Palette.Cream);
        c.Fill(new Pen(236, 58).Cubic(214, 48, 222, 88, 200, 78).Cubic(186, 72, 184, 56, 172, 60).Stroke(6), Palette.Sunflower);

        // The hat leans right: its axis runs from the tip down to the middle of a tilted brim.
        var (tip, brim) = (new Vector2(166, 40), new Vector2(124, 206));
        const float lean = 12;
        // The brim's ends are offset by 64 and 13, a slope of about 11.5 degrees, to agree with
        // the ellipse tilted by lean. Changing lean alone would part the hat's base from its brim.
        var hat = new Polygon([tip, brim + new Vector2(-64, -13), brim + new Vector2(64, 13)]);
        c.Fill(hat.Grow(5), Ink);
        c.Fill(hat, Palette.Coral);
        foreach (var t in new[] { 0.3f, 0.56f, 0.82f })
        {
            var at = Vector2.Lerp(tip, brim, t);
            c.Fill(new Box(at.X, at.Y, 220, 20, 0, lean - 28).Within(hat), Palette.Cream);
        }
        // The dots sit halfway between stripes along the axis: 0.43 lies between 0.3 and 0.56, and
        // 0.69 between 0.56 and 0.82.
        foreach (var (t, side) in new[] { (0.43f, 4f), (0.69f, -22f), (0.69f, 26f) })
        {
            var at = Vector2.Lerp(tip, brim, t);
            c.Fill(new Circle(at.X + side, at.Y, 6).Within(hat), Palette.Sunflower);
        }
        c.Fill(new Ellipse(brim.X, brim.Y, 70, 9, lean), Palette.Sunflower, Ink, 5);
        c.Fill(new Circle(tip.X, tip.Y, 19), Palette.White, Ink, 5);
        CardPictures.Sparkle(c, 196, 128, 12, Palette.White);
        CardPictures.Sparkle(c, 80, 128, 9, Palette.Sunflower);
    }

    /// Two hearts leaning on each other.
    private static void Couples(PixelCanvas c)
    {
        static Polygon Heart(float cx, float cy, float size, float angle)
        {
            var turn = Matrix3x2.CreateRotation(angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(cx, cy);
            var points = new Vector2[72];
            for (var i = 0; i < points.Length; i++)
            {
                // The curve is sampled every 5 degrees. Its x runs from -16 to 16, so dividing
                // size by 32 makes size the heart's width. The minus on y turns it upright on a
                // canvas where y grows downwards: at size 128 the notch is 20 above the centre and
                // the tip 68 below, before the turn.
                var t = i * 2 * MathF.PI / points.Length;
                var x = 16 * MathF.Pow(MathF.Sin(t), 3);
                var y = -(13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t));
                points[i] = Vector2.Transform(new Vector2(x, y) * (size / 32f), turn);
            }
            return new Polygon(points);
        }

        var back = Heart(100, 120, 128, -14);
        var front = Heart(160, 140, 128, 14);
        c.Fill(back.Grow(5), Ink);
        c.Fill(back, Palette.White);
        c.Fill(back.Grow(-16), Palette.White.Darker(0.06f));
        // The front heart's ink goes over the finished back heart, which draws the line between
        // them where they overlap.
        c.Fill(front.Grow(5), Ink);
        c.Fill(front, Palette.Coral);
        c.Fill(new Ellipse(136, 110, 12, 7, -40), Palette.White.WithAlpha(0.8f));
        CardPictures.Sparkle(c, 46, 204, 16, Palette.White);
        CardPictures.Sparkle(c, 222, 54, 14, Palette.Sunflower);
        CardPictures.Sparkle(c, 206, 222, 9, Palette.White);
    }
}
