namespace Kyrdam.Desktop.Tests.Support;

/// <summary>
/// The game's localization controller is one per process: a scene built while another is alive
/// loses its own, and with it its screens. The window tests run side by side, so the scenes they
/// build in the test process (the main menu's layout, the headless twin, the tour's list of
/// pictures) are built and used one at a time, each holding this.
/// </summary>
public static class InProcessScene
{
    private static readonly SemaphoreSlim one = new(1, 1);

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    public static IDisposable Hold()
    {
        if (!one.Wait(Patience)) throw new TimeoutException($"another test held its scene for more than {Patience.TotalMinutes} minutes");
        return new Release();
    }

    private sealed class Release : IDisposable
    {
        private int released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref released, 1) == 0) one.Release();
        }
    }
}
