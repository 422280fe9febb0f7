namespace Kyrdam.Game.Shell;

/// <summary>
/// The rating dialog. For now it can be shown and answered, and either answer only closes it:
/// what an answer leads to (the store page, the feedback dialog for a low rating, the "app.rate"
/// event, remembering under <see cref="RateShownKey"/> that the user agreed) and when the dialog
/// is due are still to be decided, together with the remote setting <see cref="useTrickyRate"/>.
/// </summary>
public sealed partial class PopupCanvasController
{
    public void ShowRatePopup()
    {
        canvas.Enabled = true;
        popupStars.Show("", true);
    }

    /// <summary>The rating dialog's yes, once it has closed.</summary>
    public void OnStarsYesClicked() => canvas.Enabled = false;

    /// <summary>The rating dialog's no, once it has closed.</summary>
    public void OnStarsNoClicked() => canvas.Enabled = false;
}
