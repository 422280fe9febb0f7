namespace Kyrdam.Game.Platform;

/// <summary>
/// The client of the analytics web service. One shared instance per run; it is initialised once
/// with the API key, and <see cref="LogEvent"/> returns at once: sending is the client's own
/// business, off the main thread.
/// </summary>
public interface IAnalyticsServiceClient
{
    /// <summary>The client's own log lines (what it queued, sent, retried, dropped); never the API key.</summary>
    bool LoggingEnabled { get; set; }

    /// <summary>Prepares the client; a second call does nothing.</summary>
    void Initialize(string apiKey);

    void LogEvent(string name, AnalyticsPayload properties);

    /// <summary>False stops all sending at once (the player switched analytics off); true lets it go on.</summary>
    bool SendingAllowed { get; set; }
}

/// <summary>A client that takes every event and does nothing with it.</summary>
public sealed class NoAnalyticsServiceClient : IAnalyticsServiceClient
{
    public bool LoggingEnabled { get; set; }

    public void Initialize(string apiKey)
    {
    }

    public void LogEvent(string name, AnalyticsPayload properties)
    {
    }

    public bool SendingAllowed { get; set; } = true;
}
