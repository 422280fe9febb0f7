/*
 * Checks the results screen and the way out of a game from there. AtResults builds the starting
 * position: it hands out points turn by turn, works out the places and opens the results through
 * the round menu's own button. The tests then read the standings, or tap finish and answer the
 * question, and look at the session, the current screen, the posted events and the popup canvas
 * together. Each test owns the table it gets and disposes of it.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Tests.Screens.Round;

/// <summary>The results: the standings by place, and finishing the game through the question.</summary>
public sealed class GameResultsTests
{
    private const string Standings = "game_results/safe/standings";
    private const string Finish = "game_results/safe/finish";
    private const string Yes = "popups/question/panel/buttons/yes";
    private const string No = "popups/question/panel/buttons/no";

    /// <summary>
    /// Points go to the players in seat order, one value per turn, and players beyond the end of
    /// the list get none. Handing them out moves the turn: two values among three players leave
    /// seat 2 to play, three values bring it back to seat 0.
    /// </summary>
    private static RoundTable AtResults(int players, params int[] points)
    {
        var table = new RoundTable(players: players);
        for (var i = 0; i < points.Length; i++)
        {
            // The player is replaced by a changed copy, and this must come before the turn passes,
            // or the points would land on the next player.
            table.Session.CurrentPlayer = table.Session.CurrentPlayer with { Points = points[i] };
            table.Session.DoNextTurn();
        }

        // Places are worked out once all points are in, because the standings are ordered by them.
        table.Session.UpdatePlayersPlaces();
        table.ShowRoundMenu();
        table.Game.Host.Tap(RoundTable.Menu + "/results");
        Assert.Equal(ScreenKeys.GameResults, table.Game.CurrentScreen);
        return table;
    }

    [Fact]
    public void The_standings_list_the_players_by_place_with_crowns_for_the_first_three()
    {
        using var table = AtResults(5, 2, 9, -1, 4, 0);
        var host = table.Game.Host;
        var names = table.Session.GetPlayers().Select(player => player.Name!.ToUpperInvariant()).ToArray();

        // Seats 0 to 4 hold 2, 9, -1, 4 and 0 points, so from the highest down the seats read 1,
        // 3, 0, 4, 2. A negative score ranks below zero.
        Assert.Equal([names[1], names[3], names[0], names[4], names[2]], Enumerable.Range(0, 5).Select(i => host.Text($"{Standings}/record[{i}]/name")));
        Assert.Equal(["9", "4", "2", "0", "-1"], Enumerable.Range(0, 5).Select(i => host.Text($"{Standings}/record[{i}]/points")));
        Assert.Equal("Place 1", host.Text($"{Standings}/record[0]/place"));
        var crowns = Enumerable.Range(0, 5).Select(i => host.Get($"{Standings}/record[{i}]/crown").GetRequiredComponent<Image>()).ToArray();
        Assert.Equal([PictureNames.GoldCrown, PictureNames.SilverCrown, PictureNames.BronzeCrown], crowns.Take(3).Select(crown => crown.Picture));
        Assert.All(crowns.Take(3), crown => Assert.True(crown.Enabled));
        // Records below third place still carry a crown image, only switched off, so the test
        // looks at Enabled and not at whether the component exists.
        Assert.All(crowns.Skip(3), crown => Assert.False(crown.Enabled));
        Assert.False(host.IsVisible($"{Standings}/record[5]"));
    }

    [Fact]
    public void Finish_then_yes_ends_the_game_posts_the_number_of_players_and_shows_the_main_menu()
    {
        using var table = AtResults(4);
        table.Game.Host.Tap(Finish).Advance(0.5);
        Assert.Equal("FINISH THE GAME?", table.Game.Host.Text("popups/question/panel/message"));
        // Opening the question must not end the game by itself; only the answer does.
        Assert.True(table.Session.InProgress);

        table.Game.Host.Tap(Yes).Advance(0.5);
        Assert.False(table.Session.InProgress);
        Assert.Equal(ScreenKeys.MainMenu, table.Game.CurrentScreen);
        // Fails unless the event was posted exactly once, and hands it over for the check of its
        // payload.
        var finished = Assert.Single(table.Events, data => data.Key == EventKeys.GameFinished);
        Assert.Equal(4, finished.Payload.Int);
        Assert.False(table.Game.App.Popups.canvas.Enabled);
    }

    [Fact]
    public void Finish_then_no_changes_nothing()
    {
        // Two values among three players leave the turn at seat 2, which is the position expected
        // again after the answer no.
        using var table = AtResults(3, 1, 2);
        table.Game.Host.Tap(Finish).Advance(0.5).Tap(No).Advance(0.5);

        Assert.True(table.Session.InProgress);
        Assert.Equal(ScreenKeys.GameResults, table.Game.CurrentScreen);
        Assert.DoesNotContain(EventKeys.GameFinished, table.EventKeys);
        Assert.Equal(2, table.Session.CurrentPlayerPosition);
        Assert.False(table.Game.App.Popups.canvas.Enabled);
    }

    [Fact]
    public void After_finishing_a_new_game_has_the_same_roster_at_round_1_with_no_points()
    {
        // Three values among three players complete a round and leave nobody at zero, so round 1
        // and the zero points at the end can only come from the new game.
        using var table = AtResults(3, 5, 3, 1);
        // Copied into an array before the game ends; a lazy query would read the names of the new
        // game and compare them with themselves.
        var roster = table.Session.GetPlayers().Select(player => player.Name).ToArray();
        table.Game.Host.Tap(Finish).Advance(0.5).Tap(Yes).Advance(0.5);
        table.Session.StartNewGame();
        table.ShowRoundMenu();

        Assert.Equal(roster, table.Session.GetPlayers().Select(player => player.Name));
        Assert.Equal("ROUND 1", table.Game.Host.Text(RoundTable.Menu + "/round"));
        Assert.All(table.Session.GetPlayers(), player => Assert.Equal(0, player.Points));
    }
}
