using System.ComponentModel;
using System.Diagnostics;
using Kyrdam.Engine.Logging;

namespace Kyrdam.Desktop.Links;

/// <summary>
/// Opens web addresses in the user's browser through the system's opener: xdg-open on Linux and
/// the other Unix systems, open on macOS, explorer on Windows. Only http and https addresses are
/// opened; the address is the opener's one argument, given to it directly and never through a
/// shell, so no character of it is read as a command. Anything refused and any failure is one
/// warning line; the game goes on either way.
/// </summary>
internal sealed class UrlOpener
{
    private readonly string command;
    private readonly bool exitCodeTells;

    /// <summary>An opener that runs <paramref name="command"/> with the address as its one argument.</summary>
    /// <param name="exitCodeTells">Whether a non-zero exit code means the address was not opened (explorer answers 1 either way).</param>
    public UrlOpener(string command, bool exitCodeTells = true)
    {
        this.command = command;
        this.exitCodeTells = exitCodeTells;
    }

    /// <summary>The system's opener on this machine.</summary>
    public static UrlOpener ForThisSystem() =>
        OperatingSystem.IsWindows() ? new UrlOpener("explorer.exe", exitCodeTells: false)
        : OperatingSystem.IsMacOS() ? new UrlOpener("open")
        : new UrlOpener("xdg-open");

    /// <summary>Starts the opener for the address; false, with a warning line, when it is refused or the opener cannot start.</summary>
    public bool Open(string url)
    {
        if (WebAddresses.Problem(url) is { } problem)
        {
            Log.Warning($"Not opening {WebAddresses.Quote(url)}: {problem}");
            return false;
        }

        var start = new ProcessStartInfo(command)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(url);

        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {url}: {command} did not start: {e.Message}");
            return false;
        }

        if (process is null)
        {
            Log.Warning($"Could not open {url}: {command} did not start");
            return false;
        }

        Watch(process, url);
        return true;
    }

    /// <summary>Reaps the opener when it ends, in the background; a failing one is one warning line with the first line it wrote.</summary>
    private void Watch(Process process, string url)
    {
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        _ = Task.Run(async () =>
        {
            using (process)
            {
                await process.WaitForExitAsync();
                var said = FirstLine(await errors) ?? FirstLine(await output);
                if (exitCodeTells && process.ExitCode != 0)
                    Log.Warning($"Could not open {url}: {command} ended with exit code {process.ExitCode}{(said is null ? "" : ": " + said)}");
            }
        });
    }

    /// <summary>The first line of what a program wrote that says something, without invisible characters, at most 200 characters.</summary>
    private static string? FirstLine(string text) => text.Split('\n')
        .Select(line => new string(line.Where(c => !char.IsControl(c)).Take(200).ToArray()).Trim())
        .FirstOrDefault(line => line.Length > 0);
}
