/*
 * Plays through the rate prompt on the headless host: card events posted on the bus turn into
 * points, a visit to the round menu asks whether a threshold has been reached, and taps answer the
 * dialog. Start has to come before the other helpers, which use its game. The answers the popups
 * post are collected in one list, while the preferences and the opened links show what an answer
 * left behind. The remote setting comes from a small fake whose fetch can be held back.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Platform;
using Kyrdam.Game.Screens;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Telemetry;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Telemetry;

/// <summary>
/// The rate prompt in the real scene: card events go through the bus, the round menu's visit is a
/// call of <see cref="RateController.ShowRateIfNeeded"/>, the dialog is answered by taps.
/// </summary>
public sealed class RatePromptTests : PrefsFolder, IDisposable
{
    private const string RateDialog = "popups/rate";
    private const string RateYes = "popups/rate/panel/buttons/yes";
    private const string RateNo = "popups/rate/panel/buttons/no";

    private readonly List<int> rated = new();
    private HeadlessGame game = null!;

    private HeadlessHost Host => game.Host;

    private RateController Rate => game.App.Rate;

    private PopupCanvasController Popups => game.App.Popups;

    private void Start(IPreferences? prefs = null, bool trickyRate = false)
    {
        // The field is null until the first Start, and a test that plays two runs calls it again,
        // so an earlier game is disposed before it is replaced.
        game?.Dispose();
        game = new HeadlessGame(prefs: prefs, remoteConfig: new FixedRemoteConfig(trickyRate));
        // These frames let the finished remote fetch be applied, so a test can rely on
        // useTrickyRate as soon as Start returns.
        Host.Frames();
        Popups.PostEvent.Add(data =>
        {
            if (data.Key == EventKeys.AppRate) rated.Add(data.Payload.Int);
        });
    }

    /// <summary>Posts card events as the task screens would, then lets the bus deliver them at the end of the frame.</summary>
    private void Post(string key, int times = 1)
    {
        // Every key is posted with the same empty card, so the points can depend only on which key
        // it is and how often it comes.
        for (var i = 0; i < times; i++) game.App.Events.PostEvent(EventData.Of(key, TODCard.Empty));
        Host.Frames();
    }

    private bool RateDialogShown => Host.IsVisible(RateDialog);

    /// <summary>The round menu comes up: asks the prompt, and lets the dialog open.</summary>
    private bool VisitRoundMenu()
    {
        // True means that a threshold was passed, not that the dialog is on screen: after an
        // earlier yes it returns true and nothing opens. A call that returns true also uses up the
        // threshold, so ask once per visit.
        var due = Rate.ShowRateIfNeeded();
        Host.Advance(0.5);
        return due;
    }

    private void Answer(string button, int? star = null)
    {
        // Stars are counted from 1 in the tests and from 0 in the scene, so star 4 taps star[3].
        // With null no star is pressed before the button.
        if (star is { } pressed) Host.Tap($"popups/rate/panel/stars/star[{pressed - 1}]");
        Host.Tap(button).Advance(0.5);
    }

    [Fact]
    public void Ten_played_cards_make_two_points_and_the_next_visit_shows_the_dialog()
    {
        Start();
        // Nine cards stay below the first threshold of 2 points; the tenth reaches it.
        Post(EventKeys.CardPlayed, 9);
        Assert.False(VisitRoundMenu());

        Post(EventKeys.CardPlayed);
        Assert.Equal(2, Rate.CalculatePleasurePoints());
        Assert.True(VisitRoundMenu());
        Assert.True(RateDialogShown);
        Assert.True(Popups.canvas.Enabled);
    }

    [Fact]
    public void Three_played_two_liked_one_disliked_make_one_point_and_no_prompt()
    {
        Start();
        Post(EventKeys.CardPlayed, 3);
        Post(EventKeys.CardLiked, 2);
        Post(EventKeys.CardDisliked);

        // Two likes less one dislike give 1, and three played cards are too few to add a whole
        // point.
        Assert.Equal(1, Rate.CalculatePleasurePoints());
        Assert.False(VisitRoundMenu());
        Assert.False(RateDialogShown);
    }

    [Theory]
    [InlineData(EventKeys.CardFailedTimeout)]
    [InlineData(EventKeys.CardFailedPenalty)]
    [InlineData(EventKeys.GameStarted)]
    [InlineData(EventKeys.AppRate)]
    public void Refused_penalised_and_other_events_count_for_nothing(string key)
    {
        Start();
        // Twenty is enough to tell: if these events counted as played cards do, they would make at
        // least 2 points and the prompt would be due.
        Post(key, 20);
        Assert.Equal(0, Rate.CalculatePleasurePoints());
        Assert.False(VisitRoundMenu());
    }

    [Fact]
    public void Dropped_cards_count_as_played()
    {
        Start();
        Post(EventKeys.CardDropped, 10);
        Assert.Equal(2, Rate.CalculatePleasurePoints());
    }

    /// <summary>Likes one by one, a visit after each: the prompt fires at 2, 5 and 10, never a fourth time.</summary>
    [Fact]
    public void The_prompt_is_due_at_two_five_and_ten_points_and_never_a_fourth_time_in_a_run()
    {
        Start();
        var firedAt = new List<int>();
        // Runs well past the last threshold, so the twenty visits after 10 points show that the
        // prompt stays silent.
        for (var points = 1; points <= 30; points++)
        {
            Post(EventKeys.CardLiked);
            if (Rate.ShowRateIfNeeded()) firedAt.Add(points);
        }

        Assert.Equal([2, 5, 10], firedAt);
        Assert.True(Rate.IsAllTresholdsPassed());
    }

    [Fact]
    public void A_jump_past_two_thresholds_passes_one_per_firing_and_the_next_new_high_fires_at_once()
    {
        Start();
        Post(EventKeys.CardLiked);
        Assert.False(Rate.ShowRateIfNeeded());
        // The points go from 1 to 6, past both 2 and 5, yet a single visit uses up only the first
        // of them.
        Post(EventKeys.CardLiked, 5);
        Assert.True(Rate.ShowRateIfNeeded());   // 6 points: threshold 2
        Assert.False(Rate.ShowRateIfNeeded());  // still 6: no new high
        Post(EventKeys.CardLiked);
        Assert.True(Rate.ShowRateIfNeeded());   // 7 points: threshold 5
        // The two firings used up the thresholds 2 and 5, so the index now stands at the third,
        // 10.
        Assert.Equal(2, Rate.currentTresholdIndex);
    }

    [Fact]
    public void Points_that_fall_and_climb_back_to_an_earlier_high_do_not_fire()
    {
        Start();
        Post(EventKeys.CardLiked, 2);
        Assert.True(Rate.ShowRateIfNeeded());
        Post(EventKeys.CardLiked, 2);
        Assert.False(Rate.ShowRateIfNeeded()); // 4: a new high below 5
        Post(EventKeys.CardDisliked, 3);
        Assert.False(Rate.ShowRateIfNeeded()); // 1
        Post(EventKeys.CardLiked, 3);
        Assert.False(Rate.ShowRateIfNeeded()); // back to 4
        // The fifth point is both a new high, above the earlier 4, and the second threshold; the
        // prompt needs both.
        Post(EventKeys.CardLiked);
        Assert.True(Rate.ShowRateIfNeeded());  // 5, above every earlier value
    }

    [Fact]
    public void No_posts_minus_one_leaves_rate_shown_unset_and_the_dialog_comes_back_at_the_next_threshold()
    {
        Start();
        Post(EventKeys.CardLiked, 2);
        Assert.True(VisitRoundMenu());
        Answer(RateNo, star: 4);

        // The no button posts -1 even though a star was pressed first; the four stars are not
        // reported.
        Assert.Equal([-1], rated);
        Assert.False(game.Prefs.HasKey(PopupCanvasController.RateShownKey));
        Assert.False(RateDialogShown);
        Assert.False(Popups.canvas.Enabled);
        Assert.Empty(game.OpenedUrls);

        // Three more likes make 5 points, the second threshold. The dialog can open again because
        // the refusal stored nothing under RateShownKey.
        Post(EventKeys.CardLiked, 3);
        Assert.True(VisitRoundMenu());
        Assert.True(RateDialogShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Yes_with_five_stars_opens_the_store_page_posts_five_and_remembers_whatever_the_remote_setting_says(bool trickyRate)
    {
        Start(trickyRate: trickyRate);
        Assert.Equal(trickyRate, Popups.useTrickyRate);
        Post(EventKeys.CardLiked, 2);
        VisitRoundMenu();
        // Five stars go to the store with the tricky setting on or off; the setting only changes
        // where a low rating leads.
        Answer(RateYes, star: 5);

        Assert.Equal([5], rated);
        Assert.Equal([GameLinks.Default.StoreAppPage], game.OpenedUrls);
        Assert.Equal(1, game.Prefs.GetInt(PopupCanvasController.RateShownKey));
        Assert.False(Popups.canvas.Enabled);
        Assert.False(Host.IsVisible("popups/feedback"));
    }

    [Theory]
    [InlineData("en", "LEAVE A REVIEW")]
    [InlineData("ru", "ОСТАВИТЬ ОТЗЫВ")]
    [InlineData("de", "BEWERTUNG SCHREIBEN")]
    public void With_the_tricky_setting_three_stars_lead_to_the_feedback_dialog_and_not_the_store(string language, string message)
    {
        var prefs = new MemoryPreferences();
        // The language is stored before Start because the game has to come up in it for the
        // message to be compared.
        prefs.SetString("locale", language);
        Start(prefs, trickyRate: true);
        Post(EventKeys.CardLiked, 2);
        VisitRoundMenu();
        Answer(RateYes, star: 3);

        Assert.Equal([3], rated);
        Assert.Empty(game.OpenedUrls);
        Assert.True(Host.IsVisible("popups/feedback"));
        Assert.Equal(message, Host.Text("popups/feedback/panel/message"));
        // The canvas stays enabled, unlike after a visit to the store, because the feedback dialog
        // is now open on it. The yes is remembered all the same.
        Assert.True(Popups.canvas.Enabled);
        Assert.Equal(1, prefs.GetInt(PopupCanvasController.RateShownKey));
    }

    [Fact]
    public void Without_the_tricky_setting_three_stars_open_the_store_page()
    {
        Start();
        Post(EventKeys.CardLiked, 2);
        VisitRoundMenu();
        Answer(RateYes, star: 3);

        Assert.Equal([3], rated);
        Assert.Equal([GameLinks.Default.StoreAppPage], game.OpenedUrls);
        Assert.False(Host.IsVisible("popups/feedback"));
    }

    [Fact]
    public void Yes_without_a_star_pressed_posts_zero()
    {
        Start(trickyRate: true);
        Post(EventKeys.CardLiked, 2);
        VisitRoundMenu();
        // With no star pressed the rating is 0, which the tricky setting treats as a low one and
        // sends to the feedback dialog.
        Answer(RateYes);

        Assert.Equal([0], rated);
        Assert.True(Host.IsVisible("popups/feedback"));
    }

    [Fact]
    public void A_yes_is_remembered_in_the_next_run_where_the_prompt_is_still_due_but_the_dialog_stays_away()
    {
        // Preferences in a file let the second run, with a new object on the same path, read what
        // the first one stored.
        Start(new FilePreferences(PrefsPath));
        Post(EventKeys.CardLiked, 2);
        VisitRoundMenu();
        Answer(RateYes, star: 4);
        Assert.Equal(1, game.Prefs.GetInt(PopupCanvasController.RateShownKey));
        game.Dispose();

        Start(new FilePreferences(PrefsPath));
        // Points and the threshold index start from zero in a new run, so two likes are again
        // enough to make the prompt due.
        Post(EventKeys.CardLiked, 2);
        Assert.True(VisitRoundMenu());
        Assert.False(RateDialogShown);
        Assert.False(Popups.canvas.Enabled);
        // The threshold counts as passed although the stored yes kept the dialog closed.
        Assert.Equal(1, Rate.currentTresholdIndex);
    }

    [Fact]
    public void The_remote_setting_is_off_until_the_fetch_completes_then_applied_in_a_later_frame()
    {
        // The fetch is held open by a task the test completes itself, so the game is built here
        // directly; Start would give it a fetch that is already complete.
        var remote = new FixedRemoteConfig(true) { Pending = new TaskCompletionSource<RemoteConfigResponse>() };
        game = new HeadlessGame(remoteConfig: remote);
        Host.Frames(3);
        Assert.False(Popups.useTrickyRate);

        remote.Pending.SetResult(new RemoteConfigResponse(RemoteConfigOrigin.Remote, true));
        // Completing the fetch changes nothing by itself: the popups take the value over only when
        // a frame runs.
        Assert.False(Popups.useTrickyRate);
        Host.Frames();
        Assert.True(Popups.useTrickyRate);
        Assert.Equal(1, remote.Fetches);
    }

    /// <summary>
    /// Implements the interface again, so that a Dispose call through IDisposable comes here and
    /// ends the game before the base class does its own cleaning up.
    /// </summary>
    void IDisposable.Dispose()
    {
        game?.Dispose();
        base.Dispose();
    }

    /// <summary>Remote settings that hold "UseTrickyRate" as given; the fetch completes at once unless a pending task is given.</summary>
    private sealed class FixedRemoteConfig(bool trickyRate) : IRemoteConfig
    {
        public TaskCompletionSource<RemoteConfigResponse>? Pending { get; init; }

        public int Fetches { get; private set; }

        public Task<RemoteConfigResponse> FetchConfigs(IReadOnlyDictionary<string, string> userAttributes,
            IReadOnlyDictionary<string, string> appAttributes)
        {
            Fetches++;
            return Pending?.Task ?? Task.FromResult(new RemoteConfigResponse(RemoteConfigOrigin.Remote, true));
        }

        /// <summary>
        /// Answers with the given value even while the fetch is pending, so the setting staying off
        /// until then is the game's doing and not the fake's. Other keys get the caller's default.
        /// </summary>
        public bool GetBool(string key, bool defaultValue) =>
            key == RemoteSettingKeys.UseTrickyRate ? trickyRate : defaultValue;
    }
}
