using System.Diagnostics;

namespace Kyrdam.Game.Tests.Support;

/// <summary>Files that are not regular files, to put where the game expects one.</summary>
public static class SpecialFiles
{
    /// <summary>Makes a named pipe: opening it for reading waits until someone opens it for writing.</summary>
    public static void MakeFifo(string path)
    {
        var start = new ProcessStartInfo("mkfifo") { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(path);
        using var mkfifo = Process.Start(start) ?? throw new InvalidOperationException("mkfifo did not start");
        var error = mkfifo.StandardError.ReadToEnd();
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed: {error}");
    }
}

/// <summary>A test of POSIX file behaviour: skipped where there is none.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "named pipes and devices are POSIX files";
    }
}
