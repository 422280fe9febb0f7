using Kyrdam.Game.Platform;
using Microsoft.Extensions.Logging;
using OpenTelemetry.Exporter;
using OpenTelemetry.Logs;
using OpenTelemetry.Resources;

namespace Kyrdam.Desktop.Telemetry;

/// <summary>
/// The platform's analytics on a desktop: each event is one OpenTelemetry log record, named after
/// the event, its properties as attributes, exported in batches over OTLP (HTTP and protobuf) to
/// the collector's /v1/logs. Made only when an endpoint is set: without one the game uses
/// <see cref="NoPlatformAnalytics"/> and the SDK never starts. The SDK is started on another
/// thread, so neither start-up nor the first event waits for it longer than it must.
/// </summary>
internal sealed class OtlpPlatformAnalytics : IPlatformAnalytics, IDisposable
{
    private readonly Uri logs;
    private readonly TimeSpan? exportDelay;
    private Task<ILoggerFactory>? factory;
    private ILogger? logger;

    /// <param name="startNow">Start the SDK now (analytics is on); otherwise it starts with the first event, if one ever comes.</param>
    public OtlpPlatformAnalytics(string endpoint, bool startNow = true, TimeSpan? exportDelay = null)
    {
        logs = new Uri(new Uri(endpoint.TrimEnd('/') + "/"), "v1/logs");
        this.exportDelay = exportDelay;
        if (startNow) factory = Start();
    }

    public bool IsStarted => factory is not null;

    public void CustomEvent(string name, AnalyticsPayload parameters)
    {
        factory ??= Start();
        logger ??= factory.Result.CreateLogger("Kyrdam.Analytics");
        logger.Log(LogLevel.Information, new EventId(1, name), new Attributes(name, parameters), null, static (state, _) => state.Name);
    }

    /// <summary>Sends what is waiting and stops the SDK.</summary>
    public void Dispose() => factory?.Result.Dispose();

    private Task<ILoggerFactory> Start() =>
        Task.Run(() => LoggerFactory.Create(builder => builder.AddOpenTelemetry(options =>
        {
            options.SetResourceBuilder(ResourceBuilder.CreateDefault().AddService("kyrdam", serviceVersion: typeof(OtlpPlatformAnalytics).Assembly.GetName().Version?.ToString()));
            options.AddOtlpExporter((exporter, processor) =>
            {
                exporter.Endpoint = logs;
                exporter.Protocol = OtlpExportProtocol.HttpProtobuf;
                processor.BatchExportProcessorOptions.ScheduledDelayMilliseconds = (int)(exportDelay ?? TimeSpan.FromSeconds(5)).TotalMilliseconds;
            });
        })));

    /// <summary>The event's properties as the record's attributes; the record's body is the event's name.</summary>
    private sealed class Attributes(string name, AnalyticsPayload payload) : IReadOnlyList<KeyValuePair<string, object?>>
    {
        public string Name => name;

        public int Count => payload.Count;

        public KeyValuePair<string, object?> this[int index] => new(payload[index].Key, payload[index].Value);

        public IEnumerator<KeyValuePair<string, object?>> GetEnumerator()
        {
            for (var i = 0; i < payload.Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
