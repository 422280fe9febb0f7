using BenchmarkDotNet.Attributes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;

namespace Kyrdam.Bench;

/// <summary>
/// Breaking the card texts of the shipped decks into lines for a card-wide rectangle, measured
/// from DejaVu Sans's advance widths as the window and the headless host lay out (KYRDAM_FONT
/// names another regular font file).
/// </summary>
[MemoryDiagnoser]
public class MeasureBenchmarks
{
    private static readonly FontRef Font = Label.DefaultFont;
    private FontMeasurer measurer = null!;
    private string[] texts = [];

    [Params(18, 32, 64)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var file = Environment.GetEnvironmentVariable("KYRDAM_FONT") ?? "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        measurer = FontMeasurer.Read(file);
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        texts = content.Decks.deckSets.SelectMany(set => set.decks).SelectMany(deck => deck.Cards)
            .Select(card => card.Description).OfType<string>().Take(500).ToArray();
    }

    /// <summary>Lines of 500 card descriptions at a width of 20 em.</summary>
    [Benchmark]
    public int BreakCardTexts()
    {
        var lines = 0;
        foreach (var text in texts) lines += TextLayout.Break(text, Font, Size, Size * 20, true, measurer).Count;
        return lines;
    }
}
