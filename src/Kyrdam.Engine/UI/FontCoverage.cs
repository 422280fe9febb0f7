namespace Kyrdam.Engine.UI;

/// <summary>Which code points a TrueType font can draw, read from its character map.</summary>
public sealed class FontCoverage
{
    private readonly FontFile file;

    private FontCoverage(FontFile file) => this.file = file;

    public static FontCoverage Read(string path) => Parse(File.ReadAllBytes(path));

    public static FontCoverage Parse(byte[] font) => new(FontFile.Parse(font));

    public bool Covers(int codePoint) => file.GlyphOf(codePoint) != 0;
}
