using Kyrdam.Engine.Logging;
using Kyrdam.Game.Platform;
using Microsoft.Data.Sqlite;

namespace Kyrdam.Desktop.Telemetry;

/// <summary>
/// The analytics web service client. <see cref="LogEvent"/> appends the event to the queue on
/// disk and returns; a <see cref="BatchSender"/> on its own thread posts the queue to the
/// endpoint. With no endpoint (or no API key) nothing leaves the machine and the queue keeps
/// only the newest <see cref="Cap"/> events, the oldest dropped first with one warning line.
/// Nothing is opened before <see cref="Initialize"/>, so with analytics off there is no queue.
/// The API key goes into the request body and nowhere else: no log line, no message.
/// </summary>
internal sealed class ServiceAnalyticsClient : IAnalyticsServiceClient, IDisposable
{
    public const long DefaultCap = 10_000;

    private readonly string queueFile;
    private readonly Uri? endpoint;
    private readonly SenderTiming timing;
    private readonly HttpMessageHandler? handler;
    private EventQueue? queue;
    private BatchSender? sender;
    private long queued;
    private bool dropWarned;
    private bool failureWarned;
    private bool sendingAllowed = true;

    public ServiceAnalyticsClient(string queueFile, string endpoint, SenderTiming? timing = null, long cap = DefaultCap, HttpMessageHandler? handler = null)
    {
        this.queueFile = queueFile;
        this.endpoint = endpoint.Length > 0 ? new Uri(endpoint) : null;
        this.timing = timing ?? SenderTiming.Game;
        this.handler = handler;
        Cap = cap;
    }

    public long Cap { get; }

    public bool LoggingEnabled { get; set; }

    public bool SendingAllowed
    {
        get => sendingAllowed;
        set
        {
            sendingAllowed = value;
            if (sender is not null) sender.Allowed = value;
            if (LoggingEnabled) Log.Info(value ? "analytics: sending switched on" : "analytics: sending switched off; nothing more is sent");
        }
    }

    public void Initialize(string apiKey)
    {
        if (queue is not null) return;
        try
        {
            queue = new EventQueue(queueFile);
            queued = queue.Count();
        }
        catch (SqliteException e)
        {
            Log.Warning($"analytics: the queue {queueFile} cannot be opened ({e.Message}); no events are kept");
            return;
        }

        if (endpoint is not null && apiKey.Length > 0)
        {
            sender = new BatchSender(queueFile, endpoint, apiKey, timing, () => LoggingEnabled, handler) { Allowed = sendingAllowed };
            if (LoggingEnabled) Log.Info($"analytics: events are queued in {queueFile} and sent to {endpoint.GetLeftPart(UriPartial.Authority)} ({queued} waiting)");
            return;
        }

        if (endpoint is not null) Log.Warning("analytics: an endpoint is set but no API key (analytics.apiKey); events are kept on this machine, not sent");
        else if (LoggingEnabled) Log.Info($"analytics: no endpoint, nothing leaves this machine; the newest {Cap} events are kept in {queueFile}");
        Trim();
    }

    public void LogEvent(string name, AnalyticsPayload properties)
    {
        if (queue is null) return;
        try
        {
            queue.Append(BatchFormat.Event(name, properties, DateTimeOffset.UtcNow));
            queued++;
            if (sender is not null) sender.Wake();
            else if (queued > Cap) Trim();
        }
        catch (SqliteException e)
        {
            if (failureWarned) return;
            failureWarned = true;
            Log.Warning($"analytics: an event could not be queued in {queueFile} ({e.Message})");
        }
    }

    public void Dispose()
    {
        sender?.Dispose();
        queue?.Dispose();
    }

    private void Trim()
    {
        if (queued <= Cap) return;
        var dropped = queue!.Trim(Cap);
        queued = queue.Count();
        if (dropped == 0 || dropWarned) return;
        dropWarned = true;
        Log.Warning($"analytics: the queue holds {Cap} events, the most kept without an endpoint; the oldest are dropped");
    }
}
