/*
 * Drives the popup layer of a headless game through taps, keys and simulated time. Pressing a
 * button only starts the closing: the dialog shrinks, and its callback runs after that, so the
 * tests advance the host before they look at the result. Callbacks made by Answer write into the
 * shared answers list, which shows which of them ran, how often and in what order. Most tests end
 * by checking that the dialog is hidden and the canvas of the whole layer is disabled, as an
 * enabled layer would go on blocking the screen below.
 */
using System.Numerics;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Screens;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Shell;

/// <summary>The popup layer in the real scene: questions, their answers after the shrink, the feedback and rating dialogs.</summary>
public sealed class PopupTests : IDisposable
{
    /// <summary>
    /// Paths lead from a root object of the scene down to the object, in the form the host's Get,
    /// Tap, Text and IsVisible take.
    /// </summary>
    private const string Question = "popups/question";
    private const string Yes = "popups/question/panel/buttons/yes";
    private const string No = "popups/question/panel/buttons/no";

    /// <summary>How long the opening and the closing take: twelve frames of the headless host.</summary>
    private const double Shrink = 0.2;

    private readonly List<string> answers = new();
    /// <summary>
    /// Not readonly, because the test of the translated question replaces the game with one in
    /// another language.
    /// </summary>
    private HeadlessGame game;

    public PopupTests() => game = new HeadlessGame();

    public void Dispose() => game.Dispose();

    private HeadlessHost Host => game.Host;

    private PopupCanvasController Popups => game.App.Popups;

    private bool LayerEnabled => Popups.canvas.Enabled;

    /// <summary>
    /// Returns a callback and records nothing itself; the name is added only when the popup runs
    /// it.
    /// </summary>
    private Action Answer(string what) => () => answers.Add(what);

    /// <summary>Asks as the results screen asks to finish a game: the translated question, the finish as yes, nothing for no.</summary>
    private void AskToFinish()
    {
        // The game has to be in progress before the question is asked, or the checks of InProgress
        // after an answer would prove nothing.
        game.App.Game.StartNewGame();
        game.App.Switcher.SwitchToCanvas(ScreenKeys.GameResults);
        Popups.ShowPopup(LC.TR("popup.finishgame"), () =>
        {
            answers.Add("finished");
            game.App.Game.EndGame();
            game.App.Switcher.SwitchToCanvas(ScreenKeys.MainMenu);
        }, null, true);
        Host.Frames();
    }

    [Theory]
    [InlineData("en", "FINISH THE GAME?")]
    [InlineData("ru", "ЗАКОНЧИТЬ ИГРУ?")]
    [InlineData("de", "SPIEL BEENDEN?")]
    public void The_question_to_finish_a_game_is_shown_in_capitals_with_its_buttons_over_the_screen(string language, string shown)
    {
        // The constructor has already built an English game. It is disposed first because the
        // localization controller is a single instance per process.
        game.Dispose();
        game = new HeadlessGame(language);
        AskToFinish();

        Assert.Equal(shown, Host.Text("popups/question/panel/message"));
        Assert.True(LayerEnabled);
        Assert.True(Host.IsVisible(Yes) && Host.IsVisible(No));
        Assert.True(Host.IsVisible(ScreenKeys.GameResults));
        Assert.False(Host.IsVisible("popups/feedback") || Host.IsVisible("popups/rate"));
    }

    [Fact]
    public void Yes_finishes_the_game_only_once_the_dialog_has_shrunk_then_the_layer_is_off_and_the_dialog_gone()
    {
        AskToFinish();
        Host.Tap(Yes);
        // The press alone must not run the answer: the game is still going while the dialog
        // shrinks.
        Assert.True(game.App.Game.InProgress);

        // Counts the simulated time from the tap to the callback, which has to match the length of
        // the shrink.
        var seconds = Host.AdvanceUntil(() => answers.Count > 0, timeoutSeconds: 2);

        // The tolerance of a millionth of a second only absorbs rounding in the sum of the frame
        // times; one frame more or less would fail.
        Assert.InRange(seconds, Shrink - 1e-6, Shrink + 1e-6);
        Assert.False(game.App.Game.InProgress);
        Assert.Equal(ScreenKeys.MainMenu, game.CurrentScreen);
        Assert.False(LayerEnabled);
        Assert.False(Host.IsVisible(Question));
        // A further second gives a callback that was wrongly kept the chance to run again; the
        // list must still hold one entry.
        Host.Advance(1);
        Assert.Equal(["finished"], answers);
    }

    [Fact]
    public void No_closes_the_question_and_changes_nothing_else()
    {
        AskToFinish();
        // Copied, so the comparison below is with the history as it was before the tap.
        var history = game.App.Switcher.History.ToArray();

        Host.Tap(No).Advance(1);

        // The question was asked with null for no, so this shows both that null is accepted and
        // that the yes callback stayed out.
        Assert.Empty(answers);
        Assert.True(game.App.Game.InProgress);
        Assert.Equal(ScreenKeys.GameResults, game.CurrentScreen);
        Assert.Equal(history, game.App.Switcher.History);
        Assert.False(LayerEnabled);
        Assert.False(Host.IsVisible(Question));
    }

    [Fact]
    public void The_dialog_opens_from_a_hundredth_and_grows_to_full_size_in_a_fifth_of_a_second()
    {
        Popups.ShowPopup("a question", null, null, true);
        // The first scale is read before any frame has run, so it is the one the dialog starts
        // from.
        var scales = new List<float> { Host.Get(Question).Rect.LocalScale.X };
        var opened = Host.AdvanceUntil(() =>
        {
            // The condition doubles as the probe: it records a scale at each check and stops at
            // exactly 1, so the animation has to land on full size and not just near it.
            scales.Add(Host.Get(Question).Rect.LocalScale.X);
            return scales[^1] == 1f;
        }, timeoutSeconds: 1);

        Assert.Equal(PopupDialog.ClosedScale, scales[0]);
        // A list equal to its sorted self never falls: 0.01, 0.5, 1 passes, while an overshoot
        // such as 0.5, 1.1, 1 would not.
        Assert.Equal(scales.OrderBy(scale => scale), scales);
        Assert.InRange(opened, Shrink - 1e-6, Shrink + 1e-6);
        Assert.Equal(new Vector3(1), Host.Get(Question).Rect.LocalScale);
    }

    [Fact]
    public void The_answer_runs_a_frame_after_the_dialog_has_reached_its_smallest_scale()
    {
        Popups.ShowPopup("a question", Answer("yes"), null, true);
        // One second is well past the fifth of a second the opening takes, so the tap meets a
        // fully open dialog. The loop then goes frame by frame to stop right where the smallest
        // scale is reached.
        Host.Advance(1).Tap(Yes);
        while (Host.Get(Question).Rect.LocalScale.X > PopupDialog.ClosedScale) Host.Frames();

        Assert.Empty(answers);
        Host.Frames();
        Assert.Equal(["yes"], answers);
    }

    [Fact]
    public void A_question_without_buttons_shows_only_its_message_and_stays_up_until_every_popup_is_hidden()
    {
        // The last argument, false, leaves the buttons out. Both callbacks are passed all the
        // same, so that any answer given by mistake would turn up in the list.
        Popups.ShowPopup("please wait", Answer("yes"), Answer("no"), false);
        Host.Frames();
        Assert.Equal("PLEASE WAIT", Host.Text("popups/question/panel/message"));
        Assert.False(Host.IsVisible("popups/question/panel/buttons"));

        // Tries each way a player could dismiss it, then waits five seconds to rule out a delayed
        // closing.
        Host.Press(Key.Escape).Press(Key.Back).Tap(Question).Tap("popups/backdrop").Advance(5);
        Assert.True(Host.IsVisible(Question));
        Assert.True(LayerEnabled);

        Popups.HideAllPopups();
        Host.Advance(1);
        Assert.False(Host.IsVisible(Question));
        Assert.False(LayerEnabled);
        // Hiding is not answering: neither callback runs.
        Assert.Empty(answers);
    }

    [Theory]
    [InlineData("write", true)]
    [InlineData("close", false)]
    public void Both_buttons_of_the_feedback_dialog_close_it_and_turn_the_layer_off(string button, bool opensThePage)
    {
        // Opened before the tap, so that it catches the line the tap logs.
        using var log = new MemoryLogSink();
        Host.Tap("main_menu/safe/feedback");
        Assert.Contains(">>> feedback clicked", log.Messages(LogLevel.Info));
        Assert.True(LayerEnabled);
        Assert.True(Host.IsVisible("popups/feedback/panel/buttons"));
        Assert.Equal("", Host.Text("popups/feedback/panel/message"));

        Host.Tap($"popups/feedback/panel/buttons/{button}");
        // As with the questions, the page is opened only after the dialog has closed, not at the
        // press.
        Assert.Empty(game.OpenedUrls);
        Host.Advance(1);

        Assert.False(Host.IsVisible("popups/feedback"));
        Assert.False(LayerEnabled);
        Assert.Equal(opensThePage ? [GameLinks.Default.FeedbackPage] : [], game.OpenedUrls);
        Assert.Equal(ScreenKeys.MainMenu, game.CurrentScreen);
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("no")]
    public void A_second_question_before_the_first_is_answered_replaces_both_callbacks(string pressed)
    {
        Popups.ShowPopup("first", Answer("first yes"), Answer("first no"), true);
        // Three frames are fewer than the twelve of the opening, so the second question arrives
        // while the first is still growing.
        Host.Frames(3);
        Popups.ShowPopup("second", Answer("second yes"), Answer("second no"), true);

        Host.Tap($"popups/question/panel/buttons/{pressed}").Advance(1);

        Assert.Equal([$"second {pressed}"], answers);
        // The dialog is hidden by now, but its label keeps the last text and can still be read.
        Assert.Equal("SECOND", Host.Text("popups/question/panel/message"));
    }

    [Fact]
    public void Hiding_every_popup_while_a_dialog_closes_runs_no_answer()
    {
        Popups.ShowPopup("a question", Answer("yes"), Answer("no"), true);
        // Stops halfway through the closing, 0.1 of 0.2 seconds, when yes has been pressed but its
        // callback is still waiting.
        Host.Advance(1).Tap(Yes).Advance(Shrink / 2);

        Popups.HideAllPopups();
        Host.Advance(1);

        Assert.Empty(answers);
        Assert.False(Host.IsVisible(Question));
        Assert.False(LayerEnabled);
    }

    [Fact]
    public void A_second_press_while_the_dialog_shrinks_is_no_second_answer()
    {
        Popups.ShowPopup("a question", Answer("yes"), Answer("no"), true);
        // All the later presses fall within the shrink of the first, so only the first one counts,
        // whether they repeat it or contradict it.
        Host.Advance(1).Tap(Yes).Tap(Yes).Tap(No).Press(Key.Escape).Advance(1);

        Assert.Equal(["yes"], answers);
    }

    [Theory]
    [InlineData(ScreenKeys.MainMenu, Key.Escape)]
    [InlineData(ScreenKeys.MainMenu, Key.Back)]
    [InlineData(ScreenKeys.GameRules, Key.Escape)]
    [InlineData(ScreenKeys.GameRules, Key.Back)]
    public void Escape_and_the_back_gesture_answer_no_and_never_reach_the_screen_below(string screen, Key key)
    {
        var fallbacks = 0;
        // Stands in for what happens when nothing on screen takes the back key; the counter shows
        // whether a press got that far.
        Host.Ui.BackFallback = () =>
        {
            fallbacks++;
            return true;
        };
        game.App.Switcher.SwitchToCanvas(screen);
        Popups.ShowPopup("a question", Answer("yes"), Answer("no"), true);

        Host.Press(key).Advance(1);

        Assert.Equal(["no"], answers);
        Assert.Equal(0, fallbacks);
        // The screen below must not have taken the key as its own way back either.
        Assert.Equal(screen, game.CurrentScreen);
        Assert.False(LayerEnabled);
    }

    [Fact]
    public void A_tap_on_the_screen_below_an_open_dialog_reaches_nothing()
    {
        using var log = new MemoryLogSink();
        // Opened directly and not by the menu's button, whose tap logs a line starting with >>>
        // and would spoil the check below.
        Popups.ShowFeedbackPopup();
        Host.Advance(1);

        // The language flag lies beside the dialog, on the backdrop, and so does the left end of More games.
        var language = game.App.Localization.GetCurrentLanguageKeyName();
        var more = Host.Ui.RectOf(Host.Get("main_menu/safe/more"))!.Value;
        var dialog = Host.Ui.RectOf(Host.Get("popups/feedback"))!.Value;
        // Guards the tap below: More games has to stick out to the left of the dialog, or the
        // point would hit the dialog itself.
        Assert.True(more.X < dialog.X, $"More games {more} lies wholly under the dialog {dialog}");
        // The point is midway between the two left edges: with More games at 40 and the dialog at
        // 60 it would be 50, on the button but beside the dialog.
        Host.Tap("main_menu/safe/language").TapAt(new System.Numerics.Vector2((more.X + dialog.X) / 2, more.Center.Y)).Advance(1);

        Assert.Equal(ScreenKeys.MainMenu, game.CurrentScreen);
        Assert.Equal(language, game.App.Localization.GetCurrentLanguageKeyName());
        Assert.DoesNotContain(log.Messages(LogLevel.Info), line => line.StartsWith(">>>"));
        Assert.Empty(game.OpenedUrls);
        Assert.True(Host.IsVisible("popups/feedback"));

        // Once the layer is off, the same screen takes taps again, so it was the open dialog that
        // held them back.
        Host.Tap("popups/feedback/panel/buttons/close").Advance(1).Tap("main_menu/safe/start");
        Assert.Equal(ScreenKeys.StartGame, game.CurrentScreen);
    }

    [Fact]
    public void A_question_asked_by_an_answer_stays_up()
    {
        // The second question reuses the dialog that is just closing for the first, so the end of
        // that closing must not hide it or turn the layer off.
        Popups.ShowPopup("first", () => Popups.ShowPopup("second", Answer("second yes"), null, true), null, true);
        Host.Advance(1).Tap(Yes).Advance(1);

        Assert.True(Host.IsVisible(Question));
        Assert.True(LayerEnabled);
        Assert.Equal("SECOND", Host.Text("popups/question/panel/message"));
        Host.Tap(Yes).Advance(1);
        Assert.Equal(["second yes"], answers);
    }

    [Fact]
    public void An_answer_that_fails_is_logged_and_the_dialog_still_closes()
    {
        using var log = new MemoryLogSink();
        // The exception has to end in the error log; if it escaped from the host's frame, Advance
        // would throw and fail the test.
        Popups.ShowPopup("a question", () => throw new InvalidOperationException("boom"), null, true);
        Host.Advance(1).Tap(Yes).Advance(1);

        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("boom"));
        Assert.False(Host.IsVisible(Question));
        Assert.False(LayerEnabled);

        // The failed answer must leave nothing behind: the next question opens, closes and answers
        // as usual.
        Popups.ShowPopup("again", Answer("yes"), null, true);
        Host.Advance(1).Tap(Yes).Advance(1);
        Assert.Equal(["yes"], answers);
    }

    [Fact]
    public void The_rating_dialog_shows_its_stars_lights_them_up_to_the_one_pressed_and_closes_on_either_answer()
    {
        Popups.ShowRatePopup();
        Host.Advance(1);
        Assert.True(LayerEnabled);
        // The index counts from zero, so star[2] is the third star and the value becomes 3.
        Host.Tap("popups/rate/panel/stars/star[2]");

        Assert.Equal(3, Popups.starsMultiToggle.Value);
        var lit = Popups.starsMultiToggle.toggleButtons.Select(star => star.imageIcon.Color == Theme.Sunflower);
        Assert.Equal([true, true, true, false, false], lit);

        Host.Press(Key.Escape).Advance(1);
        Assert.False(Host.IsVisible("popups/rate"));
        Assert.False(LayerEnabled);

        // The first round closed the dialog with Escape; this one reopens it and closes it with
        // the yes button.
        Popups.ShowRatePopup();
        Host.Advance(1).Tap("popups/rate/panel/buttons/yes").Advance(1);
        Assert.False(Host.IsVisible("popups/rate"));
        Assert.False(LayerEnabled);
    }

    [Fact]
    public void The_layer_starts_off_above_every_screen_and_the_event_bus_posts_for_it()
    {
        Assert.False(LayerEnabled);
        Assert.True(Popups.canvas.BlocksInputBelow);
        // Strictly lower, since with an equal order the popup layer would not be sure to lie above
        // the screen.
        Assert.All(game.App.Screens.Values, screen =>
            Assert.True(screen.GameObject.GetRequiredComponent<Canvas>().SortOrder < Popups.canvas.SortOrder));
        Assert.Contains(Popups, game.App.Events.eventSenders);
        Assert.False(Host.IsVisible(Question) || Host.IsVisible("popups/feedback") || Host.IsVisible("popups/rate"));
    }
}
