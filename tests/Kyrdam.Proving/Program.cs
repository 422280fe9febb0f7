namespace Kyrdam.Proving;

/// <summary>
/// The child of the kill run: "play PREFS SEED" plays on that preferences file until it is killed.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is ["play", var prefs, var seed] && int.TryParse(seed, out var number)) return PlayDriver.Run(prefs, number);
        Console.Error.WriteLine("usage: Kyrdam.Proving play PREFS SEED");
        return 2;
    }
}
