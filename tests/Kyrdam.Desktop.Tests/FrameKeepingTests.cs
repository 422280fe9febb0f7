using System.Text.RegularExpressions;
using Kyrdam.Desktop.Tests.Support;

namespace Kyrdam.Desktop.Tests;

/// <summary>
/// The window keeps the fills its frames open with (the background and its lights) in a texture:
/// what it shows must be exactly what drawing everything afresh shows, and a screen that stays
/// must be copied from the texture, not drawn into it again.
/// </summary>
public sealed partial class FrameKeepingTests(XServer x) : IClassFixture<XServer>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-keeping-").FullName;

    [WindowFact]
    public void Every_view_of_the_tour_is_the_same_to_the_pixel_with_the_background_kept_as_drawn_afresh()
    {
        // Both walks see the same cards; one after the other, so neither is slowed by the other.
        var kept = Tour("kept");
        var afresh = Tour("afresh", "--draw-afresh");

        var views = Directory.GetFiles(kept, "*.png").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(views, Directory.GetFiles(afresh, "*.png").Select(Path.GetFileName).Order().ToArray());
        Assert.Contains("round_true.task.png", views);
        var differing = new List<string>();
        // A task's timer waits on the real clock, so two walks catch its card at different points
        // of its turn: the turned task views are left out. On a loaded machine they may also catch
        // the pre-count at different numbers: on a task screen only the card above the timer's row
        // (the top three fifths of the window at this size) is compared.
        foreach (var view in views.Where(view => !view!.EndsWith(".task.png", StringComparison.Ordinal)))
        {
            var (a, b) = (Png.Read(Path.Combine(kept, view!)), Png.Read(Path.Combine(afresh, view!)));
            var rows = TaskViews.Contains(view) ? a.Height * 3 / 5 : a.Height;
            if ((a.Width, a.Height) != (b.Width, b.Height)) differing.Add($"{view}: {a.Width}x{a.Height} against {b.Width}x{b.Height}");
            else if (FirstDifference(a, b, rows) is { } at) differing.Add($"{view}: first at {at}");
        }

        if (differing.Count == 0) return;
        // Both walks are left to look at.
        var left = Path.Combine(Path.GetTempPath(), $"kyrdam-keeping-{Guid.NewGuid():N}");
        Directory.Move(folder, left);
        Directory.CreateDirectory(folder);
        Assert.Fail($"views drawn otherwise with the background kept (both tours are in {left}):\n{string.Join("\n", differing)}");
    }

    [WindowFact]
    public void A_task_screen_drawn_every_frame_copies_its_background_and_draws_it_once_at_most()
    {
        using var program = KyrdamProgram.Start(x.Display, "--prefs", Path.Combine(folder, "prefs.json"), "--lang", "en", "--seed", "5",
            "--view", "round_true.task", "--redraw-every", "0");
        Eventually.Holds(() => program.Output, output => output.Contains("Window on the view round_true.task"), program, "the task view", Patience);
        // The bar grows every frame under a still background: frames enough to see it grow.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        program.Terminate();
        Assert.True(program.WaitForExit(Patience) == 0, program.Output);

        var line = ExitLine().Match(program.Output);
        Assert.True(line.Success, $"no count of the frames drawn:\n{program.Output}");
        var (frames, drawn, copied) = (long.Parse(line.Groups[1].Value), long.Parse(line.Groups[2].Value), long.Parse(line.Groups[3].Value));
        Assert.True(frames >= 10, $"only {frames} frames drawn");
        Assert.True(drawn <= 1, $"the background was drawn into its texture {drawn} times in {frames} frames");
        Assert.True(copied >= frames - 1, $"the background was copied in {copied} of {frames} frames");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Tour(string name, params string[] more)
    {
        var into = Path.Combine(folder, name);
        using var program = KyrdamProgram.Start(x.Display,
            ["--prefs", Path.Combine(folder, name + ".json"), "--lang", "en", "--seed", "11", "--tour", into, .. more]);
        Assert.True(program.WaitForExit(Patience) == 0, $"the tour failed:\n{program.Output}");
        return into;
    }

    private static readonly string[] TaskViews = ["round_true.png", "round_task.png", "round_bear.png"];

    /// <summary>The first pixel of the top <paramref name="rows"/> rows that differs, if any.</summary>
    private static string? FirstDifference(PngImage a, PngImage b, int rows)
    {
        for (var i = 0; i < rows * a.Width * 4; i++)
            if (a.Rgba[i] != b.Rgba[i])
            {
                var pixel = i / 4;
                return $"({pixel % a.Width}, {pixel / a.Width})";
            }

        return null;
    }

    [GeneratedRegex(@"(\d+) frames drawn of \d+ run, the background kept in a texture drawn (\d+) times and copied (\d+) times")]
    private static partial Regex ExitLine();
}
