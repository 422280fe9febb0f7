using Kyrdam.Desktop.Settings;
using Kyrdam.Game.Platform;

namespace Kyrdam.Desktop.Telemetry;

/// <summary>
/// The analytics services of one run of the program, from the settings. Analytics switched off
/// in the settings gives services that are never called; no OTLP endpoint gives no OpenTelemetry
/// SDK at all. Nothing is opened or started here: the queue is opened when the game initialises
/// the client, and only if the player has analytics on.
/// </summary>
internal sealed class DesktopAnalytics : IDisposable
{
    private readonly ServiceAnalyticsClient? client;
    private readonly OtlpPlatformAnalytics? platform;

    /// <param name="queueFile">The queue's file, or null where no file may be kept (preferences that are a device).</param>
    /// <param name="playerAllows">The settings screen's switch at start: off, the OpenTelemetry SDK waits for a first event.</param>
    public DesktopAnalytics(AppSettings settings, string? queueFile, bool playerAllows)
    {
        var allowed = SettingsTable.IsOn(settings[SettingsTable.AnalyticsEnabled]);
        if (!allowed)
        {
            Services = new AnalyticsServices { Allowed = false };
            return;
        }

        client = queueFile is null ? null : new ServiceAnalyticsClient(queueFile, settings[SettingsTable.AnalyticsEndpoint]);
        var otlp = settings[SettingsTable.OtlpEndpoint];
        platform = otlp.Length > 0 ? new OtlpPlatformAnalytics(otlp, startNow: playerAllows) : null;
        Services = new AnalyticsServices
        {
            Client = client ?? (IAnalyticsServiceClient)new NoAnalyticsServiceClient(),
            Platform = platform ?? (IPlatformAnalytics)new NoPlatformAnalytics(),
            ApiKey = settings[SettingsTable.AnalyticsApiKey],
        };
    }

    public AnalyticsServices Services { get; }

    public void Dispose()
    {
        client?.Dispose();
        platform?.Dispose();
    }
}
