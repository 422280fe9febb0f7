using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Kyrdam.Game.Platform;

namespace Kyrdam.Desktop.Telemetry;

/// <summary>
/// PostHog's batch format, which a self-hosted PostHog (or anything that speaks it) accepts:
/// POST {endpoint}/batch/ with <c>{"api_key": "…", "batch": [event, …]}</c>, each event
/// <c>{"event", "distinct_id", "properties", "timestamp", "uuid"}</c>. Written with
/// <see cref="Utf8JsonWriter"/>, so no serialisation code is needed at run time.
/// </summary>
internal static class BatchFormat
{
    public const string Path = "/batch/";

    /// <summary>One event as the queue keeps it: everything but the API key.</summary>
    public static string Event(string name, AnalyticsPayload properties, DateTimeOffset time)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteString("distinct_id", properties["UserId"] as string ?? "");
            json.WriteStartObject("properties");
            foreach (var (key, value) in properties)
            {
                switch (value)
                {
                    case string text:
                        json.WriteString(key, text);
                        break;
                    case int number:
                        json.WriteNumber(key, number);
                        break;
                    case float real:
                        json.WriteNumber(key, real);
                        break;
                }
            }

            json.WriteString("$lib", "kyrdam");
            json.WriteEndObject();
            json.WriteString("timestamp", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("uuid", Guid.NewGuid().ToString("D"));
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The body of one request: the key and the queued events as they were kept.</summary>
    public static byte[] Batch(string apiKey, IEnumerable<string> events)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("api_key", apiKey);
            json.WriteStartArray("batch");
            foreach (var body in events) json.WriteRawValue(body, skipInputValidation: true);
            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }
}
