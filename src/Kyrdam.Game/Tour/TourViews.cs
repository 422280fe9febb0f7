using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Screens.Setup;
using Kyrdam.Game.Screens.Setup.Catalog;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Tour;

/// <summary>
/// Every screen and every dialog in turn, each in a state that shows its content: the start menu
/// with seven players, the catalog with decks in use (from the start menu, scrolled to its end
/// where the other games are, and opened from the main menu without its start controls), the
/// rules at their top and their end, the settings before and after a shuffle with its question
/// open, the round screens, and the three dialogs open over the screens they are asked from.
/// The window's tour saves a picture of each; the tests check that every text of each fits.
/// What the tour changed for a view (the decks in use, scroll positions) is put back after it,
/// so the preferences keep what the user chose; the roster of seven players stays until the
/// next change of language.
/// </summary>
public static class TourViews
{
    /// <summary>Stars lit on the rating dialog, so its row shows both of its looks.</summary>
    public const int RatingStars = 4;

    /// <summary>
    /// Runs frames on the headless host as the window's tour runs them before a picture: three,
    /// then more while sequences (a dialog's opening) still run, two seconds at most.
    /// </summary>
    public static void Settle(HeadlessHost host)
    {
        host.Frames(3);
        for (var i = 0; i < 120 && host.Scene.HasRunningSequences; i++) host.Frames();
    }

    /// <summary>
    /// Puts each view on screen and yields its name ("start_game", "popup_feedback") while it is
    /// there; <paramref name="settle"/> runs the frames that let it settle (a dialog's opening) before each.
    /// </summary>
    public static IEnumerable<string> Visit(KyrdamScene app, Action settle)
    {
        var switcher = app.Switcher;
        foreach (var key in ScreenKeys.All)
        {
            switch (key)
            {
                case ScreenKeys.StartGame:
                    TourCast.SeatSevenPlayers(app.Game);
                    switcher.SwitchToCanvas(ScreenKeys.MainMenu);
                    switcher.SwitchToCanvas(key);
                    settle();
                    yield return key;
                    break;
                case ScreenKeys.SetsCatalog:
                    foreach (var view in Catalog(app, settle)) yield return view;
                    break;
                case ScreenKeys.GameRules:
                    foreach (var view in Rules(app, settle)) yield return view;
                    break;
                case ScreenKeys.GameSettings:
                    foreach (var view in Settings(app, settle)) yield return view;
                    break;
                default:
                    switcher.SwitchToCanvas(key);
                    settle();
                    yield return key;
                    break;
            }
        }

        foreach (var view in Dialogs(app, settle)) yield return view;
    }

    /// <summary>
    /// sets_catalog (from the start menu, the first two decks switched into use on their records
    /// when none is), sets_catalog.end (scrolled to the other games), sets_catalog.browse (from the
    /// main menu); the decks switched on are switched off again after.
    /// </summary>
    private static IEnumerable<string> Catalog(KyrdamScene app, Action settle)
    {
        var key = ScreenKeys.SetsCatalog;
        app.Switcher.SwitchToCanvas(ScreenKeys.StartGame);
        app.Switcher.SwitchToCanvas(key);
        var scroll = ScrollOf(app, key);
        if (scroll is not null) scroll.VerticalNormalizedPosition = 1;
        settle();
        // The records are built when the list first starts, and again at a change of language.
        var switched = app.Game.DecksInUseCount > 0 ? []
            : app.Screens[key].GameObject.GetComponentsInTree<DecksList>().SelectMany(list => list.deckRecords)
                .Select(record => record.useToggle).OfType<RoundToggle>().Take(2).ToArray();
        foreach (var toggle in switched) toggle.OnClick();
        try
        {
            settle();
            yield return key;

            if (scroll is not null)
            {
                scroll.VerticalNormalizedPosition = 0;
                settle();
                yield return key + ".end";
                scroll.VerticalNormalizedPosition = 1;
            }

            app.Switcher.SwitchToCanvas(ScreenKeys.MainMenu);
            app.Switcher.SwitchToCanvas(key);
            settle();
            yield return key + ".browse";
        }
        finally
        {
            foreach (var toggle in switched.Where(toggle => toggle.IsOn)) toggle.OnClick();
        }
    }

    /// <summary>game_rules, and game_rules_end, scrolled to the last section.</summary>
    private static IEnumerable<string> Rules(KyrdamScene app, Action settle)
    {
        var key = ScreenKeys.GameRules;
        app.Switcher.SwitchToCanvas(key);
        var scroll = ScrollOf(app, key);
        if (scroll is not null) scroll.VerticalNormalizedPosition = 1;
        settle();
        yield return key;
        if (scroll is null) yield break;
        scroll.VerticalNormalizedPosition = 0;
        settle();
        yield return key + "_end";
        scroll.VerticalNormalizedPosition = 1;
    }

    /// <summary>game_settings, popup_shuffle (the question before a shuffle), game_settings_shuffled (the line saying it is done).</summary>
    private static IEnumerable<string> Settings(KyrdamScene app, Action settle)
    {
        var key = ScreenKeys.GameSettings;
        app.Switcher.SwitchToCanvas(key);
        settle();
        yield return key;
        if (app.Screens[key].GameObject.GetComponent<SettingsMenu>() is not { } settings) yield break;
        settings.OnShuffleClick();
        settle();
        yield return "popup_shuffle";
        app.Popups.popupDialog.OnYesClicked();
        settle();
        yield return key + "_shuffled";
    }

    /// <summary>popup_question over the results, popup_feedback over the main menu, popup_rate over the round menu with stars lit.</summary>
    private static IEnumerable<string> Dialogs(KyrdamScene app, Action settle)
    {
        var popups = app.Popups;
        var dialogs = new (string Name, string Screen, Action Open, Action? Then)[]
        {
            ("popup_question", ScreenKeys.GameResults, () => popups.ShowPopup(LC.TR("popup.finishgame"), null, null, true), null),
            ("popup_feedback", ScreenKeys.MainMenu, popups.ShowFeedbackPopup, null),
            // The stars are lit once the dialog is up: showing it puts them all out.
            ("popup_rate", ScreenKeys.GameRound, popups.ShowRatePopup, () => popups.starsMultiToggle.toggleButtons[RatingStars - 1].OnClick()),
        };
        foreach (var (name, screen, open, then) in dialogs)
        {
            app.Switcher.SwitchToCanvas(screen);
            open();
            settle();
            if (then is not null)
            {
                then();
                settle();
            }

            yield return name;
            popups.HideAllPopups();
        }
    }

    private static ScrollView? ScrollOf(KyrdamScene app, string key) =>
        app.Screens[key].GameObject.FindDeep("scroll")?.GetComponent<ScrollView>();
}
