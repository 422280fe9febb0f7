namespace Kyrdam.Desktop.Art;

/// Winner crowns, 128x128, in three metals.
internal static class Crowns
{
    public static IEnumerable<(string Name, Action<PixelCanvas> Draw)> All =>
    [
        ("crown.gold", c => Crown(c, Rgba.Hex(0xFFC93C), Rgba.Hex(0xD9961A), Rgba.Hex(0xFFE58F))),
        ("crown.silver", c => Crown(c, Rgba.Hex(0xD5DAE5), Rgba.Hex(0x8E97AD), Rgba.Hex(0xF7F9FC))),
        ("crown.bronze", c => Crown(c, Rgba.Hex(0xE0925A), Rgba.Hex(0xA35A2C), Rgba.Hex(0xF6BE8E))),
    ];

    private static void Crown(PixelCanvas c, Rgba metal, Rgba shade, Rgba shine)
    {
        var body = new Polygon(Geometry.Points(20, 96, 12, 40, 42, 66, 64, 26, 86, 66, 116, 40, 108, 96));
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
