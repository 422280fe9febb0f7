/*
 * Lets the timer on a task screen either run out or be pressed, and checks that the result is the
 * same as with the screen's own buttons. TaskTable draws the card and shows its screen, which
 * starts the timer; the host's clock is then moved on by the test.
 */
using Kyrdam.Game.Decks;
using static Kyrdam.Game.Tests.Support.Cards;

namespace Kyrdam.Game.Tests.Screens.Round;

/// <summary>The timer on each task screen acts through the screen's outcomes: its button declares done, its end refuses.</summary>
public sealed class TaskTimerPlacingTests
{
    [Theory]
    [InlineData(TODDeckType.True, "round_true")]
    [InlineData(TODDeckType.Action, "round_task")]
    [InlineData(TODDeckType.Bear, "round_bear")]
    public void A_task_left_alone_is_refused_when_its_time_is_up(TODDeckType type, string screen)
    {
        // With no bonus card in the deck, done would lead to round_done, never to round_bonus.
        using var table = new TaskTable(Card("c", type, cost: 2));
        Assert.Equal(screen, table.Draw(type == TODDeckType.True ? TODDeckType.True : TODDeckType.Action));

        var waited = table.Game.Host.AdvanceUntil(() => table.Screen != screen, timeoutSeconds: 120);
        table.Game.Host.Frames();

        Assert.Equal("round_failed", table.Screen);
        // 3 seconds of pre-count, 0.2 of flip and 90 of count-down make 93.2; the range leaves
        // room for whole frames.
        Assert.InRange(waited, 93.0, 93.5);
        Assert.Equal(["card.failed.timeout:c"], table.TakeEvents());
    }

    [Fact]
    public void The_timer_s_button_skips_the_pre_count_then_declares_the_task_done()
    {
        using var table = new TaskTable(Card("c", TODDeckType.True, cost: 2));
        table.Draw(TODDeckType.True);
        Assert.False(table.Game.Host.IsVisible("round_true/safe/card/face"));

        table.Tap("round_true/safe/timer/button");
        // Half a second outlasts the 0.2 s flip, so the second press falls in the count-down and
        // means done.
        table.Game.Host.Advance(0.5);
        Assert.True(table.Game.Host.IsVisible("round_true/safe/card/face"));
        table.Tap("round_true/safe/timer/button");

        Assert.Equal("round_done", table.Screen);
        Assert.Equal(["card.played:c"], table.TakeEvents());
    }
}
