using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Game.Shell;

/// <summary>
/// Knows every screen, shows the one of a key and hides the others, and keeps the history of the
/// keys shown. A key is pushed only after its screen was shown, so a screen becoming visible
/// still sees the screen it came from on top of the history.
/// A switch (or a going back) asked by a screen while a switch is under way, from its shown or
/// hidden handler, waits until that switch is over and then runs, so exactly one screen is
/// visible and it is the one on top of the history.
/// </summary>
public sealed class CanvasSwitcher : Component
{
    /// <summary>More switches than this asked from inside switches, one after another, are screens redirecting in a loop.</summary>
    public const int MostChainedSwitches = 32;

    private readonly Stack<string> history = new();
    private readonly Queue<(string? Key, string Asked)> asked = new();
    private bool switching;

    public CanvasController[] canvasControllers { get; set; } = [];

    public IReadOnlyCollection<string> History => history;

    public string CurrentKey => history.Count > 0 ? history.Peek() : "";

    protected override void OnCreated() => SwitchToCanvas(ScreenKeys.MainMenu);

    public void SwitchToCanvas(string key) => Run(key, $"switch to \"{key}\"");

    /// <summary>Back to the screen before the current one; with fewer than two screens in the history, nothing happens.</summary>
    public void GoBack() => Run(null, "going back");

    public string GetPreviousScreenKey() => history.Count == 0 ? "" : history.Peek();

    /// <summary>Switches to the key (null: goes back) now, or once the switch under way is over.</summary>
    private void Run(string? key, string what)
    {
        asked.Enqueue((key, what));
        if (switching) return;
        switching = true;
        try
        {
            var chained = 0;
            var trail = new List<string>();
            while (asked.TryDequeue(out var next))
            {
                if (chained++ > MostChainedSwitches)
                {
                    Log.Error($"CanvasSwitcher: screens keep switching from their shown handlers ({string.Join(" → ", trail.TakeLast(4))}); " +
                        $"the {next.Asked} and {asked.Count} more are dropped, \"{CurrentKey}\" stays");
                    asked.Clear();
                    break;
                }

                if (next.Key is { } target) Switch(target);
                else Back();
                trail.Add(CurrentKey);
            }
        }
        finally
        {
            switching = false;
        }
    }

    private void Switch(string key)
    {
        foreach (var screen in canvasControllers)
        {
            if (string.Equals(screen.Key, key, StringComparison.Ordinal))
            {
                screen.Show();
                history.Push(key);
            }
            else
            {
                screen.Hide();
            }
        }
    }

    private void Back()
    {
        if (history.Count < 2)
        {
            Log.Warning("CanvasSwitcher: nothing to go back to");
            return;
        }

        history.Pop();
        Switch(history.Pop());
    }
}
