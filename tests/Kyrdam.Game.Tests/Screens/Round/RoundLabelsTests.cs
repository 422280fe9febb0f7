/*
 * Checks the texts of the round menu against the session behind it. Most tests change the session
 * first, by passing turns or setting points, then bring the menu up and read its labels. The
 * language test instead leaves the menu up and expects the labels to follow. The last test feeds
 * played cards to the event bus and checks that the rating dialog waits for the next time the menu
 * comes up.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens.Round;

/// <summary>What the round menu tells: whose turn, the round, who is next, in the current language; and the rate prompt it asks.</summary>
public sealed class RoundLabelsTests
{
    private const string Player = RoundTable.Menu + "/player";

    /// <summary>
    /// Callers leave the menu for another screen first, so that it comes up anew and its labels are
    /// read after the turns have passed.
    /// </summary>
    private static void PassTurns(RoundTable table, int turns)
    {
        for (var i = 0; i < turns; i++) table.Session.DoNextTurn();
        table.ShowRoundMenu();
    }

    [Fact]
    public void The_round_reads_1_in_the_first_round_and_grows_after_the_last_player_whose_next_is_the_first()
    {
        using var table = new RoundTable(players: 3);
        var players = table.Session.GetPlayers();
        table.ShowRoundMenu();
        Assert.Equal("ROUND 1", table.Game.Host.Text(RoundTable.Menu + "/round"));
        Assert.Equal($"Next: {players[1].Name!.ToUpperInvariant()}", table.Game.Host.Text(RoundTable.Menu + "/next"));

        table.Game.App.Switcher.SwitchToCanvas(ScreenKeys.RoundDone);
        // Two turns lead from seat 0 to seat 2, the last of the round: the number stays 1 while
        // the next player is already seat 0.
        PassTurns(table, 2);
        Assert.Equal("ROUND 1", table.Game.Host.Text(RoundTable.Menu + "/round"));
        Assert.Equal($"Next: {players[0].Name!.ToUpperInvariant()}", table.Game.Host.Text(RoundTable.Menu + "/next"));
        Assert.Equal(players[2].Name!.ToUpperInvariant(), table.Game.Host.Text(Player + "/name"));

        table.Game.App.Switcher.SwitchToCanvas(ScreenKeys.RoundDone);
        // The third turn among three players closes the round, so the number grows to 2.
        PassTurns(table, 1);
        Assert.Equal("ROUND 2", table.Game.Host.Text(RoundTable.Menu + "/round"));
    }

    [Fact]
    public void The_record_shows_the_current_player_with_points_and_place()
    {
        using var table = new RoundTable(players: 3);
        table.Session.DoNextTurn();
        // Seat 1 is the only one given points, so 7 puts it in first place and earns the crown.
        // The places must be updated before the menu is shown.
        table.Session.CurrentPlayer = table.Session.CurrentPlayer with { Points = 7 };
        table.Session.UpdatePlayersPlaces();
        table.ShowRoundMenu();

        Assert.Equal(table.Session.GetPlayers()[1].Name!.ToUpperInvariant(), table.Game.Host.Text(Player + "/name"));
        Assert.Equal("7", table.Game.Host.Text(Player + "/points"));
        Assert.Equal("Place 1", table.Game.Host.Text(Player + "/place"));
        Assert.True(table.Shown(Player + "/crown"));
    }

    [Fact]
    public void A_language_change_while_the_menu_is_up_puts_the_number_and_the_name_into_the_new_formats()
    {
        using var table = new RoundTable();
        table.ShowRoundMenu();
        Assert.Equal("ROUND 1", table.Game.Host.Text(RoundTable.Menu + "/round"));

        table.Game.App.Localization.LoadLocalization("ru");
        // Only frames run here and the menu is not reopened, so the labels have to pick up the new
        // language where they stand.
        table.Game.Host.Frames();
        var next = table.Session.NextPlayer.Name!.ToUpperInvariant();
        Assert.Equal("РАУНД 1", table.Game.Host.Text(RoundTable.Menu + "/round"));
        Assert.Equal($"Следующий ход: {next}", table.Game.Host.Text(RoundTable.Menu + "/next"));
    }

    /// <summary>Ten played cards through the bus are worth two points: the rating dialog comes up with the round menu.</summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_round_menu_asks_the_rate_prompt_each_time_it_comes_up(int played, bool asked)
    {
        using var table = new RoundTable();
        table.ShowRoundMenu();
        // The events are posted straight to the bus, without drawing cards, so the menu stays up
        // while the count grows.
        for (var i = 0; i < played; i++) table.Game.App.Events.PostEvent(EventData.Of(EventKeys.CardPlayed, table.Session.CurrentCard));
        table.Game.Host.Frames();
        // Even ten cards bring up no dialog while the menu merely stays in view; the prompt is
        // asked when the menu comes up, which is why the test leaves and returns below.
        Assert.False(table.Shown("popups/rate"));

        table.Game.App.Switcher.SwitchToCanvas(ScreenKeys.RoundDone);
        table.ShowRoundMenu();
        table.Game.Host.Advance(0.5);
        Assert.Equal(asked, table.Shown("popups/rate"));
        // Asking moves on to the next threshold: the index is 1 after ten cards and still 0 after
        // nine.
        Assert.Equal(asked ? 1 : 0, table.Game.App.Rate.currentTresholdIndex);
    }
}
