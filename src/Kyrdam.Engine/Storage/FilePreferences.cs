using System.Text.Json;
using System.Text.Json.Nodes;
using Kyrdam.Engine.Logging;

namespace Kyrdam.Engine.Storage;

/// <summary>
/// Preferences kept in one JSON object on disk. Every set is on disk when it returns, written
/// atomically: a temporary file beside the real one is written, flushed to the device and
/// renamed over it, so a crash at any moment leaves the old file or the new one.
/// A file that cannot be read as preferences is renamed aside with a warning, and the game
/// starts with empty preferences.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    public FilePreferences(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }

    protected override void Changed() => Save();

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (key, node) in root)
            {
                if (node is JsonValue value && value.TryGetValue<int>(out var number)) values[key] = number;
                else if (node is JsonValue text && text.TryGetValue<string>(out var s)) values[key] = s;
                else throw new JsonException($"the value of \"{key}\" is neither a string nor an integer");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        var aside = $"{FilePath}.broken-{DateTime.Now:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            Log.Warning($"Preferences file {FilePath} is damaged ({reason}); it was moved to {aside} and the game starts with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); the game starts with empty preferences");
        }
    }

    private void Save()
    {
        var root = new JsonObject();
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            root[key] = value switch
            {
                int number => JsonValue.Create(number),
                string text => JsonValue.Create(text),
                _ => throw new InvalidOperationException($"unexpected preference kind for \"{key}\""),
            };
        }

        var directory = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.tmp");
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true })) root.WriteTo(writer);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, FilePath, overwrite: true);
    }
}
