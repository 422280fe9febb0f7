using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Tests.Support;

/// <summary>The DejaVu files the game draws with, as Debian's fonts-dejavu-core installs them.</summary>
public static class TestFonts
{
    public const string Regular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly Lazy<FontMeasurer> measurer = new(() => FontMeasurer.Read(Require(Regular), Require(Bold)));

    /// <summary>Text measured with these files, as the window measures it.</summary>
    public static FontMeasurer Measurer => measurer.Value;

    /// <summary>The file, or a failure that says what to install.</summary>
    public static string Require(string file) =>
        File.Exists(file) ? file : throw new InvalidOperationException($"{file} is missing: install fonts-dejavu-core");
}
