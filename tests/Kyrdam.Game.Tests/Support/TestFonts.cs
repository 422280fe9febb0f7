namespace Kyrdam.Game.Tests.Support;

/// <summary>The DejaVu files the game draws with, as Debian's fonts-dejavu-core installs them.</summary>
public static class TestFonts
{
    public const string Regular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>The file, or a failure that says what to install.</summary>
    public static string Require(string file) =>
        File.Exists(file) ? file : throw new InvalidOperationException($"{file} is missing: install fonts-dejavu-core");
}
