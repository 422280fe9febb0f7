using Kyrdam.Game.Platform;

namespace Kyrdam.Game.Telemetry;

/// <summary>One analytics service as the controller sees it.</summary>
public interface IAnalyticsProvider
{
    void Init();

    void SendEvent(string key, AnalyticsPayload payload);
}
