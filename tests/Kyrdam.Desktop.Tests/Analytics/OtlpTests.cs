/*
 * Sends events through OtlpPlatformAnalytics to a LocalServer and checks the request that arrives,
 * along with an instance that is never started.
 */
using System.Text;
using Kyrdam.Desktop.Telemetry;
using Kyrdam.Game.Platform;

namespace Kyrdam.Desktop.Tests.Analytics;

/// <summary>The platform's analytics as OpenTelemetry log records, against a local OTLP listener.</summary>
public sealed class OtlpTests
{
    [Fact]
    public void A_batch_of_events_is_one_request_to_v1_logs_with_each_events_name_and_attributes()
    {
        using var server = new LocalServer();
        // The one-minute delay outlasts the block, so both events are still pending when disposal
        // sends them, together in one request.
        using (var platform = new OtlpPlatformAnalytics(server.Address, exportDelay: TimeSpan.FromMinutes(1)))
        {
            platform.CustomEvent("Card_played", new AnalyticsPayload().Add("SKU", "t-7").Add("Players_count", 3));
            platform.CustomEvent("Game_finished", new AnalyticsPayload().Add("Time_passed", 2.5f));
        }

        // Disposed before the assertions, so a request from this idle instance would break the
        // Single checks.
        var unused = new OtlpPlatformAnalytics(server.Address, startNow: false);
        unused.Dispose();
        Assert.False(unused.IsStarted);

        var request = Assert.Single(server.Accepted);
        Assert.Equal("/v1/logs", Assert.Single(server.Paths));
        var text = Encoding.UTF8.GetString(request);
        foreach (var expected in new[] { "Card_played", "Game_finished", "SKU", "t-7", "Players_count", "Time_passed", "kyrdam" })
            Assert.Contains(expected, text);
    }
}
