using Kyrdam.Game.Platform;

namespace Kyrdam.Game.Telemetry;

/// <summary>Forwards to the platform's own analytics service as a custom event.</summary>
public sealed class PlatformAnalyticsProvider(AnalyticsServices services) : IAnalyticsProvider
{
    public void Init()
    {
    }

    public void SendEvent(string key, AnalyticsPayload payload) => services.Platform.CustomEvent(key, payload);
}
