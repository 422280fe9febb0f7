/*
 * Collects log lines for later inspection: construction registers the sink with Log, Dispose
 * unregisters it, and the list itself is the lock shared by writers and readers.
 */
namespace Kyrdam.Engine.Logging;

/// <summary>Keeps every line in memory; attached for as long as it is not disposed.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public MemoryLogSink() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Copies under the lock, so a caller can enumerate the result while lines are still being
        // added.
        get { lock (lines) return lines.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) =>
        Lines.Where(line => line.Level == level).Select(line => line.Message);

    public void Clear()
    {
        lock (lines) lines.Clear();
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
