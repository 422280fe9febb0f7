/*
 * Presses the buttons of the task, bonus and result screens and checks three things after each
 * press: the events posted, the player's points and the screen shown. Each test builds its own
 * TaskTable with just the cards it needs, because the deck decides the path: a bonus card left in
 * it sends done to round_bonus, otherwise done goes straight to round_done. TakeEvents empties its
 * list, so each check covers what was posted since the one before.
 */
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Shell;
using static Kyrdam.Game.Tests.Support.Cards;

namespace Kyrdam.Game.Tests.Screens.Round;

/// <summary>What each outcome of a task screen posts, books and shows, pressed as a player presses it.</summary>
public sealed class TaskOutcomeTests
{
    [Fact]
    public void Done_with_a_bonus_card_books_the_task_then_the_bonus_screen_books_nothing_and_continue_passes_the_turn()
    {
        // The costs differ on purpose: the player must end with the 3 points of the task, and a
        // booked bonus would show as 8.
        using var table = new TaskTable(Card("t", TODDeckType.True, cost: 3), Card("b", TODDeckType.Bonus, cost: 5));
        Assert.Equal("round_true", table.Draw(TODDeckType.True));

        table.Tap("round_true/safe/done");

        Assert.Equal(["card.played:t"], table.TakeEvents());
        Assert.Equal("round_bonus", table.Screen);
        // The bonus card has replaced the task as the current card, so its own event, posted on
        // continue, carries its SKU.
        Assert.Equal("b", table.Session.CurrentCard.SKU);
        Assert.Equal(3, table.Session.GetPlayers()[0].Points);
        Assert.Equal("+3 points", table.Game.Host.Text("round_bonus/safe/received"));
        Assert.Equal("task b", table.Game.Host.Text("round_bonus/safe/card/face/task"));

        table.Tap("round_bonus/safe/continue");

        Assert.Equal(["card.played:b"], table.TakeEvents());
        Assert.Equal("round_done", table.Screen);
        Assert.Equal(3, table.Session.GetPlayers()[0].Points);
        // LastPoints still holds the task's 3 points after the bonus card, and the done screen
        // shows the same number.
        Assert.Equal(3, table.Session.LastPoints);
        Assert.Equal("+3 points", table.Game.Host.Text("round_done/safe/points"));

        table.Tap("round_done/safe/continue");

        Assert.Equal("game_round", table.Screen);
        Assert.Equal(table.Session.GetPlayers()[1].Index, table.Session.CurrentPlayer.Index);
        Assert.Equal(["cards.finished:"], table.TakeEvents()); // the table's cards are played: the round menu offers the shuffle
    }

    [Fact]
    public void Done_without_a_bonus_card_goes_to_the_done_screen_with_the_points_in_the_number_s_form()
    {
        // A cost of 1 brings out the singular, \"+1 point\", where the 3 of the test above gives
        // \"+3 points\".
        using var table = new TaskTable(Card("a", TODDeckType.Action, cost: 1));
        Assert.Equal("round_task", table.Draw(TODDeckType.Action));

        table.Tap("round_task/safe/done");

        Assert.Equal(["card.played:a"], table.TakeEvents());
        Assert.Equal("round_done", table.Screen);
        Assert.Equal(1, table.Session.GetPlayers()[0].Points);
        Assert.Equal("+1 point", table.Game.Host.Text("round_done/safe/points"));
    }

    /// <summary>
    /// Refusing is free for a truth or action card but costs a bear card's full price; the penalty
    /// costs the price for the types tried here. With a cost of 4 the player goes from 0 to −4, so
    /// points may fall below zero.
    /// </summary>
    [Theory]
    [InlineData(TODDeckType.True, "dont", "round_failed", "card.failed.timeout", 0, null)]
    [InlineData(TODDeckType.Action, "dont", "round_failed", "card.failed.timeout", 0, null)]
    [InlineData(TODDeckType.Bear, "dont", "round_failed", "card.failed.timeout", -4, "−4 points")]
    [InlineData(TODDeckType.True, "penalty", "round_penalty", "card.failed.penalty", -4, "−4 points")]
    [InlineData(TODDeckType.Bear, "penalty", "round_penalty", "card.failed.penalty", -4, "−4 points")]
    public void Refusing_and_the_penalty_post_their_event_and_cost_what_they_should(TODDeckType type, string button, string result,
        string eventKey, int points, string? shown)
    {
        // The bonus card lies ready in the deck, so the result also shows that a failed task does
        // not lead to the bonus screen.
        using var table = new TaskTable(Card("c", type, cost: 4), Card("b", TODDeckType.Bonus));
        // A bear card comes out of the action draw, so every type but truth is drawn that way; the
        // screen returned follows from the card that was drawn.
        var screen = table.Draw(type == TODDeckType.True ? TODDeckType.True : TODDeckType.Action);

        table.Tap($"{screen}/safe/{button}");

        Assert.Equal([$"{eventKey}:c"], table.TakeEvents());
        Assert.Equal(result, table.Screen);
        Assert.Equal(points, table.Session.GetPlayers()[0].Points);
        Assert.Equal("c", table.Session.CurrentCard.SKU);
        // The label exists in both cases, so it is fetched as a component and its Enabled flag is
        // checked, not whether the object can be found.
        var points_ = table.Game.Host.Get($"{result}/safe/points").GetRequiredComponent<Label>();
        if (shown is null)
        {
            Assert.False(points_.Enabled, "a refusal that costs nothing shows no number");
            Assert.Equal("No points lost this time", table.Game.Host.Text($"{result}/safe/nothing lost"));
        }
        else
        {
            Assert.True(points_.Enabled);
            Assert.Equal(shown, points_.Text);
        }
    }

    [Fact]
    public void The_bear_screen_says_what_refusing_costs_and_the_others_do_not()
    {
        using var table = new TaskTable(Card("bear", TODDeckType.Bear, cost: 2), Card("t", TODDeckType.True, cost: 2));

        // The action draw passes over the truth card and brings the bear card, whose cost of 2
        // stands at both buttons.
        Assert.Equal("round_bear", table.Draw(TODDeckType.Action));
        Assert.Equal("−2 points", table.Game.Host.Text("round_bear/safe/dont/cost"));
        Assert.Equal("−2 points", table.Game.Host.Text("round_bear/safe/penalty/cost"));
        // Find looks into a screen that is not shown and gives null when the path leads nowhere.
        Assert.Null(table.Game.Host.Find("round_true/safe/dont/cost"));
    }

    [Theory]
    [InlineData("thumbUp", "done", "card.played", "card.liked")]
    [InlineData("thumbDown", "done", "card.played", "card.disliked")]
    [InlineData("thumbDown", "dont", "card.failed.timeout", "card.disliked")]
    [InlineData("thumbUp", "penalty", "card.failed.penalty", "card.liked")]
    public void A_thumb_sends_its_rating_after_the_outcome_with_the_same_card(string thumb, string button, string first, string rating)
    {
        using var table = new TaskTable(Card("t", TODDeckType.True, cost: 2));
        table.Draw(TODDeckType.True);

        // The thumb is pressed first, yet its event is expected second: the rating waits for the
        // outcome, which the expected order checks.
        table.Tap($"round_true/safe/rate/{thumb}");
        table.Tap($"round_true/safe/{button}");

        Assert.Equal([$"{first}:t", $"{rating}:t"], table.TakeEvents());
    }

    [Fact]
    public void The_last_thumb_pressed_counts_and_a_new_visit_starts_unrated()
    {
        using var table = new TaskTable(Card("t1", TODDeckType.True), Card("t2", TODDeckType.True), Card("b", TODDeckType.Bonus));
        table.Draw(TODDeckType.True);
        // Either truth card may come first, so the SKU is read from the session and not assumed.
        var first = table.Session.CurrentCard.SKU;
        table.Tap("round_true/safe/rate/thumbUp");
        table.Tap("round_true/safe/rate/thumbDown");
        table.Tap("round_true/safe/done");
        // Two thumbs were pressed but one rating is posted, the later one.
        Assert.Equal([$"card.played:{first}", $"card.disliked:{first}"], table.TakeEvents());

        table.Tap("round_bonus/safe/rate/thumbUp");
        table.Tap("round_bonus/safe/continue");
        Assert.Equal(["card.played:b", "card.liked:b"], table.TakeEvents());

        table.Tap("round_done/safe/continue");
        // This visit uses the same screen with no thumb pressed; a rating kept from the first
        // visit would add a second event after card.played.
        table.Draw(TODDeckType.True);
        var second = table.Session.CurrentCard.SKU;
        table.Tap("round_true/safe/done");
        Assert.Equal([$"card.played:{second}"], table.TakeEvents());
    }

    [Fact]
    public void Enter_declares_the_task_done_and_continues_the_result_screen()
    {
        using var table = new TaskTable(Card("t", TODDeckType.True, cost: 2));
        table.Draw(TODDeckType.True);

        // The first Enter presses done and the second continue; the frame run in between lets the
        // result screen come up to receive it.
        table.Game.Host.Press(Key.Enter).Frames();
        Assert.Equal("round_done", table.Screen);
        table.Game.Host.Press(Key.Enter).Frames();

        Assert.Equal("game_round", table.Screen);
        Assert.Equal(["card.played:t", "cards.finished:"], table.TakeEvents()); // its one card played, the round menu offers the shuffle
        // The hint is read after the truth screen has been left, since a label's text can be read
        // while its screen is hidden.
        Assert.Equal("Enter", table.Game.Host.Text("round_true/safe/done/hint"));
    }

    [Fact]
    public void Continue_after_the_last_player_starts_the_next_round_with_the_first()
    {
        // One truth card for each of the two players; with fewer the second draw would fail.
        using var table = new TaskTable(Card("t1", TODDeckType.True), Card("t2", TODDeckType.True));
        // The session moves to the next player on continue, so the loop needs the number of
        // players and not the player itself.
        foreach (var _ in table.Session.GetPlayers())
        {
            table.Draw(TODDeckType.True);
            table.Tap("round_true/safe/done");
            table.Tap("round_done/safe/continue");
        }

        // After both turns CurrentRound stands at 1 and the turn is back with the first player.
        Assert.Equal(1, table.Session.CurrentRound);
        Assert.Equal(table.Session.GetPlayers()[0].Index, table.Session.CurrentPlayer.Index);
        Assert.Equal("game_round", table.Screen);
    }
}
