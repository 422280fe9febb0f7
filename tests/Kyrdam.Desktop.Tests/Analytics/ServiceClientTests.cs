/*
 * Runs ServiceAnalyticsClient with a real queue file and a LocalServer, covering batching,
 * retries, leftovers from an earlier run, concurrent writers, the cap and what reaches the log.
 * xUnit builds a new instance for each test, so each has its own folder, queue file and server.
 * Tests log numbered events, wait with WaitFor until the sending in the background has caught up,
 * then compare what the server accepted with what QueueCount finds still stored.
 */
using System.Text.Json;
using Kyrdam.Desktop.Settings;
using Kyrdam.Desktop.Telemetry;
using Kyrdam.Desktop.Tests.Support;
using Kyrdam.Engine.Logging;
using Kyrdam.Game.Platform;

namespace Kyrdam.Desktop.Tests.Analytics;

/// <summary>The analytics web service client against a real HTTP server on this machine.</summary>
[Collection(LogCollection.Name)]
public sealed class ServiceClientTests : IDisposable
{
    private const string Key = "0123456789abcdef0123456789ABCDEF";
    /// <summary>
    /// Delays of milliseconds let several retries fit well inside the 20 seconds WaitFor allows.
    /// </summary>
    private static readonly SenderTiming Quick = new(TimeSpan.FromMilliseconds(10), 6, TimeSpan.FromMilliseconds(80),
        TimeSpan.FromSeconds(5), TimeSpan.FromMilliseconds(100), TimeSpan.FromMilliseconds(100));

    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-analytics-").FullName;
    private readonly LocalServer server = new();

    private string QueueFile => Path.Combine(folder, EventQueue.FileName);

    /// <summary>
    /// Clients must be disposed by the test itself, before this deletes the folder holding their
    /// queue file.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Only a null endpoint falls back to the local server; any other value is passed on as given.
    /// The client comes back initialised and with logging on, so a test of the state before
    /// Initialize has to construct its own.
    /// </summary>
    private ServiceAnalyticsClient Client(string? endpoint = null, long cap = ServiceAnalyticsClient.DefaultCap)
    {
        var client = new ServiceAnalyticsClient(QueueFile, endpoint ?? server.Address, Quick, cap) { LoggingEnabled = true };
        client.Initialize(Key);
        return client;
    }

    /// <summary>
    /// Number is what tells events apart in the assertions. 1.5 has an exact binary form, so it
    /// still compares equal after the trip from float through JSON to double.
    /// </summary>
    private static AnalyticsPayload Payload(int number) => new AnalyticsPayload()
        .Add("SessionId", "5e55i0n0-0000-4000-8000-000000000000")
        .Add("UserId", "00000000-0000-4000-8000-00000000user")
        .Add("Number", number)
        .Add("Time_passed", 1.5f);

    /// <summary>Every event the server accepted, in the order it got them.</summary>
    private List<JsonElement> Received() => server.Accepted
        .SelectMany(body => JsonDocument.Parse(body).RootElement.GetProperty("batch").EnumerateArray().Select(each => each.Clone()))
        .ToList();

    /// <summary>
    /// Checks the condition before the deadline, so one that already holds returns at once;
    /// otherwise it polls every 20 ms and throws with the given description after about 20 seconds.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("waited in vain for " + what);
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// Opens the queue file a second time, beside any client still using it, so the count is of
    /// what is stored and not of a client's own state.
    /// </summary>
    private long QueueCount()
    {
        using var queue = new EventQueue(QueueFile);
        return queue.Count();
    }

    [Fact]
    public void Events_are_posted_in_batches_with_their_names_user_and_properties()
    {
        using (var client = Client())
        {
            client.LogEvent("Game_started", Payload(1));
            client.LogEvent("Card_played", Payload(2));
            client.LogEvent("Game_finished", Payload(3));
            // Both halves are needed: the server records a body before it answers, so all three
            // events can be received while the client has yet to clear them from its queue.
            WaitFor(() => Received().Count == 3 && QueueCount() == 0, "three events");
        }

        Assert.All(server.Paths, path => Assert.Equal("/batch/", path));
        var first = JsonDocument.Parse(server.Accepted[0]).RootElement;
        Assert.Equal(Key, first.GetProperty("api_key").GetString());
        var events = Received();
        Assert.Equal(["Game_started", "Card_played", "Game_finished"], events.Select(each => each.GetProperty("event").GetString()));
        var card = events[1];
        Assert.Equal("00000000-0000-4000-8000-00000000user", card.GetProperty("distinct_id").GetString());
        var properties = card.GetProperty("properties");
        Assert.Equal(JsonValueKind.String, properties.GetProperty("SessionId").ValueKind);
        Assert.Equal(2, properties.GetProperty("Number").GetInt32());
        Assert.Equal(1.5, properties.GetProperty("Time_passed").GetDouble());
        Assert.True(DateTimeOffset.TryParse(card.GetProperty("timestamp").GetString(), out _));
        Assert.Equal(0, QueueCount());
    }

    [Fact]
    public void A_server_that_fails_twice_then_succeeds_gets_every_event_exactly_once()
    {
        // Set before the client exists, so its first two requests are the ones refused.
        server.FailNext(2);
        using (var client = Client())
        {
            for (var i = 0; i < 5; i++) client.LogEvent("Card_played", Payload(i));
            WaitFor(() => Received().Count >= 5 && QueueCount() == 0, "five events");
            // Leaves time for a mistaken resend to arrive; it would show up below as a sixth
            // number.
            Thread.Sleep(300);
        }

        Assert.True(server.Refused >= 2);
        var numbers = Received().Select(each => each.GetProperty("properties").GetProperty("Number").GetInt32()).ToList();
        // Sorted because only completeness is checked here, not the order of arrival; a duplicate
        // or a gap would still change the list.
        Assert.Equal([0, 1, 2, 3, 4], numbers.Order());
        // Five distinct uuids show that events alike in name and user still carry their own
        // identity.
        Assert.Equal(5, Received().Select(each => each.GetProperty("uuid").GetString()).Distinct().Count());
    }

    [Fact]
    public void A_queue_left_by_an_abandoned_run_is_sent_by_the_next_with_nothing_acknowledged_sent_again()
    {
        var first = Client();
        first.LogEvent("Card_played", Payload(1));
        first.LogEvent("Card_played", Payload(2));
        WaitFor(() => Received().Count == 2, "the acknowledged events");
        server.RefuseAll = true;
        first.LogEvent("Card_played", Payload(3));
        first.LogEvent("Card_played", Payload(4));
        WaitFor(() => server.Refused > 0, "a refusal");
        // Switched off before the server accepts again, so that events 3 and 4 are left for the
        // second client to deliver.
        first.SendingAllowed = false;

        server.RefuseAll = false;
        using (var next = Client())
            WaitFor(() => Received().Count >= 4 && QueueCount() == 0, "the events left over");
        // Disposed only after the second client has finished, so the first run counts as
        // abandoned, not closed in good order.
        first.Dispose();

        var numbers = Received().Select(each => each.GetProperty("properties").GetProperty("Number").GetInt32()).ToList();
        // Had 1 or 2 stayed queued after being acknowledged, the second client would have sent it
        // again and it would appear twice.
        Assert.Equal([1, 2, 3, 4], numbers.Order());
    }

    [Fact]
    public async Task Two_copies_appending_at_once_keep_every_event()
    {
        using var one = Client(endpoint: "");
        using var two = Client(endpoint: "");
        // Both clients write to the same queue file from separate tasks, 200 events each, so a
        // lost append would leave fewer than 400.
        var writers = new[] { one, two }.Select(client => Task.Run(() =>
        {
            for (var i = 0; i < 200; i++) client.LogEvent("Card_played", Payload(i));
        })).ToArray();
        await Task.WhenAll(writers);
        Assert.Equal(400, QueueCount());
    }

    [Fact]
    public void Without_an_endpoint_nothing_is_sent_and_the_oldest_are_dropped_beyond_the_cap_with_one_warning()
    {
        using var log = new MemoryLogSink();
        // Numbers 0 to 11 go in with a cap of 5, so the seven oldest, 0 to 6, are dropped and 7 to
        // 11 stay.
        using (var client = Client(endpoint: "", cap: 5))
            for (var i = 0; i < 12; i++) client.LogEvent("Card_played", Payload(i));

        Assert.Empty(server.Paths);
        using var queue = new EventQueue(QueueFile);
        // Asking for 100, far more than the cap, would reveal any surplus events.
        var kept = queue.Oldest(100).Select(each => JsonDocument.Parse(each.Body).RootElement.GetProperty("properties").GetProperty("Number").GetInt32());
        Assert.Equal([7, 8, 9, 10, 11], kept);
        Assert.Single(log.Messages(LogLevel.Warning), line => line.Contains("oldest are dropped"));
    }

    [Fact]
    public void Nothing_is_opened_before_the_client_is_initialised()
    {
        // Constructed directly because Client() would call Initialize.
        using var client = new ServiceAnalyticsClient(QueueFile, server.Address, Quick);
        client.LogEvent("Card_played", Payload(1));
        Assert.False(File.Exists(QueueFile));
    }

    [Fact]
    public void The_api_key_is_in_no_log_line_of_a_whole_run()
    {
        using var log = new MemoryLogSink();
        var warnings = new List<string>();
        // One character short of the 32 in Key. The variable lookup below returns it with a "g"
        // added, which has the right length but is no hex digit, and the other lookup returns it
        // as it is; the key from the file is expected to win over both.
        var wrong = Key[..31];
        var settingsFile = Path.Combine(folder, AppSettings.FileName);
        File.WriteAllText(settingsFile, $$"""{ "analytics": { "apiKey": "{{Key}}", "endpoint": "{{server.Address}}" } }""");
        var settings = AppSettings.Load(settingsFile, name => name == SettingsTable.AnalyticsApiKey.Variable ? wrong + "g" : null,
            setting => setting == SettingsTable.AnalyticsApiKey ? wrong : null, warnings);
        // Load only collects its warnings, so they are logged here to be covered by the search
        // below.
        foreach (var warning in warnings) Log.Warning(warning);
        Assert.Equal(Key, settings[SettingsTable.AnalyticsApiKey]);

        // Three refusals bring the client's failure handling, and whatever it logs, into the run.
        server.FailNext(3);
        using (var client = Client())
        {
            for (var i = 0; i < 3; i++) client.LogEvent("Card_played", Payload(i));
            WaitFor(() => Received().Count == 3, "the events");
            client.SendingAllowed = false;
        }

        // An empty log would pass the last check trivially, so lines must exist and one must show
        // the hidden form.
        Assert.NotEmpty(log.Lines);
        Assert.Contains(log.Lines, line => line.Message.Contains("(hidden)"));
        // The 31-character prefix also matches the full key and the variant ending in "g", and
        // ignoring case catches a key logged in another casing.
        Assert.DoesNotContain(log.Lines, line => line.Message.Contains(Key, StringComparison.OrdinalIgnoreCase) || line.Message.Contains(wrong, StringComparison.OrdinalIgnoreCase));
    }
}
