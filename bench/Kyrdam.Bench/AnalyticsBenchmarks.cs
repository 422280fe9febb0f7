using BenchmarkDotNet.Attributes;
using Kyrdam.Desktop.Telemetry;
using Kyrdam.Game.Platform;
using Kyrdam.Game.Telemetry;

namespace Kyrdam.Bench;

/// <summary>
/// The main thread's share of one analytics event: both providers as the game calls them, the
/// SQLite append of the web client included, with no endpoint (nothing sent, so the timing is
/// the append's) and with an OTLP endpoint nobody listens on (the SDK's batch hand-over).
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    private readonly AnalyticsPayload payload = new AnalyticsPayload()
        .Add("SessionId", Guid.NewGuid().ToString()).Add("UserId", Guid.NewGuid().ToString()).Add("Language", "English")
        .Add("Card_type", "True").Add("Pack_id", "Party").Add("SKU", "t-7");

    private string folder = "";
    private ServiceAnalyticsClient client = null!;
    private OtlpPlatformAnalytics platform = null!;
    private IAnalyticsProvider[] providers = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("kyrdam-bench-analytics-").FullName;
        client = new ServiceAnalyticsClient(Path.Combine(folder, EventQueue.FileName), "", cap: 1_000_000);
        platform = new OtlpPlatformAnalytics("http://127.0.0.1:9");
        var services = new AnalyticsServices { Client = client, Platform = platform, ApiKey = "0123456789abcdef0123456789abcdef" };
        providers = [new ServiceAnalyticsProvider(services), new PlatformAnalyticsProvider(services)];
        foreach (var provider in providers) provider.Init();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        client.Dispose();
        platform.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SendEventToBothProviders()
    {
        foreach (var provider in providers) provider.SendEvent("Card_played", payload);
    }

    [Benchmark]
    public void SendEventToTheWebClientOnly() => providers[0].SendEvent("Card_played", payload);
}
