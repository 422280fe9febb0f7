using BenchmarkDotNet.Attributes;
using Kyrdam.Engine.Core;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Decks;

namespace Kyrdam.Bench;

/// <summary>
/// One draw across the decks in use, with the played-card memory written after it, for decks of
/// growing size, against the memory store and the file store. When the pools run dry the decks
/// are shuffled, so the figure is the mean over full passes through the deck.
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private static readonly TODDeckType[] ActionTypes = [TODDeckType.Action, TODDeckType.Bear];
    private readonly string[] inUse = ["bench"];
    private TODDecksSetWrapper wrapper = null!;
    private string? folder;

    [Params(100, 1_000, 10_000)]
    public int Cards { get; set; }

    [Params("memory", "file")]
    public string Store { get; set; } = "memory";

    [GlobalSetup]
    public void Setup()
    {
        IPreferences prefs = new MemoryPreferences();
        if (Store == "file")
        {
            folder = Directory.CreateTempSubdirectory("kyrdam-bench-").FullName;
            prefs = new FilePreferences(Path.Combine(folder, "prefs.json"));
        }

        var sexes = new[] { Sex.Any, Sex.Any, Sex.Any, Sex.Male, Sex.Female };
        var types = new[] { TODDeckType.True, TODDeckType.Action, TODDeckType.Bear, TODDeckType.Bonus };
        var deck = new TODDeck
        {
            Title = "bench",
            Cards = Enumerable.Range(0, Cards).Select(i => new TODCard
            {
                SKU = $"bench.{i}",
                Title = "t",
                Description = "d",
                Cost = 1 + i % 5,
                sex = sexes[i % sexes.Length],
                DeckType = types[i % types.Length],
                DeckName = "bench",
                ImageKey = "question",
            }).ToArray(),
        };
        wrapper = new TODDecksSetWrapper(new TODDecksSet { Id = "en", decks = [deck] }, prefs, new SeededRandom(5));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (folder is not null) Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public TODCard DrawAndRemember()
    {
        if (!wrapper.TryPopRandomCard(ActionTypes, Sex.Male, 3, out var card, inUse))
        {
            wrapper.ShuffleAllDecks();
            wrapper.TryPopRandomCard(ActionTypes, Sex.Male, 3, out card, inUse);
        }

        return card;
    }
}
