/*
 * Times the game's Load against a stored list of made-up deck names: Setup writes the list and
 * builds the scene once, then the benchmark reloads that same session.
 */
using BenchmarkDotNet.Attributes;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Content;
using Kyrdam.Game.Shell;

namespace Kyrdam.Bench;

/// <summary>Reading a stored list of decks in use of many names (a hand-edited or damaged "decks_inuse").</summary>
[MemoryDiagnoser]
public class DecksInUseBenchmarks
{
    private KyrdamScene app = null!;

    [Params(1_000, 10_000, 100_000)]
    public int Names { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The list goes in before the scene is built on these preferences; three names would be
        // stored as "deck 0|deck 1|deck 2".
        var prefs = new MemoryPreferences();
        prefs.SetString("decks_inuse", string.Join("|", Enumerable.Range(0, Names).Select(i => $"deck {i}")));
        app = KyrdamScene.BuildAndLoad(ContentLoader.Load(ContentLoader.Locate()), AppServices.ForTests(prefs));
    }

    [GlobalCleanup]
    public void Cleanup() => app.Dispose();

    [Benchmark]
    public int LoadDecksInUse()
    {
        app.Game.Load();
        return app.Game.DecksInUseCount;
    }
}
