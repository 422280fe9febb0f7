/*
 * Runs the whole game headless with one recorder standing in for both analytics services, then
 * checks what the game's events turn into. Each test posts events on the bus, runs a frame to
 * deliver them and reads the recorder: Calls holds the order of calls to both services, Logged the
 * names and properties the service client got. The recorder belongs to the test and not to a game,
 * so a test that starts a second game sees the calls of both in the same lists.
 */
using System.Text.RegularExpressions;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Telemetry;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Telemetry;

/// <summary>The analytics as the players' events reach them: through the event bus of the whole game on the headless host.</summary>
public class AnalyticsTests
{
    /// <summary>
    /// The two cards differ in type, id and deck, so a property taken from the wrong card or the
    /// wrong field shows up in the asserts.
    /// </summary>
    private static readonly TODCard Truth = Cards.Card("t-7", TODDeckType.True, deck: "Party");
    private static readonly TODCard Bonus = Cards.Card("b-2", TODDeckType.Bonus, deck: "Hot");

    private readonly RecordingAnalytics recorder = new();

    private HeadlessGame Start(IPreferences? prefs = null) => new(prefs: prefs, analytics: recorder.Services());

    /// <summary>Posts the events as screens would and runs the frame that delivers them.</summary>
    private static void Post(HeadlessGame game, params EventData[] events)
    {
        // Everything is queued before the single frame runs, so one frame delivers the whole
        // batch, and the asserts on order rely on it arriving in the order given.
        foreach (var data in events) game.App.Events.PostEvent(data);
        game.Host.Frames(1);
    }

    private static AnalyticsController Controller(HeadlessGame game) => game.App.Scene.FindAll<AnalyticsController>().Single();

    [Fact]
    public void The_client_is_initialised_once_at_creation_with_its_logging_on_and_the_key()
    {
        using var game = Start();
        // Two events are posted to show that the initialisation is not repeated per event. Each
        // event goes to the service client first and to the platform second, and logging must
        // already be on when Initialize is called, because the recorder writes down the flag at
        // that moment.
        Post(game, EventData.Of(EventKeys.CardPlayed, Truth), EventData.Of(EventKeys.CardPlayed, Truth));
        Assert.Equal(["init logging=True key=0123456789abcdef0123456789abcdef",
            "service Card_played", "platform Card_played", "service Card_played", "platform Card_played"], recorder.Calls);
    }

    [Fact]
    public void A_played_card_and_its_like_carry_the_same_card_properties_in_order()
    {
        using var game = Start();
        Post(game, EventData.Of(EventKeys.CardPlayed, Truth), EventData.Of(EventKeys.CardLiked, Truth));
        var played = recorder.Logged[0];
        var rated = recorder.Logged[1];
        Assert.Equal(("Card_played", "Card_rate"), (played.Name, rated.Name));
        // The names are compared as an ordered list: three common properties first, then those of
        // the card. A rating only appends Score, so moving a property breaks this test even when
        // its value is right.
        Assert.Equal(["SessionId", "UserId", "Language", "Card_type", "Pack_id", "SKU"], played.Properties.Names);
        Assert.Equal(["SessionId", "UserId", "Language", "Card_type", "Pack_id", "SKU", "Score"], rated.Properties.Names);
        foreach (var name in new[] { "Card_type", "Pack_id", "SKU" }) Assert.Equal(played.Properties[name], rated.Properties[name]);
        Assert.Equal(("True", "Party", "t-7"), ((string)played.Properties["Card_type"]!, (string)played.Properties["Pack_id"]!, (string)played.Properties["SKU"]!));
        Assert.Equal(1, rated.Properties["Score"]);
        Assert.Equal("English", played.Properties["Language"]);
    }

    /// <summary>
    /// Both ways of failing a card share the name Card_dropped, and a like and a dislike share
    /// Card_rate, where only the sign of the score tells them apart. A null score means the event
    /// carries no Score.
    /// </summary>
    [Theory]
    [InlineData(EventKeys.CardPlayed, "Card_played", null)]
    [InlineData(EventKeys.CardFailedTimeout, "Card_dropped", null)]
    [InlineData(EventKeys.CardFailedPenalty, "Card_dropped", null)]
    [InlineData(EventKeys.CardLiked, "Card_rate", 1)]
    [InlineData(EventKeys.CardDisliked, "Card_rate", -1)]
    public void Each_card_event_has_its_name_and_score(string key, string name, int? score)
    {
        using var game = Start();
        Post(game, EventData.Of(key, Bonus));
        var (sent, properties) = Assert.Single(recorder.Logged);
        Assert.Equal(name, sent);
        Assert.Equal("Bonus", properties["Card_type"]);
        // Reading a property that was not sent has to give null here, which is what the rows
        // without a score compare with.
        Assert.Equal(score, (int?)properties["Score"]);
    }

    [Fact]
    public void Keys_outside_the_table_send_nothing()
    {
        using var game = Start();
        // CardDropped is one of the game's own keys and still sends nothing; the event named
        // Card_dropped comes from the two failed keys. The last key checks that a key in other
        // letter case is not accepted.
        Post(game, EventData.Of(EventKeys.CardDropped, Truth), EventData.Of("card.unknown", 3), EventData.Of("Card.Played", Truth));
        Assert.Empty(recorder.Logged);
    }

    [Fact]
    public void A_game_reports_its_counters_and_a_second_start_resets_them_but_a_finish_does_not()
    {
        using var game = Start();
        Post(game, EventData.Of(EventKeys.GameStarted, 4));
        // Moves the time on between start and finish, so that Time_passed has a known lower bound;
        // the frames run by Post add the small remainder the range allows for.
        game.Host.Stall(12.5);
        Post(game, EventData.Of(EventKeys.CardPlayed, Truth), EventData.Of(EventKeys.CardPlayed, Truth), EventData.Of(EventKeys.CardPlayed, Bonus),
            EventData.Of(EventKeys.CardFailedTimeout, Truth), EventData.Of(EventKeys.CardFailedPenalty, Truth), EventData.Of(EventKeys.GameFinished, 4));

        var started = recorder.Logged[0].Properties;
        Assert.Equal(["SessionId", "UserId", "Language", "Players_count"], started.Names);
        Assert.Equal(4, started["Players_count"]);
        var finished = recorder.Last("Game_finished");
        Assert.Equal(["SessionId", "UserId", "Language", "Players_count", "Cards_played", "Cards_dropped", "Cards_total", "Time_passed"], finished.Names);
        // Three played cards, whatever their type, and two failed ones, by timeout and by penalty,
        // make 3 + 2 = 5 in total.
        Assert.Equal((4, 3, 2, 5), ((int)finished["Players_count"]!, (int)finished["Cards_played"]!, (int)finished["Cards_dropped"]!, (int)finished["Cards_total"]!));
        var passed = Assert.IsType<float>(finished["Time_passed"]);
        Assert.InRange(passed, 12.5f, 12.6f);

        // The finish left the counters at 3 and 2, so one more played card gives 4 played, 2
        // dropped and 6 in total. Only the next GameStarted sets them back to zero.
        Post(game, EventData.Of(EventKeys.CardPlayed, Truth), EventData.Of(EventKeys.CardsFinished));
        var afterFinish = recorder.Last("Cards_finished");
        Assert.Equal(["SessionId", "UserId", "Language", "Cards_played", "Cards_dropped", "Cards_total"], afterFinish.Names);
        Assert.Equal((4, 2, 6), ((int)afterFinish["Cards_played"]!, (int)afterFinish["Cards_dropped"]!, (int)afterFinish["Cards_total"]!));

        Post(game, EventData.Of(EventKeys.GameStarted, 2), EventData.Of(EventKeys.CardPlayed, Truth), EventData.Of(EventKeys.GameFinished, 2));
        var second = recorder.Last("Game_finished");
        // After the second start one card is played: 1 + 0 = 1, with nothing left of the six
        // counted before.
        Assert.Equal((2, 1, 0, 1), ((int)second["Players_count"]!, (int)second["Cards_played"]!, (int)second["Cards_dropped"]!, (int)second["Cards_total"]!));
    }

    [Fact]
    public void A_finish_without_a_start_reports_the_time_since_the_application_started()
    {
        using var game = Start();
        game.Host.Stall(3);
        // Read before the post, so it is the lower bound; the frame that delivers the event may
        // add up to a tenth of a second.
        var since = (float)game.App.Scene.Clock.RealTime;
        Post(game, EventData.Of(EventKeys.GameFinished, 2));
        var finished = recorder.Last("Game_finished");
        Assert.Equal((0, 0, 0), ((int)finished["Cards_played"]!, (int)finished["Cards_dropped"]!, (int)finished["Cards_total"]!));
        Assert.InRange((float)finished["Time_passed"]!, since, since + 0.1f);
    }

    [Fact]
    public void Rating_answers_are_numbered_in_the_run_and_a_no_is_minus_one()
    {
        using var game = Start();
        Post(game, EventData.Of(EventKeys.AppRate, 4), EventData.Of(EventKeys.AppRate, -1));
        var answers = recorder.Logged.Where(each => each.Name == "App_rate_suggest").Select(each => each.Properties).ToList();
        Assert.Equal(["SessionId", "UserId", "Language", "Attemp_number", "Result"], answers[0].Names);
        // The attempt number counts answers within the run, starting at 1, and a refusal takes a
        // number as well: the answer 4 is the first attempt and -1 the second.
        Assert.Equal([(1, 4), (2, -1)], answers.Select(each => ((int)each["Attemp_number"]!, (int)each["Result"]!)));
    }

    [Fact]
    public void One_session_id_per_run_and_one_user_id_kept_across_runs()
    {
        var prefs = new MemoryPreferences();
        string firstSession, user;
        using (var first = Start(prefs))
        {
            Post(first, EventData.Of(EventKeys.GameStarted, 2), EventData.Of(EventKeys.CardPlayed, Truth), EventData.Of(EventKeys.AppRate, 5));
            // Single after Distinct proves that the three events, though of different kinds, share
            // one session id; the next line does the same for the user id.
            Assert.Single(recorder.Logged.Select(each => each.Properties["SessionId"]).Distinct());
            Assert.Single(recorder.Logged.Select(each => each.Properties["UserId"]).Distinct());
            firstSession = (string)recorder.Logged[0].Properties["SessionId"]!;
            user = (string)recorder.Logged[0].Properties["UserId"]!;
        }

        Assert.Equal(user, prefs.GetString(AnalyticsController.UserIdKey));
        var guid = new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$");
        Assert.Matches(guid, firstSession);
        Assert.Matches(guid, user);

        // The second game writes to the same recorder, so the events of the first must go before
        // Single can be used. Both games share the preferences, which is how the user id survives
        // while the session id is made anew.
        recorder.Logged.Clear();
        using var second = Start(prefs);
        Post(second, EventData.Of(EventKeys.CardPlayed, Truth));
        var again = recorder.Logged.Single().Properties;
        Assert.NotEqual(firstSession, again["SessionId"]);
        Assert.Equal(user, again["UserId"]);
    }

    [Fact]
    public void A_stored_user_id_is_reused_and_none_is_made_before_the_first_event()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(AnalyticsController.UserIdKey, "11111111-2222-3333-4444-555555555555");
        using var game = Start(prefs);
        Post(game, EventData.Of(EventKeys.CardPlayed, Truth));
        Assert.Equal("11111111-2222-3333-4444-555555555555", recorder.Logged.Single().Properties["UserId"]);

        // Starting a game is not enough to store a user id: no event is posted to this second
        // game, and its preferences stay without the key.
        var fresh = new MemoryPreferences();
        using var other = Start(fresh);
        Assert.False(fresh.HasKey(AnalyticsController.UserIdKey));
    }

    [Fact]
    public void Analytics_off_at_start_calls_no_provider_and_makes_no_identifier()
    {
        var prefs = new MemoryPreferences();
        // Stored before the game is built, so that even the initialisation is left out, as the
        // empty call list shows.
        AnalyticsSetting.Store(prefs, false);
        using var game = Start(prefs);
        Post(game, EventData.Of(EventKeys.GameStarted, 3), EventData.Of(EventKeys.CardPlayed, Truth), EventData.Of(EventKeys.AppRate, 2));
        Assert.Empty(recorder.Calls);
        Assert.False(prefs.HasKey(AnalyticsController.UserIdKey));
    }

    [Fact]
    public void Switching_analytics_off_stops_every_call_and_the_clients_sending_from_that_moment()
    {
        var prefs = new MemoryPreferences();
        using var game = Start(prefs);
        Post(game, EventData.Of(EventKeys.CardPlayed, Truth));
        // Changed while the game runs, with no restart: the two events posted afterwards must
        // reach neither service.
        AnalyticsSetting.Store(prefs, false);
        Post(game, EventData.Of(EventKeys.CardPlayed, Truth), EventData.Of(EventKeys.GameFinished, 2));
        game.Host.Frames(1);
        // The first recorded call is the initialisation, made while analytics were still on; after
        // it only the first card's two calls may follow.
        Assert.Equal(["service Card_played", "platform Card_played"], recorder.Calls.Skip(1));
        Assert.False(recorder.SendingAllowed);

        AnalyticsSetting.Store(prefs, true);
        // A frame runs between storing the setting and checking the client's flag, which has to
        // follow the setting back on as well as off.
        game.Host.Frames(1);
        Assert.True(recorder.SendingAllowed);
    }

    [Fact]
    public void The_programs_own_switch_overrides_the_settings_screen()
    {
        // Built without the Start helper because Allowed has to be false from the beginning. No
        // setting is stored, so it is this switch that keeps even the initialisation from
        // happening.
        using var game = new HeadlessGame(analytics: new Kyrdam.Game.Platform.AnalyticsServices { Client = recorder, Platform = recorder, Allowed = false });
        Post(game, EventData.Of(EventKeys.CardPlayed, Truth));
        Assert.Empty(recorder.Calls);
    }
}
