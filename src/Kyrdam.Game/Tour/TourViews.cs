using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Screens.Round;
using Kyrdam.Game.Screens.Setup;
using Kyrdam.Game.Screens.Setup.Catalog;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Tour;

/// <summary>
/// Every screen and every dialog in turn, each in a state that shows its content: the main menu
/// (and with the pointer resting on Play), the start menu with seven players, the catalog with
/// decks in use (from the start menu, scrolled to its end where the other games are, and opened
/// from the main menu without its start controls), the rules at their top and their end, the
/// settings before and after a shuffle with its question open, the round menu a few rounds into
/// a game and without cards, each task screen with its card drawn (and turned, its time running),
/// the result screens with their points, the standings, and the three dialogs open over the
/// screens they are asked from. The window's tour saves a picture of each; the tests check every
/// text of each. What the tour changes for a view (decks in use, scroll positions, the played
/// cards of a task) is put back after it, so the preferences keep what the user chose, but for
/// the shuffle the settings show, which is real; the seven players and the game stay until the
/// next change of language.
/// </summary>
public static class TourViews
{
    /// <summary>Stars lit on the rating dialog, so its row shows both of its looks.</summary>
    public const int RatingStars = 4;

    /// <summary>Frames run for each view before it is taken.</summary>
    public const int FramesPerView = 3;

    /// <summary>
    /// At most this many more while sequences still run: half a second, longer than a dialog
    /// opens or closes (0.2 s) and a card turns (0.2 s); a task's timer, which runs for a minute
    /// and more, is not waited for.
    /// </summary>
    public const int MostFramesToSettle = 30;

    /// <summary>Runs frames on the headless host as the window's tour runs them before a picture (<see cref="MostFramesToSettle"/>).</summary>
    public static void Settle(HeadlessHost host)
    {
        host.Frames(FramesPerView);
        for (var i = 0; i < MostFramesToSettle && host.Scene.HasRunningSequences; i++) host.Frames();
    }

    /// <summary>
    /// Puts each view on screen and yields its name ("start_game", "popup_feedback") while it is
    /// there; <paramref name="settle"/> runs the frames that let it settle (a dialog's opening)
    /// before each. The host takes the pointer's moves for the view of a lit button.
    /// </summary>
    public static IEnumerable<string> Visit(KyrdamScene app, GameHost host, Action settle)
    {
        foreach (var key in ScreenKeys.All)
        {
            var views = key switch
            {
                ScreenKeys.MainMenu => MainMenu(app, host, settle),
                ScreenKeys.StartGame => StartMenu(app, settle),
                ScreenKeys.SetsCatalog => Catalog(app, settle),
                ScreenKeys.GameRules => Rules(app, settle),
                ScreenKeys.GameSettings => Settings(app, settle),
                ScreenKeys.GameRound => RoundMenu(app, settle),
                _ => Screen(app, key, settle),
            };
            foreach (var view in views) yield return view;
        }

        foreach (var view in Dialogs(app, settle)) yield return view;
    }

    /// <summary>main_menu, and main_menu.hover with the pointer resting on Play.</summary>
    private static IEnumerable<string> MainMenu(KyrdamScene app, GameHost host, Action settle)
    {
        var key = ScreenKeys.MainMenu;
        app.Switcher.SwitchToCanvas(key);
        settle();
        yield return key;
        if (app.Screens[key].GameObject.FindDeep("start") is not { } start || host.Ui.RectOf(start) is not { } rect) yield break;
        host.Enqueue(new InputEvent.PointerMove(rect.Center));
        try
        {
            settle();
            yield return key + ".hover";
        }
        finally
        {
            host.Enqueue(new InputEvent.PointerLeave());
            settle();
        }
    }

    /// <summary>start_game with seven players at the table.</summary>
    private static IEnumerable<string> StartMenu(KyrdamScene app, Action settle)
    {
        TourCast.SeatSevenPlayers(app.Game);
        app.Switcher.SwitchToCanvas(ScreenKeys.MainMenu);
        app.Switcher.SwitchToCanvas(ScreenKeys.StartGame);
        settle();
        yield return ScreenKeys.StartGame;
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

    /// <summary>
    /// game_round a few rounds into a game (<see cref="TourGame"/>), and game_round_nocards with
    /// every deck out of use; the user's decks are put back in use after it, the tour's own deck not.
    /// </summary>
    private static IEnumerable<string> RoundMenu(KyrdamScene app, Action settle)
    {
        var key = ScreenKeys.GameRound;
        var tourDeck = TourGame.PlayAFewRounds(app.Game);
        app.Switcher.SwitchToCanvas(key);
        settle();
        yield return key;

        var inUse = app.Game.DecksInUse.ToArray();
        foreach (var deck in inUse) app.Game.UseDeck(deck, false);
        try
        {
            app.Switcher.SwitchToCanvas(ScreenKeys.MainMenu);
            app.Switcher.SwitchToCanvas(key);
            settle();
            yield return key + "_nocards";
        }
        finally
        {
            foreach (var deck in inUse.Where(deck => deck != tourDeck)) app.Game.UseDeck(deck, true);
        }
    }

    /// <summary>A screen as it is, or as <see cref="TaskTour"/> stages it (a card drawn, its points), with its further views.</summary>
    private static IEnumerable<string> Screen(KyrdamScene app, string key, Action settle)
    {
        using var staged = TaskTour.Before(app, key);
        app.Switcher.SwitchToCanvas(key);
        settle();
        yield return key;
        foreach (var (name, show) in TaskTour.Extras(app, key))
        {
            show();
            settle();
            yield return name;
        }
    }

    /// <summary>popup_question over the results, popup_feedback over the main menu, popup_rate over the round menu with stars lit.</summary>
    private static IEnumerable<string> Dialogs(KyrdamScene app, Action settle)
    {
        var popups = app.Popups;
        var dialogs = new (string Name, string Screen, Action Open, Action? Then)[]
        {
            ("popup_question", ScreenKeys.GameResults, () => popups.ShowPopup(LC.TR(GameResultsMenu.FinishGameKey), null, null, true), null),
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
