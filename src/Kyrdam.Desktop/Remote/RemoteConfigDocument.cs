using System.Text;
using System.Text.Json;

namespace Kyrdam.Desktop.Remote;

/// <summary>
/// The remote settings document: one JSON object of settings by name, each true, false, a number
/// or a text, at most <see cref="MaxBytes"/> long: <code>{ "UseTrickyRate": true }</code>
/// Read with <see cref="JsonDocument"/>, so no serialisation code is needed at run time.
/// </summary>
internal static class RemoteConfigDocument
{
    public const int MaxBytes = 64 * 1024;

    /// <summary>The booleans of a document; null with the reason when it is not such a document.</summary>
    public static IReadOnlyDictionary<string, bool>? Read(ReadOnlySpan<byte> utf8, out string? problem)
    {
        problem = null;
        if (utf8.Length > MaxBytes)
        {
            problem = $"it is {utf8.Length} bytes long, at most {MaxBytes} are read";
            return null;
        }

        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
            using var document = JsonDocument.ParseValue(ref reader);
            if (reader.BytesConsumed != utf8.Length && !Encoding.UTF8.GetString(utf8[(int)reader.BytesConsumed..]).All(char.IsWhiteSpace))
            {
                problem = "something follows the JSON object";
                return null;
            }

            return Booleans(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON ({e.Message})";
            return null;
        }
    }

    private static Dictionary<string, bool>? Booleans(JsonElement root, out string? problem)
    {
        problem = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"it holds a {root.ValueKind.ToString().ToLowerInvariant()}, not an object of settings";
            return null;
        }

        var values = new Dictionary<string, bool>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            if (entry.Name.Length == 0 || !names.Add(entry.Name))
            {
                problem = entry.Name.Length == 0 ? "a setting has an empty name" : $"\"{entry.Name}\" is given twice";
                return null;
            }

            switch (entry.Value.ValueKind)
            {
                case JsonValueKind.True or JsonValueKind.False:
                    values[entry.Name] = entry.Value.GetBoolean();
                    break;
                case JsonValueKind.Number or JsonValueKind.String:
                    break;
                default:
                    problem = $"\"{entry.Name}\" holds a {entry.Value.ValueKind.ToString().ToLowerInvariant()}, not true, false, a number or a text";
                    return null;
            }
        }

        return values;
    }
}
