using Kyrdam.Engine.Logging;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens.Setup;
using Kyrdam.Game.Shell;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// The tour's further looks at the rules and the settings: the rules scrolled to their end
/// (game_rules_end.png), the question before a shuffle (popup_shuffle.png) and the settings
/// saying the decks were shuffled (game_settings_shuffled.png).
/// </summary>
internal sealed partial class DesktopLoop
{
    /// <summary>Saves the three views; returns how many could not be saved.</summary>
    private int CaptureRulesAndSettings(string folder)
    {
        var failed = 0;
        app.Switcher.SwitchToCanvas(ScreenKeys.GameRules);
        var rules = app.Screens[ScreenKeys.GameRules].GameObject.FindDeep("scroll")!.GetRequiredComponent<ScrollView>();
        rules.VerticalNormalizedPosition = 0;
        Frames(FramesPerTourScreen);
        if (!CaptureFrame(Path.Combine(folder, "game_rules_end.png"))) failed++;
        rules.VerticalNormalizedPosition = 1;

        app.Switcher.SwitchToCanvas(ScreenKeys.GameSettings);
        app.Screens[ScreenKeys.GameSettings].GameObject.GetRequiredComponent<SettingsMenu>().OnShuffleClick();
        Frames(FramesPerTourScreen);
        if (!CaptureFrame(Path.Combine(folder, "popup_shuffle.png"))) failed++;
        app.Popups.popupDialog.OnYesClicked();
        Frames(FramesPerTourScreen);
        if (!CaptureFrame(Path.Combine(folder, "game_settings_shuffled.png"))) failed++;

        Log.Info($"Tour: {3 - failed} views of the rules and the settings saved in {folder}");
        return failed;
    }
}
