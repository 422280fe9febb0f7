using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Game.Shell;

/// <summary>
/// Knows every screen, shows the one of a key and hides the others, and keeps the history of the
/// keys shown. A key is pushed only after its screen was shown, so a screen becoming visible
/// still sees the screen it came from on top of the history.
/// </summary>
public sealed class CanvasSwitcher : Component
{
    private readonly Stack<string> history = new();

    public CanvasController[] canvasControllers { get; set; } = [];

    public IReadOnlyCollection<string> History => history;

    public string CurrentKey => history.Count > 0 ? history.Peek() : "";

    protected override void OnCreated() => SwitchToCanvas(ScreenKeys.MainMenu);

    public void SwitchToCanvas(string key)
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

    /// <summary>Back to the screen before the current one; with fewer than two screens in the history, nothing happens.</summary>
    public void GoBack()
    {
        if (history.Count < 2)
        {
            Log.Warning("CanvasSwitcher: nothing to go back to");
            return;
        }

        history.Pop();
        SwitchToCanvas(history.Pop());
    }

    public string GetPreviousScreenKey() => history.Count == 0 ? "" : history.Peek();
}
