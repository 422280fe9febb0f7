using System.Runtime.InteropServices;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Tests.Support;
using Raylib_cs;

namespace Kyrdam.Desktop.Tests;

/// <summary>
/// The game lays out with <see cref="FontMeasurer"/>; the window draws with Raylib's glyphs of
/// the same files. Both agree, to the pixel, on every line of the content, in capitals too, at
/// the sizes the screens draw at (Raylib loads fonts without a window, so no X server is needed).
/// </summary>
public sealed unsafe class TextMeasureTests
{
    private static readonly int[] Sizes = [6, 8, 10, 11, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 48, 56, 64, 80, 96, 128, 160, 200, 260];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_line_of_the_content_measures_as_Raylib_draws_it(bool bold)
    {
        var measurer = FontMeasurer.Read(TestFonts.Require(TestFonts.Regular), TestFonts.Require(TestFonts.Bold));
        var face = new FontRef(bold ? "sans-bold" : "sans");
        var lines = Lines(ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"))).ToArray();
        var codepoints = lines.SelectMany(line => line.EnumerateRunes()).Select(rune => rune.Value).Append(' ').Distinct().ToArray();
        var bytes = File.ReadAllBytes(TestFonts.Require(bold ? TestFonts.Bold : TestFonts.Regular));
        var disagreements = new List<string>();

        foreach (var size in Sizes)
        {
            var raster = Math.Min(size, FontMeasurer.MaxRasterSize);
            using var font = new RaylibGlyphs(bytes, raster, codepoints);
            foreach (var line in lines)
            {
                var drawn = Raylib.MeasureTextEx(font.Font, line.Replace('\u00A0', ' ').Replace('\u202F', ' '), size, 0).X;
                var measured = measurer.MeasureWidth(line, face, size);
                if (Math.Abs(drawn - measured) > 1) disagreements.Add($"{size} px \"{line}\": Raylib {drawn}, measurer {measured}");
            }
        }

        Assert.True(lines.Length > 1000, $"only {lines.Length} lines of content found");
        Assert.True(disagreements.Count == 0, $"{disagreements.Count} widths differ, such as:\n{string.Join("\n", disagreements.Take(10))}");
    }

    /// <summary>Every text the content can show, a line at a time, as written and in capitals.</summary>
    private static IEnumerable<string> Lines(GameContent content)
    {
        var texts = content.Localizations.Prepend(content.Keys).SelectMany(table => table.items)
            .Concat(content.Decks.deckSets.SelectMany(set => set.decks)
                .SelectMany(deck => deck.Cards.SelectMany(card => new[] { card.Title, card.Description }).Prepend(deck.Title)));
        return texts.OfType<string>()
            .SelectMany(text => new[] { text, text.ToUpperInvariant() })
            .SelectMany(text => text.Split('\n'))
            .Where(line => line.Length > 0)
            .Distinct();
    }

    /// <summary>Raylib's glyphs of a font file at one size, loaded without a window, as a font it can measure with.</summary>
    private sealed class RaylibGlyphs : IDisposable
    {
        private readonly Rectangle* recs;

        public RaylibGlyphs(byte[] file, int size, int[] codepoints)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            // The atlas would place each glyph's picture; measuring needs only their sizes.
            recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(codepoints.Length * sizeof(Rectangle)));
            for (var i = 0; i < codepoints.Length; i++) recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
            Font = new Font { BaseSize = size, GlyphCount = codepoints.Length, Glyphs = glyphs, Recs = recs };
        }

        public Font Font { get; }

        public void Dispose()
        {
            Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
            NativeMemory.Free(recs);
        }
    }
}
