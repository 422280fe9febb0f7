using Kyrdam.Engine.Core;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Shell;

/// <summary>
/// The popup layer: a canvas above every screen with its three dialogs, a yes/no question, the
/// feedback dialog and the rating dialog. While a dialog is up the layer is enabled and takes
/// every tap and Escape; an answer disables it again and then runs what the question asked for.
/// Screens ask for a question with <see cref="ShowPopup"/>.
/// </summary>
public sealed partial class PopupCanvasController : Component, IEventSender
{
    /// <summary>The layer draws above every screen (screens keep the default order 0).</summary>
    public const int LayerSortOrder = 100;

    public const string RateShownKey = "rate.shown";

    public Canvas canvas { get; set; } = null!;

    /// <summary>The yes/no question.</summary>
    public PopupDialog popupDialog { get; set; } = null!;

    /// <summary>The rating dialog with its row of stars.</summary>
    public PopupDialog popupStars { get; set; } = null!;

    public PopupDialog popupFeedback { get; set; } = null!;

    public StarsMultiToggle starsMultiToggle { get; set; } = null!;

    /// <summary>What the question's yes runs; kept until the next question.</summary>
    public Action? yesCallback { get; set; }

    /// <summary>What the question's no runs, and the feedback dialog's buttons too; kept until the next question.</summary>
    public Action? noCallback { get; set; }

    public CallbackList<EventData> PostEvent { get; } = new();

    /// <summary>Whether a rating below five stars leads to the feedback dialog; false until the remote settings say otherwise.</summary>
    public bool useTrickyRate { get; set; }

    /// <summary>The page the feedback dialog's "write to us" opens once the dialog has closed.</summary>
    public string FeedbackUrl { get; set; } = "";

    /// <summary>The layer is an overlay above the screens that blocks them, and starts disabled.</summary>
    protected override void OnCreated()
    {
        canvas ??= GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent(new Canvas());
        canvas.SortOrder = LayerSortOrder;
        canvas.BlocksInputBelow = true;
        canvas.Enabled = false;
        RequestRemoteSettings();
    }

    protected override void OnStarted()
    {
        popupDialog.YesClicked.Add(OnYesClicked);
        popupDialog.NoClicked.Add(OnNoClicked);
        popupStars.YesClicked.Add(OnStarsYesClicked);
        popupStars.NoClicked.Add(OnStarsNoClicked);
        popupFeedback.YesClicked.Add(OpenFeedbackPage);
        popupFeedback.YesClicked.Add(OnNoClicked);
        popupFeedback.NoClicked.Add(OnNoClicked);
    }

    /// <summary>Asks a question: both callbacks replace those stored before (either may be null).</summary>
    public void ShowPopup(string message, Action? yesCallback, Action? noCallback, bool showButtons)
    {
        this.yesCallback = yesCallback;
        this.noCallback = noCallback;
        canvas.Enabled = true;
        popupDialog.Show(message, showButtons);
    }

    public void ShowFeedbackPopup()
    {
        canvas.Enabled = true;
        popupFeedback.Show("", true);
    }

    /// <summary>Hides every dialog at once, in whatever state it is; a closing dialog's answer is not run.</summary>
    public void HideAllPopups()
    {
        popupDialog.Hide();
        popupStars.Hide();
        popupFeedback.Hide();
        canvas.Enabled = false;
    }

    public void OnYesClicked()
    {
        canvas.Enabled = false;
        yesCallback?.Invoke();
    }

    public void OnNoClicked()
    {
        canvas.Enabled = false;
        noCallback?.Invoke();
    }

    private void OpenFeedbackPage() => Services.OpenUrl(FeedbackUrl);
}
