using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Telemetry;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// The settings screen's handlers: the language chosen from the list, every deck shuffled once
/// the player has said yes (then a line says it is done, for a few seconds), the analytics and
/// the full screen switched on and off. The switches show the stored and the real state each
/// time the screen is shown; the full-screen switch follows F11 too while the screen is up.
/// </summary>
public sealed class SettingsMenu : Component
{
    /// <summary>How long the line under the shuffle button says the decks were shuffled.</summary>
    public const double DoneSeconds = 4;

    public TODGame game { get; set; } = null!;

    public PopupCanvasController popups { get; set; } = null!;

    public RoundToggle analyticsToggle { get; set; } = null!;

    /// <summary>Absent on a platform without a full screen; its row is then hidden.</summary>
    public RoundToggle? fullScreenToggle { get; set; }

    /// <summary>The line under the shuffle button: what a shuffle does, then, with a check mark, that it was done.</summary>
    public LocalazableUIText shuffleStatus { get; set; } = null!;

    public bool ShowsShuffleDone { get; private set; }

    protected override void OnStarted()
    {
        analyticsToggle.OnToggle.Add(OnAnalyticsToggle);
        fullScreenToggle?.OnToggle.Add(OnFullScreenToggle);
    }

    protected override void OnShown()
    {
        analyticsToggle.IsOn = AnalyticsSetting.IsEnabled(Services.Preferences);
        if (fullScreenToggle is not null) fullScreenToggle.IsOn = Services.FullScreen?.IsOn == true;
        ShowShuffleHint();
    }

    protected override void OnHidden() => ShowShuffleHint();

    protected override void OnUpdate()
    {
        if (fullScreenToggle is not null && Services.FullScreen is { } fullScreen && fullScreen.IsOn != fullScreenToggle.IsOn)
            fullScreenToggle.IsOn = fullScreen.IsOn;
    }

    /// <summary>Loads the language chosen, as the language button loads the next one; the language in use stays as it is.</summary>
    public void OnLanguageClick(string code)
    {
        Log.Info($">>> language clicked: {code}");
        var controller = LocalizationController.instance;
        if (controller is null || controller.GetCurrentLanguageKeyName() == code) return;
        if (!controller.LoadLocalization(code)) Log.Warning($"Settings: the language \"{code}\" is not one of the game's");
    }

    /// <summary>Asks first: a shuffle brings back every card played, in every deck.</summary>
    public void OnShuffleClick()
    {
        Log.Info(">>> shuffle clicked");
        popups.ShowPopup(LC.TR("settings.shuffle.question"), OnShuffleConfirmed, null, true);
    }

    public void OnShuffleConfirmed()
    {
        Log.Info(">>> shuffle confirmed");
        game.ShuffleAllDecks();
        StopAllSequences();
        StartSequence(ShowShuffleDone());
    }

    public void OnAnalyticsToggle(bool on)
    {
        Log.Info($">>> analytics switched {(on ? "on" : "off")}");
        AnalyticsSetting.Store(Services.Preferences, on);
    }

    /// <summary>Asks the platform; the switch then shows what the window really did.</summary>
    public void OnFullScreenToggle(bool on)
    {
        Log.Info($">>> full screen switched {(on ? "on" : "off")}");
        if (Services.FullScreen is not { } fullScreen || fullScreenToggle is null) return;
        fullScreen.Set(on);
        fullScreenToggle.IsOn = fullScreen.IsOn;
    }

    private IEnumerable<Wait?> ShowShuffleDone()
    {
        ShowsShuffleDone = true;
        shuffleStatus.SetKey("settings.shuffle.done");
        Colour(Theme.Teal);
        yield return Wait.Seconds(DoneSeconds);
        ShowShuffleHint();
    }

    private void ShowShuffleHint()
    {
        ShowsShuffleDone = false;
        shuffleStatus.SetKey("settings.shuffle.hint");
        Colour(Theme.Muted);
    }

    private void Colour(Color color)
    {
        if (shuffleStatus.targetText is { } label) label.Color = color;
    }
}
