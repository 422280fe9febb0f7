/*
 * Times two startup steps apart: reading the content, and building a session from content that
 * Setup has already read.
 */
using BenchmarkDotNet.Attributes;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Content;
using Kyrdam.Game.Shell;

namespace Kyrdam.Bench;

/// <summary>Loading the shipped content from disk, and building a running session from it.</summary>
[MemoryDiagnoser]
public class SessionBenchmarks
{
    private GameContent content = null!;

    [GlobalSetup]
    public void Setup() => content = ContentLoader.Load(ContentLoader.Locate());

    [Benchmark]
    public GameContent LoadContent() => ContentLoader.Load(content.Root);

    [Benchmark]
    public int BuildSession()
    {
        // The scene is disposed before the method returns, so its disposal is part of the measured
        // time.
        using var app = KyrdamScene.BuildAndLoad(content, AppServices.ForTests(new MemoryPreferences()));
        return app.Game.Decks.Length;
    }
}
