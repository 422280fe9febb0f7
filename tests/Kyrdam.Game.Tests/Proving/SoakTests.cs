/*
 * Runs the soak with fixed seeds, on its default store and once on a preferences file, and asks
 * that no problem, exception or broken invariant is reported. The report is written out before the
 * asserts, so a failed run still shows it.
 */
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Tests.Support;
using Kyrdam.Proving;
using Xunit.Abstractions;

namespace Kyrdam.Game.Tests.Proving;

/// <summary>Random actions on the real scene with every invariant checked after each; the long run is the benchmark project's "soak".</summary>
public sealed class SoakTests(ITestOutputHelper output) : PrefsFolder
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_actions_on_the_scene_throw_nothing_and_keep_every_invariant(int seed)
    {
        var report = Soak.Run(Shipped.Content, actions: 2_000, seed);
        output.WriteLine(report.ToString());

        Assert.Empty(report.FirstProblems);
        Assert.Equal((0, 0), (report.Exceptions, report.InvariantFailures));
        // Guards against a run that passes by doing little: more than 500 of the 2,000 actions
        // must be taps, and a missing "tap" entry counts as 0.
        Assert.True(report.ActionsByKind.GetValueOrDefault("tap") > 500, report.ToString());
    }

    [Fact]
    public void On_the_real_file_store_too()
    {
        var report = Soak.Run(Shipped.Content, actions: 300, seed: 3, new FilePreferences(PrefsPath));
        output.WriteLine(report.ToString());

        Assert.Empty(report.FirstProblems);
        Assert.Equal((0, 0), (report.Exceptions, report.InvariantFailures));
    }
}
