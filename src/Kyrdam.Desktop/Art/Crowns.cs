/*
 * Draws one crown shape in three sets of metal, shade and shine colours; each entry in All only
 * picks the colours, and Crown paints the layers from back to front in fixed pixels.
 */
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Art;

/// <summary>Winner crowns, 128x128, in three metals.</summary>
internal static class Crowns
{
    public static IEnumerable<(string Name, Action<PixelCanvas> Draw)> All =>
    [
        (PictureNames.GoldCrown, c => Crown(c, Palette.Sunflower, Color.Hex("#D9961A"), Color.Hex("#FFE58F"))),
        (PictureNames.SilverCrown, c => Crown(c, Color.Hex("#D5DAE5"), Color.Hex("#8E97AD"), Color.Hex("#F7F9FC"))),
        (PictureNames.BronzeCrown, c => Crown(c, Color.Hex("#E0925A"), Color.Hex("#A35A2C"), Color.Hex("#F6BE8E"))),
    ];

    private static void Crown(PixelCanvas c, Color metal, Color shade, Color shine)
    {
        var body = new Polygon(Geometry.Points(20, 96, 12, 40, 42, 66, 64, 26, 86, 66, 116, 40, 108, 96));
        // Shade circles of 11 under metal ones of 7.5 leave a 3.5 rim, the same as the body's
        // Grow(3.5). Both shade layers come before the metal, so no dark line separates a ball
        // from its point.
        var tips = new[] { (12f, 40f), (64f, 26f), (116f, 40f) };
        foreach (var (x, y) in tips) c.Fill(new Circle(x, y, 11), shade);
        c.Fill(body.Grow(3.5f), shade);
        c.Fill(body, metal);
        foreach (var (x, y) in tips) c.Fill(new Circle(x, y, 7.5f), metal);
        c.Fill(new Polygon(Geometry.Points(60, 40, 64, 34, 70, 64, 62, 84)), shine);
        c.Fill(new Circle(10, 38, 2.5f), shine);
        c.Fill(new Circle(62, 24, 2.5f), shine);
        c.Fill(new Circle(114, 38, 2.5f), shine);

        var band = new Box(64, 96, 100, 24, 7);
        c.Fill(band, metal, shade, 3.5f);
        c.Fill(Box.At(22, 88, 84, 4, 2), shine);
        c.Fill(new Circle(64, 97, 7), Palette.Coral, shade, 2);
        c.Fill(new Polygon(Geometry.Star(36, 97, 7, 7, 2, 0)), Palette.Teal);
        c.Fill(new Polygon(Geometry.Star(92, 97, 7, 7, 2, 0)), Palette.Teal);
    }
}
