/*
 * Runs the real program on a temporary preferences file, waits for its first frame, sends it
 * SIGHUP through kill, then checks the exit code, the log and the saved file in that order.
 */
using Kyrdam.Desktop.Tests.Support;

namespace Kyrdam.Desktop.Tests;

/// <summary>Closing the terminal the game was started from sends SIGHUP: the game saves and quits as on SIGTERM.</summary>
public sealed class HangUpTests(XServer x) : IClassFixture<XServer>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-hangup-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact("kill")]
    public void A_hang_up_saves_the_decks_in_use_and_quits_cleanly()
    {
        var prefs = Path.Combine(folder, "prefs.json");
        using var program = KyrdamProgram.Start(x.Display, "--prefs", prefs, "--lang", "en");
        // Looks every 100 ms and fails at once if the program has exited, instead of waiting out
        // the full minute.
        for (var until = DateTime.UtcNow + Patience; !program.Output.Contains("First frame shown"); Thread.Sleep(100))
            if (program.HasExited || DateTime.UtcNow > until) Assert.Fail($"kyrdam showed no first frame:\n{program.Output}");

        Shell.Run("kill", x.Display, "-HUP", program.Id.ToString());

        Assert.True(program.WaitForExit(Patience) == 0, $"kyrdam did not quit cleanly on SIGHUP:\n{program.Output}");
        Assert.Contains("Stopped by a signal", program.Output);
        // Read only after the exit, when the program can no longer be writing it.
        Assert.Contains("\"decks_inuse\"", File.ReadAllText(prefs));
    }
}
