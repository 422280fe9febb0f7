using System.Diagnostics;

namespace Kyrdam.Engine.Storage;

/// <summary>The files that go with a preferences file: where a link leads, the temporary file of a save, set-aside copies.</summary>
public static class PreferencesPaths
{
    /// <summary>The file the path leads to: the path itself, or the end of the chain of links (which may not exist yet).</summary>
    public static string Target(string path)
    {
        var full = Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget is null) return full;
        return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
    }

    /// <summary>The temporary file a save by this process writes before it is renamed over the target.</summary>
    public static string Temporary(string target) => Temporary(target, Environment.ProcessId);

    /// <summary>
    /// Writes the whole file at once: the bytes go to <see cref="Temporary"/>, flushed to the disk,
    /// which is then renamed over the target, so the target is always whole, the old or the new.
    /// A failed write removes its temporary file (or the next start does) and throws.
    /// </summary>
    /// <param name="mode">The permissions of a new file on Unix; the system's default when absent.</param>
    public static void WriteWhole(string target, ReadOnlySpan<byte> bytes, UnixFileMode? mode = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var temporary = Temporary(target);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (mode is { } unix && !OperatingSystem.IsWindows()) options.UnixCreateMode = unix;
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that saves of processes no longer running left beside the target
    /// when they were stopped half-way; returns how many.
    /// </summary>
    public static int RemoveStaleTemporaries(string target)
    {
        var folder = Path.GetDirectoryName(target)!;
        if (!Directory.Exists(folder)) return 0;
        var prefix = $".{Path.GetFileName(target)}.";
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(file);
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(".tmp", StringComparison.Ordinal)) continue;
            if (!int.TryParse(name.AsSpan(prefix.Length, name.Length - prefix.Length - 4), out var pid) || pid <= 0) continue;
            if (pid == Environment.ProcessId || IsRunning(pid) || FileKinds.Of(file, out _) != FileKind.Regular) continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for a later start; it does no harm but take room.
            }
        }

        return removed;
    }

    /// <summary>Renames the target aside as "NAME.broken-TIME", numbered when that name is taken; returns the new name.</summary>
    public static string MoveAside(string target) => Aside(target, candidate => File.Move(target, candidate, overwrite: false));

    /// <summary>Copies the target aside as <see cref="MoveAside"/> would name it; returns the copy's name.</summary>
    public static string CopyAside(string target) => Aside(target, candidate => File.Copy(target, candidate, overwrite: false));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start removes it.
        }
    }

    private static string Temporary(string target, int pid) =>
        Path.Combine(Path.GetDirectoryName(target)!, $".{Path.GetFileName(target)}.{pid}.tmp");

    /// <summary>A set-aside copy is never overwritten: a taken name moves on to the next number.</summary>
    private static string Aside(string target, Action<string> put)
    {
        var stamp = $"{target}.broken-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (var number = 1; number <= 1000; number++)
        {
            var candidate = number == 1 ? stamp : $"{stamp}-{number}";
            if (Taken(candidate)) continue;
            try
            {
                put(candidate);
                return candidate;
            }
            catch (IOException) when (Taken(candidate))
            {
                // Another copy took the name in between: try the next one.
            }
        }

        throw new IOException($"no free name for a copy of {target}");
    }

    private static bool Taken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
