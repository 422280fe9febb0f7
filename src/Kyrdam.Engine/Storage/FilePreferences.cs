using Kyrdam.Engine.Logging;

namespace Kyrdam.Engine.Storage;

/// <summary>
/// Preferences kept in one JSON object on disk (<see cref="PreferencesJson"/>). Every set is on
/// disk when it returns, written atomically: a temporary file beside the real one is written,
/// flushed to the device and renamed over it, so a crash at any moment leaves the old file or the
/// new one. A link is written through to the file it leads to.
///
/// Nothing here stops the game: a file that does not load cleanly is set aside and the game starts
/// with empty preferences; values of another kind than string or whole number are dropped and the
/// rest kept; a path that is not a regular file, or a file that cannot be read, is left alone and
/// nothing is written for the run; a save that fails keeps the values in memory and is tried again
/// at the next change. Each of these is said once in the log, and <see cref="CannotSaveTo"/> tells
/// the screens while changes are not being kept.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    /// <summary>Far more than the game ever writes; a larger file is not the game's.</summary>
    private const int MaxBytes = 64 << 20;

    /// <summary>Why nothing is written for this run, once said; null while saving is possible.</summary>
    private string? refusal;

    /// <summary>Whether the last save failed; said once, until a save succeeds again.</summary>
    private bool failing;

    public FilePreferences(string path)
    {
        FilePath = Path.GetFullPath(path);
        TargetPath = FilePath;
        Load();
    }

    /// <summary>The preferences file as named.</summary>
    public string FilePath { get; }

    /// <summary>The file read and written: <see cref="FilePath"/>, or where its link leads.</summary>
    public string TargetPath { get; private set; }

    public override string? CannotSaveTo => refusal is not null || failing ? FilePath : null;

    protected override void Changed() => Save();

    private string Where => TargetPath == FilePath ? FilePath : $"{FilePath} (a link to {TargetPath})";

    private void Load()
    {
        try
        {
            TargetPath = PreferencesPaths.Target(FilePath);
        }
        catch (IOException e)
        {
            Refuse($"Preferences file {FilePath} is not a regular file but links that lead nowhere ({e.Message}); the game runs without saving its preferences");
            return;
        }

        var stale = PreferencesPaths.RemoveStaleTemporaries(TargetPath);
        if (stale > 0) Log.Info($"Removed {stale} temporary file(s) that interrupted saves left beside {TargetPath}");

        var kind = FileKinds.Of(TargetPath, out var problem);
        if (kind == FileKind.Missing) return;
        if (kind == FileKind.Unknown)
        {
            Refuse(Unreadable(problem));
            return;
        }

        if (kind != FileKind.Regular)
        {
            Refuse($"Preferences file {Where} is {FileKinds.Describe(kind)}, not a regular file; the game runs without saving its preferences");
            return;
        }

        byte[]? text;
        try
        {
            text = ReadAll(TargetPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse(Unreadable(e.Message));
            return;
        }

        var reading = text is null ? null : PreferencesJson.Read(text);
        var damage = reading is null ? $"it is larger than {MaxBytes >> 20} MiB" : reading.Damage;
        if (damage is not null)
        {
            SetAside(damage);
            return;
        }

        foreach (var (key, value) in reading!.Values) values[key] = value;
        if (reading.Dropped.Count > 0) ReportDropped(reading.Dropped);
    }

    private string Unreadable(string? reason) =>
        $"Preferences file {Where} cannot be read ({reason}); it is left in place and the game runs without saving its preferences";

    /// <summary>The whole file, or null when it is too large to be the game's.</summary>
    private static byte[]? ReadAll(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > MaxBytes) return null;
        var text = new byte[stream.Length];
        stream.ReadExactly(text);
        return text;
    }

    private void Refuse(string message)
    {
        refusal = message;
        Log.Warning(message);
    }

    private void SetAside(string reason)
    {
        try
        {
            var aside = PreferencesPaths.MoveAside(TargetPath);
            Log.Warning($"Preferences file {Where} is damaged ({reason}); it was moved to {aside} and the game starts with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing over it would lose what the user had, so it stays as it is.
            Refuse($"Preferences file {Where} is damaged ({reason}) and could not be moved aside ({e.Message}); " +
                "it is left in place and the game runs without saving its preferences");
        }
    }

    private void ReportDropped(IReadOnlyList<string> dropped)
    {
        var what = $"Preferences file {Where}: dropped {string.Join(", ", dropped)}, as only strings and whole numbers are kept; " +
            "the other preferences are kept";
        try
        {
            Log.Warning($"{what} and the file as it was is copied to {PreferencesPaths.CopyAside(TargetPath)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what} (a copy of the file as it was could not be made: {e.Message})");
        }
    }

    private void Save()
    {
        if (refusal is not null) return;
        try
        {
            Write();
            if (!failing) return;
            failing = false;
            Log.Info($"Preferences are saved to {FilePath} again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                Log.Warning($"Preferences cannot be saved to {FilePath} ({e.Message}); the game goes on with them in memory and tries again at the next change");
            failing = true;
        }
    }

    private void Write()
    {
        var kind = FileKinds.Of(TargetPath, out var problem);
        if (kind == FileKind.Unknown) throw new IOException(problem);
        if (kind is not (FileKind.Missing or FileKind.Regular)) throw new IOException($"it is {FileKinds.Describe(kind)}, not a regular file");
        if (kind == FileKind.Regular && new FileInfo(TargetPath).IsReadOnly) throw new UnauthorizedAccessException("the file is read-only");

        // The new file keeps the permissions of the one it replaces.
        UnixFileMode? mode = kind == FileKind.Regular && !OperatingSystem.IsWindows() ? File.GetUnixFileMode(TargetPath) : null;
        PreferencesPaths.WriteWhole(TargetPath, PreferencesJson.Write(values), mode);
    }
}
