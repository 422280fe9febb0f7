using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>The real program, run from its build output on an X display, with preferences and log in a folder of its own.</summary>
public sealed partial class KyrdamProgram : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder standardOutput = new();

    private KyrdamProgram(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, line) => Append(line.Data, fromStandardOutput: true);
        process.ErrorDataReceived += (_, line) => Append(line.Data, fromStandardOutput: false);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string Dll => typeof(KyrdamProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "KyrdamProgram").Value!;

    public int Id => process.Id;

    /// <summary>The sample of promoted applications, as the tour shows them (tests/fixtures/apps.json).</summary>
    public static string SampleApps => Path.Combine(AppContext.BaseDirectory, "fixtures", "apps.json");

    /// <summary>Copies the content the program ships into the folder, to be changed there; returns the copy's path.</summary>
    public static string CopyContent(string folder)
    {
        var shipped = Path.Combine(Path.GetDirectoryName(Dll)!, "content");
        var copy = Path.Combine(folder, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    /// <summary>Standard output and standard error, line by line as they came.</summary>
    public string Output
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    /// <summary>Standard output alone: the game writes its log to standard error, so this stays empty.</summary>
    public string StandardOutput
    {
        get
        {
            lock (output) return standardOutput.ToString();
        }
    }

    /// <summary>Starts <c>dotnet kyrdam.dll</c> with the arguments, on the display.</summary>
    public static KyrdamProgram Start(string display, params string[] args)
    {
        Assert.True(File.Exists(Dll), $"the program is not built: {Dll}");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(Dll)!,
        };
        start.ArgumentList.Add(Dll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("KYRDAM_PREFS");
        return new KyrdamProgram(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start"));
    }

    /// <summary>Waits for the program to end; kills it and fails when it takes longer.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"kyrdam did not exit within {timeout.TotalSeconds} s; its output:\n{Output}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public bool HasExited => process.HasExited;

    /// <summary>Sends SIGTERM, as a service manager or <c>kill</c> does.</summary>
    public void Terminate()
    {
        const int sigterm = 15;
        if (Kill(process.Id, sigterm) != 0) throw new InvalidOperationException($"kill({process.Id}, SIGTERM) failed: {Marshal.GetLastPInvokeError()}");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    private void Append(string? line, bool fromStandardOutput)
    {
        if (line is null) return;
        lock (output)
        {
            output.AppendLine(line);
            if (fromStandardOutput) standardOutput.AppendLine(line);
        }
    }
}

/// <summary>Runs an external tool and returns what it printed, failing the test when it fails.</summary>
public static class Shell
{
    public static string Run(string tool, string display, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            Assert.Fail($"{tool} {string.Join(' ', args)} did not finish");
        }

        return process.ExitCode == 0 ? stdout.Result : throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {stderr.Result}");
    }
}
