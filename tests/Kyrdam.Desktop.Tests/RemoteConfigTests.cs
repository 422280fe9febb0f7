/*
 * Drives HttpRemoteConfig through good, slow, malformed, oversized, missing and unreachable
 * answers from a local server. Each test reads the outcome in up to four places: the response's
 * origin and fetched flag, the values GetBool gives, the log lines and the kept file. Configs made
 * within one test share that file, so making another one stands for the next start of the game.
 * The last test passes a config to the whole game and runs frames until the setting arrives.
 */
using Kyrdam.Desktop.Remote;
using Kyrdam.Desktop.Tests.Support;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Game.Content;
using Kyrdam.Game.Platform;
using Kyrdam.Game.Shell;

namespace Kyrdam.Desktop.Tests;

/// <summary>The remote settings against a server of the test's own on 127.0.0.1, and the document kept between runs.</summary>
[Collection(LogCollection.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// UseTrickyRate is true here while most tests pass false as the default, so a true can only
    /// come from the document. Banner is there to be a value of the wrong type for GetBool.
    /// </summary>
    private const string Good = """{ "UseTrickyRate": true, "Banner": "spring", "Version": 3 }""";

    /// <summary>Long enough that a fetch which waited for it would hang the test, short enough that giving up is quick.</summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);

    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-remote-").FullName;
    /// <summary>
    /// Collects the log for the whole test; Lines picks the relevant messages out of it.
    /// </summary>
    private readonly MemoryLogSink log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Lies in a folder of this test's own, so it is absent until a fetch or the test itself writes
    /// it.
    /// </summary>
    private string CacheFile => Path.Combine(folder, HttpRemoteConfig.FileName);

    private static readonly IReadOnlyDictionary<string, string> None = new Dictionary<string, string>();

    private static RemoteConfigResponse Fetch(IRemoteConfig config)
    {
        var fetch = config.FetchConfigs(None, None);
        // The wait is bounded so that a fetch that never completes fails the test instead of
        // hanging it.
        Assert.True(fetch.Wait(TimeSpan.FromSeconds(20)), "the fetch did not complete");
        return fetch.Result;
    }

    /// <summary>The lines the remote settings wrote about this server or this test's kept file.</summary>
    private string[] Lines(LogLevel level, string about) =>
        log.Messages(level).Where(line => line.StartsWith("Remote settings:", StringComparison.Ordinal) && line.Contains(about)).ToArray();

    private HttpRemoteConfig Config(string address, TimeSpan? timeout = null) => new(address, CacheFile, timeout);

    [Fact]
    public void A_good_document_gives_its_values_is_kept_beside_the_preferences_and_says_so_once()
    {
        using var server = new LocalHttpServer(() => Reply.Json(Good));
        using var config = Config(server.Address);
        // Nothing is fetched or kept yet, so the default comes back; this makes the true after the
        // fetch meaningful.
        Assert.False(config.GetBool(RemoteSettingKeys.UseTrickyRate, false));

        Assert.Equal(new RemoteConfigResponse(RemoteConfigOrigin.Remote, true), Fetch(config));

        Assert.True(config.GetBool(RemoteSettingKeys.UseTrickyRate, false));
        // The default is true this time, to show that a missing key returns what the caller passed
        // and not simply false.
        Assert.True(config.GetBool("Missing", true));
        Assert.False(config.GetBool("Banner", false)); // a text is no boolean: the default
        Assert.Equal(Good, File.ReadAllText(CacheFile));
        // The kept document must be the folder's only file, so nothing temporary may stay behind
        // after the write.
        Assert.Equal([HttpRemoteConfig.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal([$"Remote settings: fetched from {server.Origin}"], Lines(LogLevel.Info, server.Origin));
        Assert.Empty(Lines(LogLevel.Warning, server.Origin));
    }

    [Fact]
    public void A_server_slower_than_the_time_out_leaves_the_defaults_with_one_warning_and_the_fetch_still_completes()
    {
        // The answer is held back for 60 s, far beyond both the 300 ms time-out and the 20 s Fetch
        // allows, so only giving up can complete the fetch in time.
        using var server = new LocalHttpServer(() => new Reply(200, Good, TimeSpan.FromSeconds(60)));
        using var config = Config(server.Address, ShortTimeout);

        Assert.Equal(new RemoteConfigResponse(RemoteConfigOrigin.Default, false), Fetch(config));

        Assert.False(config.GetBool(RemoteSettingKeys.UseTrickyRate, false));
        // The time-out is written in seconds: 300 ms appears as 0.3 s.
        Assert.Equal([$"Remote settings: {server.Origin} did not answer within 0.3 s; the defaults apply"], Lines(LogLevel.Warning, server.Origin));
        Assert.False(File.Exists(CacheFile));
    }

    [Fact]
    public void The_time_out_is_three_seconds_unless_told_otherwise() =>
        Assert.Equal(TimeSpan.FromSeconds(3), HttpRemoteConfig.DefaultTimeout);

    /// <summary>
    /// The cases run from text that does not parse, through a wrong root and wrong values, to a
    /// repeated key and trailing content. The last two contain a usable UseTrickyRate of true, yet
    /// the whole document must be refused.
    /// </summary>
    [Theory]
    [InlineData("surely not json", "it is not JSON")]
    [InlineData("", "it is not JSON")]
    [InlineData("[true]", "it holds a array, not an object of settings")]
    [InlineData("""{ "UseTrickyRate": [true] }""", "\"UseTrickyRate\" holds a array")]
    [InlineData("""{ "UseTrickyRate": null }""", "\"UseTrickyRate\" holds a null")]
    [InlineData("""{ "UseTrickyRate": true, "UseTrickyRate": false }""", "\"UseTrickyRate\" is given twice")]
    [InlineData("""{ "UseTrickyRate": true } { }""", "something follows the JSON object")]
    public void A_document_that_is_not_right_leaves_what_was_held_with_one_warning(string body, string problem)
    {
        using var server = new LocalHttpServer(() => Reply.Json(body));
        using var config = Config(server.Address);

        Assert.Equal(new RemoteConfigResponse(RemoteConfigOrigin.Default, false), Fetch(config));

        Assert.False(config.GetBool(RemoteSettingKeys.UseTrickyRate, false));
        var warning = Assert.Single(Lines(LogLevel.Warning, server.Origin));
        // Only the start and the end are compared, which leaves room for further detail after the
        // problem.
        Assert.StartsWith($"Remote settings: the document from {server.Origin} is not right: {problem}", warning);
        Assert.EndsWith("; the defaults apply", warning);
        // A refused document must not be kept, or the next start would load it.
        Assert.False(File.Exists(CacheFile));
    }

    [Fact]
    public void A_document_too_long_to_be_settings_is_not_read()
    {
        // Valid JSON in plain ASCII, 14 bytes over the limit because of the text around the x's,
        // so length is the only ground for refusing it.
        var huge = "{ \"Text\": \"" + new string('x', RemoteConfigDocument.MaxBytes) + "\" }";
        using var server = new LocalHttpServer(() => Reply.Json(huge));
        using var config = Config(server.Address);

        Assert.False(Fetch(config).Fetched);
        Assert.Equal([$"Remote settings: the document from {server.Origin} is longer than {RemoteConfigDocument.MaxBytes} bytes; the defaults apply"],
            Lines(LogLevel.Warning, server.Origin));
    }

    [Fact]
    public void A_404_leaves_the_defaults_with_one_warning()
    {
        using var server = new LocalHttpServer(() => new Reply(404, "{}"));
        using var config = Config(server.Address);

        Assert.Equal(new RemoteConfigResponse(RemoteConfigOrigin.Default, false), Fetch(config));

        Assert.Equal([$"Remote settings: {server.Origin} answered 404 Not Found; the defaults apply"], Lines(LogLevel.Warning, server.Origin));
        // One request in all: a 404 is not tried again.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_server_that_is_not_there_leaves_the_defaults_with_one_warning()
    {
        // Started only to obtain an address with a port that nothing listens on once it is
        // disposed; address and origin are read before that.
        var server = new LocalHttpServer(() => Reply.Json(Good));
        var (address, origin) = (server.Address, server.Origin);
        server.Dispose();
        using var config = Config(address);

        Assert.False(Fetch(config).Fetched);
        var warning = Assert.Single(Lines(LogLevel.Warning, origin));
        // Stops at the bracket, since the reason inside it depends on the system.
        Assert.StartsWith($"Remote settings: {origin} could not be reached (", warning);
    }

    [Fact]
    public void Without_an_address_nothing_is_fetched_the_defaults_apply_and_the_fetch_completes_at_once()
    {
        using var config = Config("");
        // Checked without waiting, so the task must already be complete when it is returned. This
        // is the first of the two fetches counted below.
        Assert.True(config.FetchConfigs(None, None).IsCompletedSuccessfully);
        Assert.Equal(new RemoteConfigResponse(RemoteConfigOrigin.Default, false), Fetch(config));
        Assert.Equal(2, Lines(LogLevel.Warning, "no address is set").Length); // one line per fetch
    }

    [Fact]
    public void The_kept_document_applies_from_the_next_start_through_failed_fetches_until_a_fresh_one_replaces_it()
    {
        // This run matters only for the file it leaves behind for the ones that follow.
        using (var server = new LocalHttpServer(() => Reply.Json(Good)))
        using (var first = Config(server.Address))
            Fetch(first);

        using (var down = new LocalHttpServer(() => new Reply(404, "")))
        using (var second = Config(down.Address))
        {
            Assert.True(second.GetBool(RemoteSettingKeys.UseTrickyRate, false)); // before any fetch
            // Cached with false: the fetch failed, but the values in force come from the kept file
            // and not from the defaults.
            Assert.Equal(new RemoteConfigResponse(RemoteConfigOrigin.Cached, false), Fetch(second));
            Assert.True(second.GetBool(RemoteSettingKeys.UseTrickyRate, false));
            Assert.EndsWith($"; the settings kept in {CacheFile} apply", Assert.Single(Lines(LogLevel.Warning, down.Origin)));
        }

        using (var garbage = new LocalHttpServer(() => Reply.Json("{ broken")))
        using (var third = Config(garbage.Address))
            Assert.Equal(RemoteConfigOrigin.Cached, Fetch(third).Origin);
        // Neither the 404 nor the broken document may have overwritten the good one.
        Assert.Equal(Good, File.ReadAllText(CacheFile));

        using (var fresh = new LocalHttpServer(() => Reply.Json("""{ "UseTrickyRate": false }""")))
        using (var fourth = Config(fresh.Address))
        {
            Assert.Equal(RemoteConfigOrigin.Remote, Fetch(fourth).Origin);
            // The default is true and the earlier document said true as well, so false can only
            // come from the fresh one.
            Assert.False(fourth.GetBool(RemoteSettingKeys.UseTrickyRate, true));
        }

        // With no address and no fetch yet, false must come from the file the fourth run replaced.
        using var fifth = Config("");
        Assert.False(fifth.GetBool(RemoteSettingKeys.UseTrickyRate, true));
        Assert.Equal(RemoteConfigOrigin.Cached, Fetch(fifth).Origin);
    }

    [Fact]
    public void A_kept_file_that_is_not_right_is_one_warning_and_the_defaults_apply()
    {
        // Cut off in the middle of a value, as an interrupted write would leave it.
        File.WriteAllText(CacheFile, "{ \"UseTrickyRate\": ");
        using var config = Config("");

        Assert.False(config.GetBool(RemoteSettingKeys.UseTrickyRate, false));
        Assert.StartsWith($"Remote settings: {CacheFile} is not used: it is not JSON", Assert.Single(Lines(LogLevel.Warning, CacheFile)));
        Assert.Equal(RemoteConfigOrigin.Default, Fetch(config).Origin);
    }

    [Fact]
    public void In_the_game_the_fetched_setting_reaches_the_popup_layer_on_the_frame_loop_after_the_fetch()
    {
        using var server = new LocalHttpServer(() => Reply.Json(Good));
        using var config = Config(server.Address);
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        using var app = KyrdamScene.BuildAndLoad(content, AppServices.ForTests(), remoteConfig: config);
        var host = new HeadlessHost(app.Scene);
        // No frame has run yet, so the flag must still be off even if the answer has already come
        // in.
        Assert.False(app.Popups.useTrickyRate);

        // The fetch runs on its own time: frames go on until it has landed, as the window's would.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Ends when the flag turns on or after 20 s; the assertion after the loop tells the two
        // apart.
        while (!app.Popups.useTrickyRate && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Frames();
            Thread.Sleep(5);
        }

        Assert.True(app.Popups.useTrickyRate);

        // However many frames the loop needed, the game must have fetched only once.
        Assert.Equal(1, server.Requests);
    }
}
