using Kyrdam.Engine.Logging;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;

namespace Kyrdam.Desktop.Window;

/// <summary>The tour's dialogs: each one open over the screen it is asked from, saved as DIR/popup_*.png.</summary>
internal sealed partial class DesktopLoop
{
    /// <summary>Stars the tour lights on the rating dialog, so the row shows both of its looks.</summary>
    private const int TourStars = 4;

    /// <summary>Saves every dialog; returns how many could not be saved.</summary>
    private int CapturePopups(string folder)
    {
        var popups = app.Popups;
        var dialogs = new (string File, string Screen, Action Open)[]
        {
            ("popup_question", ScreenKeys.GameResults, () => popups.ShowPopup(LC.TR("popup.finishgame"), null, null, true)),
            ("popup_feedback", ScreenKeys.MainMenu, popups.ShowFeedbackPopup),
            ("popup_rate", ScreenKeys.GameRound, popups.ShowRatePopup),
        };
        var failed = 0;
        foreach (var (file, screen, open) in dialogs.TakeWhile(_ => !signalled))
        {
            app.Switcher.SwitchToCanvas(screen);
            open();
            Frames(FramesPerTourScreen);
            if (file == "popup_rate")
            {
                popups.starsMultiToggle.toggleButtons[TourStars - 1].OnClick();
                Frames(1);
            }

            if (!CaptureFrame(Path.Combine(folder, file + ".png"))) failed++;
            popups.HideAllPopups();
        }

        Log.Info($"Tour: {dialogs.Length - failed} dialogs saved in {folder}");
        return failed;
    }
}
