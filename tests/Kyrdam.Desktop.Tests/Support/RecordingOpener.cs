using Kyrdam.Desktop.Links;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>
/// A stand-in for the system's opener: a shell script that writes how many arguments it got and
/// each of them, one a line, into a file; or one that fails with a message.
/// </summary>
public sealed class RecordingOpener : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-opener-").FullName;

    public RecordingOpener(int exitCode = 0, string? complaint = null)
    {
        Script = Path.Combine(folder, "opener");
        Record = Path.Combine(folder, "record.txt");
        var fail = complaint is null ? "" : $"echo '{complaint}' >&2\n";
        File.WriteAllText(Script,
            "#!/bin/sh\n" +
            $"printf '%s\\n' \"$#\" > '{Record}.part'\n" +
            $"for argument in \"$@\"; do printf '%s\\n' \"$argument\" >> '{Record}.part'; done\n" +
            $"mv '{Record}.part' '{Record}'\n" +
            fail +
            $"exit {exitCode}\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string Script { get; }

    /// <summary>The file the script writes once it has run.</summary>
    public string Record { get; }

    /// <summary>The folder the script runs in reach of; anything a shell would make of an address would land here or in the working folder.</summary>
    public string Folder => folder;

    internal UrlOpener Opener() => new(Script);

    /// <summary>The lines the script wrote, once it has run (within the patience given), or null.</summary>
    public string[]? WaitForRecord(TimeSpan patience)
    {
        var until = DateTime.UtcNow + patience;
        while (!File.Exists(Record))
        {
            if (DateTime.UtcNow > until) return null;
            Thread.Sleep(20);
        }

        return File.ReadAllText(Record).TrimEnd('\n').Split('\n');
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

/// <summary>A test that runs a shell script: skipped on Windows.</summary>
public sealed class ShellFactAttribute : FactAttribute
{
    public ShellFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "the stand-in opener is a shell script";
    }
}

/// <summary>A table of cases that runs a shell script: skipped on Windows.</summary>
public sealed class ShellTheoryAttribute : TheoryAttribute
{
    public ShellTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "the stand-in opener is a shell script";
    }
}
