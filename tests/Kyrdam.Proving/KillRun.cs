/*
 * Measures whether the preferences file survives the game process being killed. Run splits the
 * kills among parallel chains, and RunChain repeats one round: read the file, let PlayAndKill run
 * a child and collect its printed lines, feed them to an ExpectedPrefs built on that reading, then
 * read the file again and compare. Order matters within a chain, since each child continues from
 * the file the previous kill left. Chains share only the parent folder and the progress callback.
 */
using System.Diagnostics;
using Kyrdam.Engine.Storage;

namespace Kyrdam.Proving;

/// <summary>What a kill run found, over all its kills.</summary>
public sealed record KillReport(
    int Kills,
    int KilledMidAction,
    int CompletedActions,
    int CompletedDraws,
    int CompletedDeckSwitches,
    int CorruptedFiles,
    int LostDraws,
    int LostDeckSwitches,
    int LostLanguageChanges,
    int TemporariesLeftByKills,
    int TemporariesLeftAfterStart,
    IReadOnlyList<string> Problems)
{
    public override string ToString() =>
        $"{Kills} kills ({KilledMidAction} in the middle of an action), {CompletedActions} actions completed " +
        $"({CompletedDraws} draws, {CompletedDeckSwitches} deck switches); {CorruptedFiles} corrupted files, " +
        $"{LostDraws} lost draws, {LostDeckSwitches} lost deck switches, {LostLanguageChanges} lost language changes, " +
        $"{Problems.Count} other problems; {TemporariesLeftByKills} temporary files left by kills, " +
        $"{TemporariesLeftAfterStart} left after the next start";
}

/// <summary>
/// Starts the game core in a child process on a real preferences file (<see cref="PlayDriver"/>),
/// kills it with SIGKILL at a random moment (while it starts, or while it plays), and checks the
/// file: it must load cleanly, and hold every draw and deck switch the child reported done. Then
/// the next child starts on the same file. Several chains of kills run side by side, each on a
/// file of its own.
/// </summary>
public static class KillRun
{
    /// <summary>
    /// Bounds the wait for a child's "&lt; start" line; a child slower than this is reported as
    /// trouble and killed.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Needs at least one chain. The progress callback is called from several chains at once, so it
    /// must tolerate concurrent calls.
    /// </summary>
    public static KillReport Run(int kills, int seed, int chains = 4, Action<string>? progress = null)
    {
        var folder = Directory.CreateTempSubdirectory("kyrdam-kill-").FullName;
        try
        {
            // The remainder goes to the first chains: 10 kills over 4 chains give 3, 3, 2 and 2.
            // Seed 7 gives the chains seeds 7000 to 7003, so each draws its own random sequence.
            var reports = Enumerable.Range(0, chains)
                .Select(chain => (Kills: kills / chains + (chain < kills % chains ? 1 : 0), Chain: chain))
                .AsParallel().WithDegreeOfParallelism(chains)
                .Select(c => RunChain(Path.Combine(folder, $"chain{c.Chain}", "prefs.json"), c.Kills, seed * 1000 + c.Chain, progress))
                .ToList();
            return new KillReport(
                reports.Sum(r => r.Kills), reports.Sum(r => r.KilledMidAction), reports.Sum(r => r.CompletedActions),
                reports.Sum(r => r.CompletedDraws), reports.Sum(r => r.CompletedDeckSwitches), reports.Sum(r => r.CorruptedFiles),
                reports.Sum(r => r.LostDraws), reports.Sum(r => r.LostDeckSwitches), reports.Sum(r => r.LostLanguageChanges),
                reports.Sum(r => r.TemporariesLeftByKills), reports.Sum(r => r.TemporariesLeftAfterStart),
                reports.SelectMany(r => r.Problems).ToList());
        }
        finally
        {
            // Runs even when a chain throws, so the preferences files do not outlive the run and
            // the problem texts are what remains.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static KillReport RunChain(string prefsPath, int kills, int seed, Action<string>? progress)
    {
        var random = new Random(seed);
        var problems = new List<string>();
        int midAction = 0, actions = 0, draws = 0, switches = 0, corrupted = 0, lostDraws = 0, lostSwitches = 0, lostLanguages = 0, leftByKills = 0;
        // Gives the first round a file to read; otherwise Read would report it as gone.
        new FilePreferences(prefsPath).SetString("locale", "en");

        for (var kill = 0; kill < kills; kill++)
        {
            var onDisk = Read(prefsPath, out var damage);
            if (damage is not null)
            {
                // Counted once; the chain goes on from a file the game wrote.
                corrupted++;
                problems.Add($"{prefsPath} after kill {kill}: {damage}");
                File.Delete(prefsPath);
                new FilePreferences(prefsPath).SetString("locale", "en");
                // The baseline is taken again from the new file, so expectations do not build on
                // damaged values.
                onDisk = Read(prefsPath, out _);
            }

            // Starting from what is on disk now keeps a loss counted in one round from being
            // counted again in the next.
            var expected = new ExpectedPrefs(onDisk);
            // The child's seed and the kill delay come from the chain's own generator, but where
            // in its play the child dies still depends on the machine's timing.
            var (lines, trouble) = PlayAndKill(prefsPath, random.Next(), random);
            if (trouble is not null) problems.Add($"{prefsPath}: the child went wrong: {trouble}");
            // Must keep the printed order, because a "< " line completes the "> " line before it.
            foreach (var line in lines) expected.Apply(line);
            // An action begun and not reported done means the kill landed inside it.
            if (expected.InFlight is not null) midAction++;
            actions += expected.Actions;
            draws += expected.Draws;
            switches += expected.DeckSwitches;
            // Counted before the next child starts, since a start clears these files.
            leftByKills += Temporaries(prefsPath).Length;

            var after = Read(prefsPath, out damage);
            if (damage is not null)
            {
                corrupted++;
                problems.Add($"{prefsPath} after kill {kill + 1}: {damage}");
                continue;
            }

            var check = expected.Check(after);
            lostDraws += check.LostDraws;
            lostSwitches += check.LostDeckSwitches;
            lostLanguages += check.LostLanguageChanges;
            problems.AddRange(check.Problems.Select(problem => $"{prefsPath} after kill {kill + 1}: {problem}"));
            progress?.Invoke($"{Path.GetFileName(Path.GetDirectoryName(prefsPath))}: kill {kill + 1}, {expected.Actions} actions" +
                (expected.InFlight is { } inFlight ? $", killed in {inFlight[0]}" : ""));
        }

        _ = new FilePreferences(prefsPath); // the next start, which clears what interrupted saves left
        // Taken once per chain, after its last kill, unlike the count above, which adds up over
        // the rounds.
        var leftAfterStart = Temporaries(prefsPath).Length;
        return new KillReport(kills, midAction, actions, draws, switches, corrupted, lostDraws, lostSwitches, lostLanguages,
            leftByKills, leftAfterStart, problems);
    }

    /// <summary>Runs one child and kills it: before it is ready one time in five, otherwise a random moment into its play.</summary>
    private static (List<string> Lines, string? Trouble) PlayAndKill(string prefsPath, int childSeed, Random random)
    {
        // The output handlers fill these lists on other threads, hence the locks.
        var lines = new List<string>();
        var errors = new List<string>();
        var ready = new ManualResetEventSlim();
        using var child = Process.Start(ChildStart(prefsPath, childSeed)) ?? throw new InvalidOperationException("the child did not start");
        child.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the stream, not an empty line.
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data == "< start") ready.Set();
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (errors) errors.Add(e.Data);
        };
        // Both pipes are drained while the child runs; a full one would block the child on its
        // next write.
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        string? trouble = null;
        // One child in five is killed 0 to 399 ms after launch, ready or not. The others first
        // report ready and then play for 0 to 249 ms.
        if (random.Next(5) == 0) Thread.Sleep(random.Next(0, 400));
        else if (ready.Wait(Patience)) Thread.Sleep(random.Next(0, 250));
        else trouble = $"not ready after {Patience.TotalSeconds} s";

        // A child that ended by itself was not killed in play, so its exit code and first five
        // error lines become the trouble.
        if (child.HasExited) trouble = $"exit code {child.ExitCode}: {string.Join(" / ", errors.Take(5))}";
        else child.Kill(); // SIGKILL: no handler runs, nothing is flushed
        // Without a timeout this also waits until the redirected output is read to its end.
        // Returning sooner could miss actions the child had reported done.
        child.WaitForExit();
        lock (lines) return (lines.ToList(), trouble);
    }

    private static ProcessStartInfo ChildStart(string prefsPath, int seed)
    {
        // The child is the assembly that holds PlayDriver, run through the dotnet host with the
        // arguments play, path and seed.
        var driver = typeof(PlayDriver).Assembly.Location;
        // Falls back to the dotnet found on the path when the variable is unset, empty or names no
        // existing file.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(driver)!,
        };
        // Each entry is passed as one argument, so a path with spaces needs no quoting.
        foreach (var arg in new[] { driver, "play", prefsPath, seed.ToString() }) start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>The file's values as text, or why it does not load cleanly.</summary>
    private static Dictionary<string, string> Read(string prefsPath, out string? damage)
    {
        damage = null;
        if (!File.Exists(prefsPath))
        {
            damage = "the file is gone";
            return new Dictionary<string, string>();
        }

        // Dropped entries count as damage even when the rest of the file loads, and damage to the
        // whole file takes precedence in the message.
        var reading = PreferencesJson.Read(File.ReadAllBytes(prefsPath));
        if (reading.Damage is not null) damage = reading.Damage;
        else if (reading.Dropped.Count > 0) damage = "dropped " + string.Join(", ", reading.Dropped);
        // Values become text because ExpectedPrefs compares strings.
        return reading.Values.ToDictionary(pair => pair.Key, pair => pair.Value.ToString()!, StringComparer.Ordinal);
    }

    /// <summary>
    /// For prefs.json the pattern is ".prefs.json.*.tmp", which leaves out the preferences file
    /// itself.
    /// </summary>
    private static string[] Temporaries(string prefsPath) =>
        Directory.GetFiles(Path.GetDirectoryName(prefsPath)!, $".{Path.GetFileName(prefsPath)}.*.tmp");
}
