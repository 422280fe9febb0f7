/*
 * Follows one ZumlaTimer through its phases: a pre-count with the card's back up, a flip of 0.2 s,
 * and a count-down that ends in a refusal. Start must run first in a test that needs a game: it
 * loads one, finds the timer, applies the test's changes to it and shows a drawn card. The tests
 * then move the host's clock with Advance, Frames or AdvanceUntil and read the timer's labels, the
 * current screen and the events kept by Heard. With the usual durations of 3 and 90 seconds a
 * refusal comes 93.2 seconds after showing.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens.Round;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens.Round;

/// <summary>The task timer as the truth screen carries it, on the headless host's fake clock, with a listener on the event bus.</summary>
public sealed class ZumlaTimerTests : IDisposable
{
    private const string Button = "round_true/safe/timer/button";

    /// <summary>
    /// Sits in the scene as a component and keeps the events in the order in which they were
    /// delivered.
    /// </summary>
    private sealed class Heard : Component, IEventListener
    {
        public List<EventData> Events { get; } = new();

        public IEnumerable<string> Keys => Events.Select(e => e.Key);

        public void OnEvent(EventData data) => Events.Add(data);
    }

    private readonly Heard heard = new();
    private ZumlaTimer timer = null!;
    private HeadlessGame game = null!;

    /// <summary>
    /// The tests of the static functions never call Start and leave game null, hence the null
    /// check.
    /// </summary>
    public void Dispose() => game?.Dispose();

    private HeadlessHost Host => game.Host;

    private string Screen => game.CurrentScreen;

    /// <summary>A game of two in progress, a truth card drawn, the timer on the truth screen (changed first by <paramref name="setup"/>).</summary>
    private void Start(Action<ZumlaTimer>? setup = null, string language = "en")
    {
        // beforeLoad is the moment to change the timer: the screens exist, but no card is shown
        // and no phase has begun, so new durations hold from the first count.
        game = new HeadlessGame(language, beforeLoad: app =>
        {
            app.Scene.Roots[0].AddComponent(heard);
            timer = app.Screens[ScreenKeys.RoundTrue].GameObject.FindDeep("timer")!.GetRequiredComponent<ZumlaTimer>();
            setup?.Invoke(timer);
        });
        // The decks are put in use before the game starts, so that a truth card can be drawn;
        // ShowCard asserts that there is one.
        foreach (var deck in game.App.Game.Decks) game.App.Game.UseDeck(deck.Title, true);
        game.App.Game.StartNewGame();
        ShowCard();
    }

    private void ShowCard()
    {
        // Draws before switching, so that the screen comes up with the new card as the current
        // one.
        Assert.True(game.App.Game.PopNextTrueCard());
        game.App.Switcher.SwitchToCanvas(ScreenKeys.RoundTrue);
    }

    private string Caption => timer.text.Text;

    private string Count => timer.innerText.Text;

    /// <summary>The side of the card that is seen.</summary>
    private GameObject Side => timer.backGo.ActiveInHierarchy ? timer.backGo : timer.taskGo;

    /// <summary>How wide the seen side is drawn, as a share of the card's width (the timer's row under the card is as wide).</summary>
    private float Width => Host.Ui.RectOf(Side)!.Value.Width / Host.Ui.RectOf(timer.GameObject)!.Value.Width;

    /// <summary>
    /// False for a missing label as well as for one that is hidden, disabled or without text.
    /// </summary>
    private bool Shown(Label? label) => label is { IsShown: true, Enabled: true, Text.Length: > 0 };

    [Fact]
    public void The_pre_count_shows_the_card_back_and_counts_three_two_one_zero_a_second_apart()
    {
        Start();
        var seen = new List<string>();
        var start = Host.RealClock.Seconds;
        Host.AdvanceUntil(() =>
        {
            // The number is noted before the state is checked, so the last one is caught even in
            // the frame that ends the pre-count. Repeats are dropped: about 60 frames show the
            // same number.
            if (seen.LastOrDefault() != Count) seen.Add(Count);
            return timer.currentState == ZumlaTimer.State.Counter;
        });

        Assert.Equal(["3", "2", "1", "0"], seen);
        // Four numbers but three seconds: the flip starts as soon as 0 is reached.
        Assert.Equal(3.0, Host.RealClock.Seconds - start, 1);
        Assert.Equal("Get ready", Caption);
        // The state is Counter already, but the flip has just begun, so the back is still up and
        // the bar and check mark are still off.
        Assert.True(timer.backGo.ActiveSelf);
        Assert.True(timer.innerText.Enabled);
        Assert.False(timer.imageFill.Enabled);
        Assert.False(timer.imageCheckmark.Enabled);
    }

    [Fact]
    public void Left_alone_the_task_is_refused_about_93_2_seconds_after_the_screen_was_shown()
    {
        Start();
        var card = game.App.Game.CurrentCard;
        var points = game.App.Game.CurrentPlayer.Points;

        var elapsed = Host.AdvanceUntil(() => Screen == ScreenKeys.RoundFailed, timeoutSeconds: 200);
        Host.Frames();

        // The lower bound allows for rounding of the summed frame times, the upper one for the
        // change of screen being seen up to two frames late.
        Assert.InRange(elapsed, 93.2 - 0.02, 93.2 + 2 * HeadlessHost.Step);
        Assert.Equal([EventKeys.CardFailedTimeout], heard.Keys);
        Assert.Equal(card, heard.Events[0].Payload.Card);
        // Leaving a truth card undone costs nothing, so the points are those from before.
        Assert.Equal(points, game.App.Game.CurrentPlayer.Points);
    }

    [Fact]
    public void The_count_down_runs_from_90_to_0_and_the_bar_empties_in_equal_steps()
    {
        Start();
        // The face comes up and the number goes at the middle of the flip, which is early enough
        // to catch the first caption, \"90 seconds\".
        Host.AdvanceUntil(() => timer.taskGo.ActiveSelf && timer.innerText.Enabled == false);
        var captions = new List<string> { Caption };
        var fills = new List<float> { timer.imageFill.FillAmount };
        Host.AdvanceUntil(() =>
        {
            // The bar is read in the same frame in which the caption changes, so the two lists
            // also prove that both move together.
            if (captions[^1] != Caption)
            {
                captions.Add(Caption);
                fills.Add(timer.imageFill.FillAmount);
            }

            return Screen != ScreenKeys.RoundTrue;
        }, timeoutSeconds: 100);

        // From 90 down to 0 there are 91 captions, \"0 seconds\" among them, with the singular at
        // 1.
        Assert.Equal(Enumerable.Range(0, 91).Reverse().Select(n => n == 1 ? "1 second" : $"{n} seconds"), captions);
        // Each second takes a ninetieth off the bar: 45 seconds left gives 0.5. The values are
        // compared exactly, so they must come from a division and not from repeated subtraction.
        Assert.Equal(Enumerable.Range(0, 91).Reverse().Select(n => n / 90f), fills);
    }

    [Fact]
    public void Pressing_during_the_pre_count_flips_at_once_and_the_count_down_begins_after_the_flip()
    {
        Start();
        Host.Advance(1);
        Host.Tap(Button);

        // The state changes with the press, while the card is still turning.
        Assert.Equal(ZumlaTimer.State.Counter, timer.currentState);
        Assert.Equal(ZumlaTimer.FlipTrigger, timer.animator.LastTrigger);
        var tapped = Host.RealClock.Seconds;
        Host.AdvanceUntil(() => !timer.animator.IsPlaying);
        Assert.Equal(0.2, Host.RealClock.Seconds - tapped, 1);
        Assert.Equal("90 seconds", Caption);
        Assert.Equal(1f, timer.imageFill.FillAmount);
        Assert.True(timer.taskGo.ActiveSelf);
        Assert.False(timer.backGo.ActiveSelf);
        Assert.False(timer.innerText.Enabled);
        // The first second of the count-down is counted from the end of the flip.
        Host.AdvanceUntil(() => Caption != "90 seconds");
        Assert.Equal("89 seconds", Caption);
        // 0.2 s of flip and the first full second; had the count-down started with the press, this
        // would be 1.0.
        Assert.Equal(1.2, Host.RealClock.Seconds - tapped, 1);

        var rest = Host.AdvanceUntil(() => Screen == ScreenKeys.RoundFailed, timeoutSeconds: 200);
        // rest is measured from the caption's change, 1.2 s after the press, so adding that gives
        // the time since the press: 0.2 + 90.
        Assert.InRange(rest + 1.2, 90.2 - 0.05, 90.2 + 0.05);
    }

    /// <summary>Pressed again during the flip, or with 37 seconds left: the task is done and no time-out follows.</summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.2 + 90 - 37)]
    public void Pressing_during_the_count_down_declares_the_task_done(double afterSkip)
    {
        Start();
        Host.Tap(Button);
        // 0.1 s is the middle of the flip. The other case is 0.2 s of flip and 53 s of count-down,
        // which leaves 90 − 53 = 37.
        Host.Advance(afterSkip);
        if (afterSkip > 1) Assert.Equal("37 seconds", Caption);
        var points = game.App.Game.CurrentPlayer.Points;
        var cost = game.App.Game.CurrentCard.Cost;

        Host.Tap(Button);
        Host.Frames();

        // All the game's decks are in use, so a bonus card may or may not follow; both screens
        // mean done.
        Assert.Contains(Screen, new[] { ScreenKeys.RoundDone, ScreenKeys.RoundBonus });
        // The turn passes on continue, so CurrentPlayer is still the one who did the task.
        Assert.Equal(points + cost, game.App.Game.CurrentPlayer.Points);
        // 100 s is longer than a whole count-down: a timer still running would have posted its
        // time-out by then.
        Host.Advance(100);
        Assert.Equal([EventKeys.CardPlayed], heard.Keys);
    }

    [Fact]
    public void A_pre_count_of_75_shows_minutes_down_to_1_00_then_seconds()
    {
        Start(t => t.precounterDuration = 75);
        var seen = new List<string>();
        Host.AdvanceUntil(() =>
        {
            if (seen.LastOrDefault() != Count) seen.Add(Count);
            return timer.currentState == ZumlaTimer.State.Counter;
        }, timeoutSeconds: 100);

        // 75 down to 0, both included, makes 76 numbers. Number i shows 75 − i seconds, so
        // skipping 14 lands on 61, \"1:01\".
        Assert.Equal(76, seen.Count);
        Assert.Equal(["1:15", "1:14"], seen.Take(2));
        Assert.Equal(["1:01", "1:00", "59", "58"], seen.Skip(14).Take(4));
        Assert.Equal("0", seen[^1]);
    }

    /// <summary>
    /// From 60 the number is split into minutes and two-digit seconds, 75 = 60 + 15; below that,
    /// negative numbers included, it is written as it is.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(3, "3")]
    [InlineData(59, "59")]
    [InlineData(60, "1:00")]
    [InlineData(75, "1:15")]
    [InlineData(-2, "-2")]
    public void The_pre_count_number_reads_in_minutes_from_60(int seconds, string shown) =>
        Assert.Equal(shown, ZumlaTimer.PrecountText(seconds));

    /// <summary>No pre-count: the card flips as the screen shows. No count-down: the task is refused right after the flip.</summary>
    [Theory]
    [InlineData(0, 90, 90.2)]
    [InlineData(-1, 90, 90.2)]
    [InlineData(3, 0, 3.2)]
    [InlineData(0, 0, 0.2)]
    public void A_duration_of_zero_skips_its_phase(int precount, int countdown, double refusedAfter)
    {
        Start(t =>
        {
            t.precounterDuration = precount;
            t.counterDuration = countdown;
        });
        // Checked before any time is advanced: without a pre-count, showing the screen alone
        // brings the timer to Counter. A negative duration counts as zero.
        if (precount <= 0) Assert.Equal(ZumlaTimer.State.Counter, timer.currentState);

        var elapsed = Host.AdvanceUntil(() => Screen == ScreenKeys.RoundFailed, timeoutSeconds: 200);
        Host.Frames();

        // The flip is never skipped, so its 0.2 s is in each expected time: 3 + 0.2 + 0 = 3.2, and
        // 0.2 with both phases empty.
        Assert.InRange(elapsed, refusedAfter - 0.02, refusedAfter + 2 * HeadlessHost.Step);
        Assert.Equal([EventKeys.CardFailedTimeout], heard.Keys);
    }

    /// <summary>
    /// Frame by frame at 60 a second: the back narrows to its edge with the pre-count's number on
    /// the button; from the middle the face widens with the task on it, and the button has its check mark.
    /// </summary>
    [Fact]
    public void The_flip_narrows_the_back_to_its_edge_then_widens_the_face_with_the_task_over_twelve_frames()
    {
        Start();
        Host.Frames();
        // Makes sure that the unturned card has its full width, the measure for the shares that
        // follow.
        Assert.Equal(1f, Width, 3);
        Host.Tap(Button);
        var frames = new List<(float Width, bool Back, bool Task, bool Number, bool Check)>();
        for (var frame = 0; frame < 14; frame++)
        {
            // The first entry is read without a further frame, because the tap has already played
            // one.
            if (frame > 0) Host.Frames();
            frames.Add((Width, timer.backGo.ActiveInHierarchy && !timer.taskGo.ActiveInHierarchy,
                timer.taskGo.ActiveInHierarchy && Shown(timer.taskDescription) && Shown(timer.taskText),
                Shown(timer.innerText), timer.imageCheckmark is { IsShown: true, Enabled: true }));
        }

        var seen = string.Join("\n", frames);
        // The frame of the tap plays the first sixtieth of a second already; twelve frames make the 0.2 s.
        var expected = Enumerable.Range(1, 14).Select(k => ZumlaTimer.FlipWidthAt(k / 12f)).ToArray();
        // Entry k is expected at a turn of k/12: 5/6 of the width at 1, none at 6, full at 12.
        // Entries 13 and 14 lie past the end and must stay at full width.
        Assert.True(expected.Zip(frames).All(p => Math.Abs(p.First - p.Second.Width) < 1e-3), seen);
        // The back narrows over the first five frames; from the sixth, at the edge, it is the face.
        Assert.True(frames.Take(5).All(f => f is { Back: true, Task: false, Number: true, Check: false }), seen);
        // Skipping five starts at the sixth entry, k = 6, where the width is 0: the sides are
        // exchanged while nothing of the card can be seen.
        Assert.True(frames.Skip(5).All(f => f is { Back: false, Task: true, Number: false, Check: true }), seen);
    }

    /// <summary>
    /// The width follows |1 − 2t|: 0.25 and 0.75 both give 0.5. Past the end it is held at 1, where
    /// the formula alone would give 3 for t = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void The_card_is_as_wide_as_the_turn_is_far_from_its_middle(float t, float width) =>
        Assert.Equal(width, ZumlaTimer.FlipWidthAt(t), 3);

    [Fact]
    public void Showing_the_screen_again_starts_from_the_pre_count_with_the_card_unturned()
    {
        Start();
        Host.Tap(Button);
        // Three of the flip's twelve frames, so the screen is left with the card half turned and
        // the timer in Counter.
        Host.Frames(3);
        game.App.Switcher.SwitchToCanvas(ScreenKeys.GameRound);
        Host.Frames();
        ShowCard();

        // No frame has run since the screen was shown again, so the reset must happen in the
        // showing itself.
        Assert.Equal(ZumlaTimer.State.Precounter, timer.currentState);
        Assert.Equal("3", Count);
        Assert.Equal("Get ready", Caption);
        Assert.True(timer.backGo.ActiveSelf);
        Assert.False(timer.taskGo.ActiveSelf);
        Host.Frames();
        Assert.Equal(1f, Width, 3);
        // The frame run for the width check belongs to the waiting time, so its step is added.
        var elapsed = HeadlessHost.Step + Host.AdvanceUntil(() => Screen == ScreenKeys.RoundFailed, timeoutSeconds: 200);
        Assert.InRange(elapsed, 93.2 - 0.02, 93.2 + 2 * HeadlessHost.Step);
    }

    [Theory]
    [InlineData("ru", 90, "90 секунд")]
    [InlineData("ru", 1, "1 секунда")]
    [InlineData("ru", 2, "2 секунды")]
    [InlineData("ru", 5, "5 секунд")]
    [InlineData("ru", 21, "21 секунда")]
    [InlineData("ru", 11, "11 секунд")]
    [InlineData("pl", 22, "22 sekundy")]
    [InlineData("en", 1, "1 second")]
    [InlineData("de", 0, "0 Sekunden")]
    [InlineData("fr", 0, "0 seconde")]
    public void The_count_down_caption_takes_the_plural_form_of_the_language(string language, int seconds, string caption)
    {
        // The wanted number is set as the whole count-down, so it is the first caption to appear
        // and no counting is needed to reach it.
        Start(t => t.counterDuration = seconds, language);
        // With 0 seconds the refusal comes right after the flip, so leaving the screen ends the
        // wait too; the caption can still be read afterwards.
        Host.AdvanceUntil(() => !timer.innerText.Enabled || Screen != ScreenKeys.RoundTrue);
        Assert.Equal(caption, Caption);
    }

    [Fact]
    public void The_Russian_pre_count_says_get_ready_in_its_own_words()
    {
        Start(language: "ru");
        Assert.Equal("Приготовься", Caption);
    }

    /// <summary>A counting timer changes what is seen once a second (the caption and the bar together), not every frame.</summary>
    [Fact]
    public void A_counting_timer_asks_for_a_redraw_once_a_second()
    {
        Start();
        Host.AdvanceUntil(() => !timer.innerText.Enabled);
        // The number goes at the middle of the flip, and a turning card changes in every frame;
        // these frames bring the turn close to its end before the counting starts.
        Host.Frames(5);
        var changes = game.App.Scene.Changes;
        var frames = 0;
        var version = changes.Version;
        for (var i = 0; i < 600; i++)
        {
            Host.Frames();
            // The version is compared once a frame, so a caption and a bar changed in the same
            // frame count as one.
            if (changes.Version != version) frames++;
            version = changes.Version;
        }

        // 600 frames are ten seconds, so about ten changes; one more or less is allowed for where
        // the seconds fall.
        Assert.InRange(frames, 9, 11);
    }
}
