using System.Diagnostics;
using System.Globalization;
using Kyrdam.Engine.Logging;

namespace Kyrdam.Desktop;

/// <summary>
/// A stopwatch per start-up step, from the start of Main, written to the log as one line
/// ("Start-up (ms): ...") once the first frame is shown, or at the end of a --screenshot or
/// --tour run: each step with its start and end, steps of the preparing thread overlapping
/// the window's, and work done many times (fonts rasterised, pictures drawn) as a count and a
/// total. Nothing is recorded after the line is written.
/// </summary>
internal static class StartupTrace
{
    private static readonly Stopwatch clock;
    private static readonly List<(string Name, double From, double To)> steps = new();
    private static readonly Dictionary<string, (int Count, double Total)> parts = new();
    private static bool written;

    static StartupTrace() => clock = Stopwatch.StartNew();

    /// <summary>Starts the clock; the first call in Main is time zero.</summary>
    public static void Begin() => _ = clock.Elapsed;

    /// <summary>Times the step until the returned value is disposed.</summary>
    public static Timing Step(string name) => new(name, summed: false, clock.Elapsed.TotalMilliseconds);

    /// <summary>Times one of many like pieces of work, reported together as a count and a total.</summary>
    public static Timing Part(string name) => new(name, summed: true, clock.Elapsed.TotalMilliseconds);

    public static T Time<T>(string name, Func<T> step)
    {
        using (Step(name)) return step();
    }

    public static void Time(string name, Action step)
    {
        using (Step(name)) step();
    }

    /// <summary>Marks a moment, like the first frame on screen.</summary>
    public static void Mark(string name)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        Record(name, now, now, summed: false);
    }

    /// <summary>Logs the line, once.</summary>
    public static void Write()
    {
        string line;
        lock (steps)
        {
            if (written) return;
            written = true;
            var inv = CultureInfo.InvariantCulture;
            var items = steps.OrderBy(step => step.From)
                .Select(step => step.From == step.To
                    ? string.Create(inv, $"{step.Name} at {step.From:F0}")
                    : string.Create(inv, $"{step.Name} {step.From:F0}-{step.To:F0}"))
                .Concat(parts.Select(part => string.Create(inv, $"{part.Key} {part.Value.Count}x {part.Value.Total:F0}")));
            line = string.Join(", ", items);
        }

        using var self = Process.GetCurrentProcess();
        var beforeMain = (DateTime.Now - self.StartTime).TotalMilliseconds - clock.Elapsed.TotalMilliseconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Start-up (ms): process start to Main {Math.Max(0, beforeMain):F0}, then {line}; peak memory {self.PeakWorkingSet64 / (1024.0 * 1024.0):F1} MiB"));
    }

    private static void Record(string name, double from, double to, bool summed)
    {
        lock (steps)
        {
            if (written) return;
            if (!summed) steps.Add((name, from, to));
            else
            {
                parts.TryGetValue(name, out var sum);
                parts[name] = (sum.Count + 1, sum.Total + (to - from));
            }
        }
    }

    internal readonly struct Timing(string name, bool summed, double from) : IDisposable
    {
        public void Dispose() => Record(name, from, clock.Elapsed.TotalMilliseconds, summed);
    }
}
