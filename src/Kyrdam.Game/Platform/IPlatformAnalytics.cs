namespace Kyrdam.Game.Platform;

/// <summary>The platform's own analytics service: one custom event with its parameters.</summary>
public interface IPlatformAnalytics
{
    void CustomEvent(string name, AnalyticsPayload parameters);
}

public sealed class NoPlatformAnalytics : IPlatformAnalytics
{
    public void CustomEvent(string name, AnalyticsPayload parameters)
    {
    }
}
