/*
 * Builds a painter for each language flag. Rounded wraps a painter so that the corners are clipped
 * after it has drawn, and Stripes makes such a painter from a list of colours, while UnionJack and
 * Portugal are drawn by hand. Stripes and UnionJack scale with the canvas, but Portugal's emblem
 * has fixed pixel sizes that suit a height of 128.
 */
using System.Numerics;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Art;

/// <summary>Language flags, 192x128, opaque with slightly rounded corners.</summary>
internal static class Flags
{
    public static IEnumerable<(string Name, Action<PixelCanvas> Draw)> All =>
    [
        (PictureNames.Flag("en"), Rounded(UnionJack)),
        (PictureNames.Flag("ru"), Stripes(false, "#FFFFFF", "#0039A6", "#D52B1E")),
        (PictureNames.Flag("pl"), Stripes(false, "#FFFFFF", "#DC143C")),
        (PictureNames.Flag("de"), Stripes(false, "#000000", "#DD0000", "#FFCE00")),
        (PictureNames.Flag("es"), Stripes(false, "#C60B1E", "#FFC400", "#FFC400", "#C60B1E")),
        (PictureNames.Flag("fr"), Stripes(true, "#0055A4", "#FFFFFF", "#EF4135")),
        (PictureNames.Flag("it"), Stripes(true, "#009246", "#FFFFFF", "#CE2B37")),
        (PictureNames.Flag("nl"), Stripes(false, "#AE1C28", "#FFFFFF", "#21468B")),
        (PictureNames.Flag("pt"), Rounded(Portugal)),
    ];

    private static Action<PixelCanvas> Rounded(Action<PixelCanvas> draw) => c =>
    {
        draw(c);
        c.Clip(Box.At(0, 0, c.Width, c.Height, 12));
    };

    /// <summary>Equal stripes, top to bottom or (vertical) left to right.</summary>
    private static Action<PixelCanvas> Stripes(bool vertical, params string[] colours) => Rounded(c =>
    {
        // A colour given twice in a row makes a double stripe: the Spanish flag has four quarters,
        // and its two yellow ones form a middle 64 high on a canvas of 128.
        var n = colours.Length;
        for (var i = 0; i < n; i++)
        {
            // Each stripe overlaps the next by a pixel so no seam shows between them.
            var more = i < n - 1 ? 1 : 0;
            // Dividing by a float keeps fractional edges: three stripes on a height of 128 start
            // at 0, 42.67 and 85.33.
            var shape = vertical
                ? Box.At(c.Width * i / (float)n, 0, c.Width / (float)n + more, c.Height)
                : Box.At(0, c.Height * i / (float)n, c.Width, c.Height / (float)n + more);
            c.Fill(shape, Color.Hex(colours[i]));
        }
    });

    private static void UnionJack(PixelCanvas c)
    {
        var blue = Color.Hex("#012169");
        var red = Color.Hex("#C8102E");
        var white = Palette.White;
        float w = c.Width, h = c.Height, u = h / 30f;
        var centre = new Vector2(w / 2, h / 2);
        c.Clear(blue);

        // The diagonals run a tenth past each corner, so their ends fall outside the canvas.
        c.Fill(new Segment(-w * 0.1f, -h * 0.1f, w * 1.1f, h * 1.1f, 6 * u), white);
        c.Fill(new Segment(-w * 0.1f, h * 1.1f, w * 1.1f, -h * 0.1f, 6 * u), white);
        // The red saltire is counterchanged: in every quarter it lies on the anticlockwise side.
        foreach (var corner in new[] { new Vector2(0, 0), new Vector2(w, 0), new Vector2(w, h), new Vector2(0, h) })
        {
            var far = centre + (corner - centre) * 1.2f;
            var dir = Vector2.Normalize(corner - centre);
            // This is the direction to the corner turned a quarter and made 2u long. The white
            // diagonal reaches 3u to either side, so 1u of white remains beyond the red.
            var side = new Vector2(dir.Y, -dir.X) * 2 * u;
            c.Fill(new Polygon([centre, far, far + side, centre + side]), red);
        }

        // Both white bars come before the red ones, so the red arms join at the centre, with 2u of
        // white left on each side.
        c.Fill(Box.At(0, h / 2 - 5 * u, w, 10 * u), white);
        c.Fill(Box.At(w / 2 - 5 * u, 0, 10 * u, h), white);
        c.Fill(Box.At(0, h / 2 - 3 * u, w, 6 * u), red);
        c.Fill(Box.At(w / 2 - 3 * u, 0, 6 * u, h), red);
    }

    private static void Portugal(PixelCanvas c)
    {
        float w = c.Width, h = c.Height, split = w * 0.4f, cy = h / 2;
        c.Clear(Color.Hex("#FF0000"));
        c.Fill(Box.At(0, 0, split, h), Color.Hex("#006600"));

        var gold = Color.Hex("#FFE000");
        var edge = Color.Hex("#B08900");
        const float r = 34;
        // The wider dark ring under the gold one leaves a thin dark edge around the gold.
        c.Fill(new Circle(split, cy, r - 3).Outline(11), edge);
        c.Fill(new Circle(split, cy, r - 3).Outline(7), gold);
        c.Fill(new Ellipse(split, cy, r - 3, 11).Outline(4), gold);
        c.Fill(new Ellipse(split, cy, 12, r - 3).Outline(4), gold);
        c.Fill(new Segment(split - r + 4, cy - 17, split + r - 4, cy + 17, 4), gold);

        // The shield: white edge, red border, white middle with five blue dots.
        var shield = new Pen(split - 16, cy - 19).Line(split + 16, cy - 19).Line(split + 16, cy + 2)
            .Quad(split + 16, cy + 21, split, cy + 23).Quad(split - 16, cy + 21, split - 16, cy + 2).Shape;
        c.Fill(shield, Color.Hex("#DA291C"), Palette.White, 2);
        c.Fill(Box.At(split - 10, cy - 13, 20, 22, 6), Palette.White);
        var navy = Color.Hex("#003399");
        // The offsets form a cross that fits inside the white box, which reaches 10 to either
        // side, 13 up and 9 down.
        foreach (var (dx, dy) in new[] { (0f, -8f), (-5f, -2f), (0f, -2f), (5f, -2f), (0f, 4f) })
            c.Fill(new Circle(split + dx, cy + dy, 2.4f), navy);
    }
}
