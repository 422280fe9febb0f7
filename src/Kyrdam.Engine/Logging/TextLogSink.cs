/*
 * Formats log lines onto a writer, locking it so lines do not mix; the creator must pass the sink
 * to Log.AddSink.
 */
namespace Kyrdam.Engine.Logging;

/// <summary>Writes lines as "[time] LEVEL message" to a text writer (standard error, a log file).</summary>
public sealed class TextLogSink : ILogSink, IDisposable
{
    private readonly TextWriter writer;
    private readonly bool ownsWriter;

    public TextLogSink(TextWriter writer, bool ownsWriter = false)
    {
        this.writer = writer;
        this.ownsWriter = ownsWriter;
    }

    public static TextLogSink ToFile(string path)
    {
        // The full path comes first because a bare "game.log" has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        // AutoFlush writes each line out without waiting for Dispose.
        return new TextLogSink(new StreamWriter(stream) { AutoFlush = true }, ownsWriter: true);
    }

    public void Write(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Info => "INFO",
            LogLevel.Warning => "WARN",
            _ => "ERROR",
        };
        lock (writer) writer.WriteLine($"[{DateTime.Now:HH:mm:ss.fff}] {tag} {message}");
    }

    public void Dispose()
    {
        // A borrowed writer stays open for its owner.
        if (ownsWriter) writer.Dispose();
    }
}
