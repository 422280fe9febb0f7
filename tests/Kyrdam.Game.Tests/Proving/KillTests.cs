using Kyrdam.Proving;
using Xunit.Abstractions;

namespace Kyrdam.Game.Tests.Proving;

/// <summary>The game core killed at random moments on a real preferences file; the long run is the benchmark project's "kill".</summary>
public sealed class KillTests(ITestOutputHelper output)
{
    [Fact]
    public void Killing_the_game_at_random_moments_corrupts_no_file_and_loses_no_completed_draw_or_deck_switch()
    {
        var report = KillRun.Run(kills: 32, seed: 8);
        output.WriteLine(report.ToString());

        Assert.Empty(report.Problems);
        Assert.Equal((32, 0, 0, 0, 0), (report.Kills, report.CorruptedFiles, report.LostDraws, report.LostDeckSwitches, report.LostLanguageChanges));
        Assert.Equal(0, report.TemporariesLeftAfterStart);
        // The run really played, and kills really cut saves short (each leaves its temporary file).
        Assert.True(report.CompletedDraws > 100 && report.CompletedDeckSwitches > 50, report.ToString());
        Assert.True(report.KilledMidAction > 10 && report.TemporariesLeftByKills > 0, report.ToString());
    }
}
