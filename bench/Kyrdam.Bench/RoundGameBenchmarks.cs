using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kyrdam.Engine.Hosting;
using Kyrdam.Game.Shell;
using Kyrdam.Proving;

namespace Kyrdam.Bench;

/// <summary>
/// A whole game on the headless host as fast as it runs: seven players seated and named on the
/// start menu, one or two decks put in use in the catalog, twenty rounds of turns through the
/// round menu, the task, bonus and result screens by taps (the choices, outcomes, thumbs and
/// answers to the rating dialog seeded; the timer's long waits in frames of a quarter second),
/// then the results, finish, yes, and the main menu. Every frame is laid out and "drawn" to a
/// renderer that draws nothing, as the headless host always does. Each game starts from a fresh
/// scene on fresh preferences, built outside the measurement.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class RoundGameBenchmarks
{
    private KyrdamScene app = null!;
    private HeadlessHost host = null!;

    [Params(1, 2)]
    public int Decks { get; set; }

    [IterationSetup]
    public void Build() => (app, host) = HeadlessScene.Start();

    [IterationCleanup]
    public void Cleanup() => app.Dispose();

    [Benchmark]
    public int WholeGame()
    {
        var play = new ScreenPlay(app, host, seed: 1);
        play.Play(players: 7, rounds: 20, Decks);
        return play.Turns;
    }
}
