using Kyrdam.Game.Platform;

namespace Kyrdam.Game.Tests.Telemetry;

/// <summary>Both analytics services, writing down every call in one list, in the order made.</summary>
public sealed class RecordingAnalytics : IAnalyticsServiceClient, IPlatformAnalytics
{
    public List<string> Calls { get; } = new();

    /// <summary>The events the web service client got, with their properties.</summary>
    public List<(string Name, AnalyticsPayload Properties)> Logged { get; } = new();

    public bool LoggingEnabled { get; set; }

    public bool SendingAllowed { get; set; } = true;

    public AnalyticsServices Services(string apiKey = "0123456789abcdef0123456789abcdef") =>
        new() { Client = this, Platform = this, ApiKey = apiKey };

    public void Initialize(string apiKey) => Calls.Add($"init logging={LoggingEnabled} key={apiKey}");

    public void LogEvent(string name, AnalyticsPayload properties)
    {
        Calls.Add("service " + name);
        Logged.Add((name, properties));
    }

    public void CustomEvent(string name, AnalyticsPayload parameters) => Calls.Add("platform " + name);

    public AnalyticsPayload Last(string name) => Logged.Last(each => each.Name == name).Properties;
}
