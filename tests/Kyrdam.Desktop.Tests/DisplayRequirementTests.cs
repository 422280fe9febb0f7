using System.Diagnostics;
using Kyrdam.Desktop.Tests.Support;

namespace Kyrdam.Desktop.Tests;

/// <summary>
/// The window tests where no X server can be had, run as a test run of their own: on a developer's
/// machine they are skipped and the run says why; in CI (CI=true) they fail.
/// </summary>
public sealed class DisplayRequirementTests : IDisposable
{
    private const string Chosen = "WindowTests.Rounded_corners_are_smooth_without_multisampling";

    private readonly string emptyPath = Directory.CreateTempSubdirectory("kyrdam-no-x-").FullName;

    [Theory]
    [InlineData(false, 0, $"SKIPPED {Chosen}: Xvfb is not installed (apt-get install xvfb) and DISPLAY is unset")]
    [InlineData(true, 1, "CI=true, so the window tests must run, but Xvfb is not installed (apt-get install xvfb) and DISPLAY is unset")]
    public void Without_an_X_server_a_window_test_is_skipped_aloud_and_fails_in_CI(bool ci, int exitCode, string said)
    {
        var (code, output) = RunThisAssembly(ci, $"FullyQualifiedName~{Chosen}");

        Assert.True(code == exitCode, $"the test run exited {code}:\n{output}");
        Assert.Contains(said, output);
    }

    public void Dispose() => Directory.Delete(emptyPath, recursive: true);

    /// <summary>Runs the tests of this assembly that match the filter, with no DISPLAY and no X tools on the PATH.</summary>
    private (int Code, string Output) RunThisAssembly(bool ci, string filter)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "test", typeof(DisplayRequirementTests).Assembly.Location, "--filter", filter }) start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
        start.Environment["PATH"] = emptyPath;
        if (ci) start.Environment["CI"] = "true";
        else start.Environment.Remove("CI");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Eventually.Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the test run did not finish");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
