using Kyrdam.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Kyrdam.Desktop.Telemetry;

/// <summary>
/// The analytics events not yet accepted by the server, in a SQLite file beside the preferences
/// (write-ahead log, so an appended event survives a crash or a kill of the game). Each event is
/// kept as the JSON the server will get. One queue per thread: the game appends on the main
/// thread, the sender reads and deletes on its own, each through its own connection; SQLite's
/// locks (with a busy time-out) keep two threads, or two copies of the game, from corrupting it.
/// </summary>
internal sealed class EventQueue : IDisposable
{
    public const string FileName = "analytics-queue.db";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand append;

    public EventQueue(string file)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 10,
        }.ToString());
        connection.Open();
        Execute("PRAGMA busy_timeout = 10000");
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = NORMAL");
        Execute("CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, body TEXT NOT NULL)");
        append = connection.CreateCommand();
        append.CommandText = "INSERT INTO events (body) VALUES ($body)";
        append.Parameters.Add("$body", SqliteType.Text);
        append.Prepare();
    }

    /// <summary>The queue beside a preferences file.</summary>
    public static string FileBeside(string preferencesFile) => UserPaths.Beside(preferencesFile, FileName);

    /// <summary>Adds one event; it is on disk when this returns.</summary>
    public void Append(string body)
    {
        append.Parameters[0].Value = body;
        append.ExecuteNonQuery();
    }

    public long Count() => (long)Scalar("SELECT count(*) FROM events")!;

    /// <summary>The oldest events, at most <paramref name="limit"/>, with their ids.</summary>
    public List<(long Id, string Body)> Oldest(int limit)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, body FROM events ORDER BY id LIMIT $limit";
        command.Parameters.AddWithValue("$limit", limit);
        using var reader = command.ExecuteReader();
        var events = new List<(long, string)>();
        while (reader.Read()) events.Add((reader.GetInt64(0), reader.GetString(1)));
        return events;
    }

    /// <summary>Removes the events the server accepted.</summary>
    public void Delete(IReadOnlyList<long> ids)
    {
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM events WHERE id = $id";
        var id = command.Parameters.Add("$id", SqliteType.Integer);
        foreach (var each in ids)
        {
            id.Value = each;
            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    /// <summary>Drops the oldest events beyond <paramref name="cap"/>; the number dropped.</summary>
    public int Trim(long cap)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM events WHERE id < (SELECT id FROM events ORDER BY id DESC LIMIT 1 OFFSET $cap - 1)";
        command.Parameters.AddWithValue("$cap", cap);
        return command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        append.Dispose();
        connection.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
