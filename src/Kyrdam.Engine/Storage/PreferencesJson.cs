using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kyrdam.Engine.Storage;

/// <summary>What a preferences file held: the values worth keeping, the ones dropped, or why none could be read.</summary>
public sealed record PreferencesReading(Dictionary<string, object> Values, IReadOnlyList<string> Dropped, string? Damage);

/// <summary>
/// The preferences file's text: one JSON object of strings and whole numbers, keys in ordinal order.
/// Read token by token, so that a key given twice, text that is not valid Unicode and values of other
/// kinds are all seen; written without reflection, so it works the same in a native build.
/// </summary>
public static class PreferencesJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people too: deck titles stay in their own letters.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IEnumerable<KeyValuePair<string, object>> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                switch (value)
                {
                    case int number: writer.WriteNumber(key, number); break;
                    case string text: writer.WriteString(key, text); break;
                    default: throw new InvalidOperationException($"unexpected preference kind for \"{key}\"");
                }
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    public static PreferencesReading Read(ReadOnlySpan<byte> text)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var dropped = new List<string>();
        if (text.StartsWith("\uFEFF"u8)) text = text[3..]; // a byte order mark an editor added
        try
        {
            var reader = new Utf8JsonReader(text);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return Damaged("the file does not hold a JSON object");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!TryGetText(ref reader, out var key)) return Damaged("a key is not valid text");
                if (!seen.Add(key)) return Damaged($"the key \"{key}\" is there twice");
                reader.Read();
                switch (reader.TokenType)
                {
                    case JsonTokenType.String:
                        if (!TryGetText(ref reader, out var value)) return Damaged($"the value of \"{key}\" is not valid text");
                        values[key] = value;
                        break;
                    case JsonTokenType.Number when reader.TryGetInt32(out var number):
                        values[key] = number;
                        break;
                    default:
                        dropped.Add($"\"{key}\" ({KindOf(ref reader)})");
                        reader.Skip();
                        break;
                }
            }

            if (reader.TokenType != JsonTokenType.EndObject) return Damaged("the object is not closed");
            if (reader.Read()) return Damaged("there is more after the object");
            return new PreferencesReading(values, dropped, null);
        }
        catch (JsonException e)
        {
            return Damaged(e.Message);
        }

        PreferencesReading Damaged(string reason) => new(new Dictionary<string, object>(StringComparer.Ordinal), [], reason);
    }

    /// <summary>The text of a key or a string value; false for an escape that is half of a surrogate pair.</summary>
    private static bool TryGetText(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static string KindOf(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number when reader.TryGetDouble(out var number) && Math.Floor(number) == number
            && Math.Abs(number) > int.MaxValue => "a number too large",
        JsonTokenType.Number => "a non-whole number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "a list",
        _ => "an object",
    };
}
