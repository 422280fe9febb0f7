using System.Diagnostics;

namespace Kyrdam.Game.Tests.Support;

/// <summary>A folder of its own for each test of the preferences file, removed afterwards.</summary>
public abstract class PrefsFolder : IDisposable
{
    protected PrefsFolder()
    {
        Folder = Directory.CreateTempSubdirectory("kyrdam-prefs-").FullName;
        Unprivileged.OpenToAll(Folder);
    }

    protected string Folder { get; }

    protected string PrefsPath => Path.Combine(Folder, "kyrdam", "prefs.json");

    protected string PrefsFolderPath => Path.GetDirectoryName(PrefsPath)!;

    public void Dispose()
    {
        // A folder a test made read-only would keep its files from being removed by an ordinary user.
        if (!OperatingSystem.IsWindows())
            foreach (var folder in new DirectoryInfo(Folder).EnumerateDirectories("*", SearchOption.AllDirectories))
                if (folder.LinkTarget is null) folder.UnixFileMode = (UnixFileMode)0x1FF;
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Writes the preferences file as a user or an older version left it.</summary>
    protected void WritePrefs(string text)
    {
        Directory.CreateDirectory(PrefsFolderPath);
        Unprivileged.OpenToAll(PrefsFolderPath);
        File.WriteAllText(PrefsPath, text);
    }

    /// <summary>The names in the preferences folder, sorted.</summary>
    protected string[] FolderNames() =>
        Directory.GetFileSystemEntries(PrefsFolderPath).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>The pid of a process that has ended.</summary>
    protected static int DeadProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }
}
