using System.Numerics;
using Kyrdam.Engine.Core;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Shell;

/// <summary>
/// One dialog of the popup layer: a message in capitals, its buttons or none, and a short scale
/// animation each way. A button's answer is heard (<see cref="YesClicked"/>, <see cref="NoClicked"/>)
/// only once the dialog has shrunk away; the dialog then hides itself. Hiding it stops whatever
/// animation runs, so the answers of a dialog hidden while it closes are never heard.
/// </summary>
public sealed class PopupDialog : Component
{
    /// <summary>The scale a dialog opens from and closes to.</summary>
    public const float ClosedScale = 0.01f;

    /// <summary>How fast the animation runs: five times the frame's duration per frame, so it lasts 0.2 seconds.</summary>
    public const float AnimationSpeed = 5f;

    private bool closing;
    private int showings;

    public CallbackList YesClicked { get; } = new();

    public CallbackList NoClicked { get; } = new();

    /// <summary>Holds the dialog's buttons; may be absent.</summary>
    public GameObject? buttonsPanel { get; set; }

    /// <summary>Where the message is shown; may be absent.</summary>
    public Label? messageText { get; set; }

    public void Show(string message, bool showButtons)
    {
        if (messageText is not null) messageText.Text = message.ToUpperInvariant();
        buttonsPanel?.SetActive(showButtons);
        closing = false;
        showings++;
        GameObject.SetActive(true);
        Animate(ClosedScale, 1, null);
    }

    public void Hide()
    {
        StopAllSequences();
        closing = false;
        GameObject.SetActive(false);
    }

    /// <summary>Bound to the yes button.</summary>
    public void OnYesClicked() => Close(YesClicked);

    /// <summary>Bound to the no button (and the button Escape presses).</summary>
    public void OnNoClicked() => Close(NoClicked);

    /// <summary>One answer per showing: a second press while the dialog shrinks is not a second answer.</summary>
    private void Close(CallbackList answer)
    {
        if (closing || !IsShown) return;
        closing = true;
        var showing = showings;
        Animate(1, ClosedScale, () =>
        {
            try
            {
                answer.Invoke();
            }
            finally
            {
                // An answer may show this very dialog again (a question that leads to another); that showing stays up.
                if (showing == showings) Hide();
            }
        });
    }

    private void Animate(float from, float to, Action? then)
    {
        StopAllSequences();
        StartSequence(Scale(new Vector3(from), new Vector3(to), then));
    }

    /// <summary>
    /// The scale animation: the scale at t, a wait for the end of the frame, t moved on by five
    /// times the frame's duration, until t reaches 1; then the exact target, one more end of a
    /// frame, and only then the end action, so it runs at least a frame after the final scale.
    /// </summary>
    private IEnumerable<Wait?> Scale(Vector3 start, Vector3 target, Action? then)
    {
        // Counted in double with a hair of tolerance: twelve frames of 1/60 s make 1 and not 0.99999994,
        // so at 60 frames per second the animation takes 0.2 seconds and not a frame more.
        var t = 0.0;
        while (true)
        {
            GameObject.Rect.LocalScale = Vector3.Lerp(start, target, (float)Math.Clamp(t, 0, 1));
            yield return Wait.EndOfFrame;
            t += AnimationSpeed * (double)Scene!.Clock.DeltaTime;
            if (t >= 1 - 1e-6) break;
        }

        GameObject.Rect.LocalScale = target;
        yield return Wait.EndOfFrame;
        then?.Invoke();
    }
}
