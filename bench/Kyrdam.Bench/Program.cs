using BenchmarkDotNet.Running;

namespace Kyrdam.Bench;

internal static class Program
{
    /// <summary>
    /// "simulate" plays the shipped decks dry; anything else goes to BenchmarkDotNet
    /// (for example --filter '*Draw*').
    /// </summary>
    private static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "simulate")
        {
            Simulation.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
