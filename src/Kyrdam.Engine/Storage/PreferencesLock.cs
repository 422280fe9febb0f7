using Kyrdam.Engine.Logging;

namespace Kyrdam.Engine.Storage;

/// <summary>
/// One copy of the game per preferences file: two copies saving the same file each write their
/// own state over the other's, and half of what was played is lost without a word. The lock is a
/// file beside the preferences ("prefs.json.lock", beside the file a link leads to) held open
/// exclusively for the whole run; the system lets go of it when the process ends, however it ends,
/// so a crash never locks the game out. The file holds the pid of its holder, for a person to read.
/// </summary>
public sealed class PreferencesLock : IDisposable
{
    private readonly FileStream? held;

    private PreferencesLock(string path, FileStream? held, bool heldElsewhere)
    {
        LockPath = path;
        this.held = held;
        HeldElsewhere = heldElsewhere;
    }

    public string LockPath { get; }

    /// <summary>Whether another running copy holds these preferences.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Whether this process holds the lock.</summary>
    public bool IsHeld => held is not null;

    /// <summary>
    /// Takes the lock of a preferences file. When it is held by another copy, <see cref="HeldElsewhere"/>
    /// says so; when the lock file cannot be made at all (a read-only folder), a warning says that a
    /// second copy would go unnoticed and the game goes on. Preferences that are not a regular file
    /// (nor missing yet) take no lock.
    /// </summary>
    public static PreferencesLock Take(string preferencesFile)
    {
        string target;
        try
        {
            target = PreferencesPaths.Target(preferencesFile);
        }
        catch (IOException)
        {
            target = Path.GetFullPath(preferencesFile);
        }

        // Preferences that are a device, a FIFO or a folder are never written (the store says so),
        // so there is nothing to guard, and no file belongs beside them (in /dev, for one).
        var path = target + ".lock";
        if (FileKinds.Of(target, out _) is not (FileKind.Missing or FileKind.Regular)) return new PreferencesLock(path, null, heldElsewhere: false);

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var kind = FileKinds.Of(path, out _);
            if (kind is not (FileKind.Missing or FileKind.Regular)) throw new IOException($"it is {FileKinds.Describe(kind)}");
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
            return new PreferencesLock(path, stream, heldElsewhere: false);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return new PreferencesLock(path, null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences lock {path} cannot be taken ({e.Message}); a second copy of the game on these preferences would not be noticed");
            return new PreferencesLock(path, null, heldElsewhere: false);
        }
    }

    public void Dispose() => held?.Dispose();

    /// <summary>The error of an exclusive open that another process holds: EWOULDBLOCK on Unix, a sharing violation on Windows.</summary>
    private static bool IsHeldByAnother(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
}
