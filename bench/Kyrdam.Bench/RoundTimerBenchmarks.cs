using BenchmarkDotNet.Attributes;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens.Round;
using Kyrdam.Game.Shell;
using Kyrdam.Proving;

namespace Kyrdam.Bench;

/// <summary>
/// The engine's and the game's own work per frame on the truth task screen while its timer counts
/// down, nothing drawn: seven players seated and a deck put in use through the screens, a truth
/// card drawn, the pre-count skipped and the card turned. An ordinary frame of the count-down
/// (nothing due, nothing changes); and the frame in which a second has passed, so the timer's
/// step runs (the caption's number in its plural form, the bar) and the layout pass follows the
/// change, as the window's frame would before it draws. The count-down is made long enough that
/// it never ends under the benchmark.
/// </summary>
[MemoryDiagnoser]
public class RoundTimerBenchmarks
{
    private const float Step = 1f / 60f;

    private KyrdamScene app = null!;
    private HeadlessHost host = null!;
    private ZumlaTimer timer = null!;

    [GlobalSetup]
    public void Setup()
    {
        (app, host) = HeadlessScene.Start();
        var play = new ScreenPlay(app, host, seed: 1);
        play.Seat(7);
        play.ChooseDecks(1);
        timer = app.Screens[ScreenKeys.RoundTrue].GameObject.GetComponentsInTree<ZumlaTimer>().Single();
        timer.counterDuration = int.MaxValue;
        host.Tap(ScreenPlay.RoundMenu + "/truth/content");
        host.Tap(ScreenKeys.RoundTrue + "/safe/timer/button");
        host.Advance(1.5);
        if (app.Switcher.CurrentKey != ScreenKeys.RoundTrue || timer.currentState != ZumlaTimer.State.Counter || !timer.taskGo.ActiveSelf)
            throw new InvalidOperationException($"the count-down is not running: on {app.Switcher.CurrentKey}, {timer.currentState}");
    }

    [GlobalCleanup]
    public void Cleanup() => app.Dispose();

    /// <summary>A frame of the count-down between two seconds: no input (run as the host runs such a frame), nothing due, no change, so no layout.</summary>
    [Benchmark]
    public void CountdownFrame() => app.Scene.RunFrame(Step);

    /// <summary>The frame a second later: the timer's step, the caption and the bar changed, then the layout pass.</summary>
    [Benchmark]
    public void CountdownSecond()
    {
        host.RealClock.Advance(1);
        app.Scene.RunFrame(Step);
        host.Ui.LayOut();
    }

    /// <summary>The same second without the layout pass: what the timer's own step and the frame around it cost.</summary>
    [Benchmark]
    public void CountdownSecondWithoutLayout()
    {
        host.RealClock.Advance(1);
        app.Scene.RunFrame(Step);
    }
}
