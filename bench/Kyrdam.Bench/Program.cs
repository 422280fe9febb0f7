using System.Diagnostics;
using BenchmarkDotNet.Running;
using Kyrdam.Game.Content;
using Kyrdam.Proving;

namespace Kyrdam.Bench;

internal static class Program
{
    /// <summary>
    /// "simulate" plays the shipped decks dry; "kill N" kills the game core N times at random moments
    /// on a real preferences file (400 by default); "soak N" runs N random actions on the scene
    /// (100,000 by default); either takes a seed after the count (1 by default). Anything else goes
    /// to BenchmarkDotNet (for example --filter '*Draw*').
    /// The kill run and the soak exit 1 when they find a fault.
    /// </summary>
    private static int Main(string[] args)
    {
        int Count(int fallback) => args.Length > 1 && int.TryParse(args[1], out var count) ? count : fallback;
        var seed = args.Length > 2 && int.TryParse(args[2], out var given) ? given : 1;
        var clock = Stopwatch.StartNew();
        switch (args.FirstOrDefault())
        {
            case "simulate":
                Simulation.Run();
                return 0;
            case "kill":
                var kills = KillRun.Run(Count(400), seed, chains: 8, progress: line => Console.Error.WriteLine(line));
                Console.WriteLine($"kill: {kills} in {clock.Elapsed.TotalSeconds:F0} s");
                foreach (var problem in kills.Problems.Take(20)) Console.WriteLine($"  {problem}");
                return kills.Problems.Count + kills.CorruptedFiles + kills.LostDraws + kills.LostDeckSwitches + kills.LostLanguageChanges == 0 ? 0 : 1;
            case "soak":
                var soak = Soak.Run(ContentLoader.Load(ContentLoader.Locate()), Count(100_000), seed);
                Console.WriteLine($"soak: {soak} in {clock.Elapsed.TotalSeconds:F0} s");
                foreach (var problem in soak.FirstProblems) Console.WriteLine($"  {problem}");
                return soak.Exceptions + soak.InvariantFailures == 0 ? 0 : 1;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
