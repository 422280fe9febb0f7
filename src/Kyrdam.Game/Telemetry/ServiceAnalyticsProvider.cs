/*
 * Passes the controller's calls to the web client; AnalyticsController runs Init before the first
 * SendEvent, so the client has its API key by then.
 */
using Kyrdam.Game.Platform;

namespace Kyrdam.Game.Telemetry;

/// <summary>Forwards to the analytics web service client's shared instance.</summary>
public sealed class ServiceAnalyticsProvider(AnalyticsServices services) : IAnalyticsProvider
{
    public void Init()
    {
        var client = services.Client;
        client.LoggingEnabled = true;
        client.Initialize(services.ApiKey);
    }

    public void SendEvent(string key, AnalyticsPayload payload) => services.Client.LogEvent(key, payload);
}
