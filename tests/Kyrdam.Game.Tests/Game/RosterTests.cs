/*
 * Covers how players are added, removed, renamed, ranked and selected, and which callbacks each
 * change raises. Each test works on its own session with two male players, and the constructor
 * records callbacks as short strings in a shared list. Players are records: a test reads a copy
 * from GetPlayers, alters it with a with expression and hands it back to the game. A player's
 * Index is an identity, not a position in the roster, and the two differ after a removal.
 */
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Game;

public class RosterTests : IDisposable
{
    private readonly Kyrdam.Game.Shell.KyrdamScene app = Sessions.Start();
    private readonly List<string> calls = new();

    /// <summary>
    /// The field initialiser has already started the session, so adding the two default players is
    /// not recorded and the list begins empty.
    /// </summary>
    public RosterTests()
    {
        Game.OnPlayerAdded.Add(p => calls.Add($"added {p.Index}"));
        Game.OnPlayerRemoved.Add(p => calls.Add($"removed {p.Index}"));
        Game.OnPlayerSelected.Add(p => calls.Add($"selected {p.Index}"));
        Game.OnPlayerRenamed.Add(p => calls.Add($"renamed {p.Index} {p.Name}"));
        Game.OnPlayerSexChanged.Add(p => calls.Add($"sex {p.Index} {p.Sex} {p.Name}"));
    }

    private TODGame Game => app.Game;

    public void Dispose() => app.Dispose();

    private int[] Indexes() => Game.GetPlayers().Select(p => p.Index).ToArray();

    [Fact]
    public void A_new_session_holds_two_male_players_from_rows_0_and_1()
    {
        var players = Game.GetPlayers();
        // Both places are 0, since no ranking has run yet; starting a game or calling
        // UpdatePlayersPlaces sets them.
        Assert.Equal(
            [(0, "Monkeys", Sex.Male, 0, 0, 0), (1, "Foxes", Sex.Male, 1, 1, 0)],
            players.Select(p => (p.Index, p.Name, p.Sex, p.PredefinedIndex, p.AvatarIndex, p.Place)));
    }

    [Fact]
    public void The_roster_stays_between_two_and_seven_players_silently()
    {
        Assert.True(Game.Predefined.IsInUse(0, Sex.Male));
        // With two players the removal is refused, and the refusal must also leave the player's
        // predefined row taken.
        Game.RemovePlayer(Game.GetPlayers()[0]);
        Assert.Equal([0, 1], Indexes());
        Assert.True(Game.Predefined.IsInUse(0, Sex.Male));

        // Two players plus five make seven; the sixth call is ignored and raises no callback,
        // hence five entries.
        for (var i = 0; i < 6; i++) Game.AddPlayer(Sex.Male);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Indexes());
        Assert.Equal(5, calls.Count);
        Assert.DoesNotContain(calls, c => c.StartsWith("removed"));
    }

    /// <summary>
    /// A new index is the last player's index plus one. From 0, 1, 2, removing 1 leaves 0, 2 and
    /// the next is 3; removing 2 leaves 0, 1 and the next is 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3)] // a removal inside the roster: the next index still follows the last
    [InlineData(2, 2)] // removing the last player frees its index again
    public void New_indexes_follow_the_last_player(int removed, int expectedNew)
    {
        Game.AddPlayer(Sex.Male);
        Game.RemovePlayer(Game.GetPlayers().Single(p => p.Index == removed));
        Game.AddPlayer(Sex.Male);
        Assert.Equal(expectedNew, Game.GetPlayers()[^1].Index);
    }

    [Fact]
    public void A_removed_male_frees_his_row_for_the_next_male()
    {
        Game.AddPlayer(Sex.Male);
        Game.RemovePlayer(Game.GetPlayers()[0]);
        Game.AddPlayer(Sex.Male);
        // The row is the lowest free one, here 0, while the index does not go back: it follows the
        // last player.
        Assert.Equal(("Monkeys", 0), (Game.GetPlayers()[^1].Name, Game.GetPlayers()[^1].PredefinedIndex));
    }

    [Fact]
    public void A_stale_record_that_matches_no_player_changes_nothing_and_raises_nothing()
    {
        Game.AddPlayer(Sex.Male); // rows 0, 1, 2
        var stale = Game.GetPlayers()[2];
        Game.RemovePlayer(stale);
        Game.AddPlayer(Sex.Male); // takes row 2 again, with index 2
        calls.Clear();

        // The record still names row 2, which another player now holds. Freeing the row by the
        // record alone would let the next male take a row already in use.
        Game.RemovePlayer(stale with { Index = 99 });

        Assert.Empty(calls);
        Assert.Equal([0, 1, 2], Indexes());
        Assert.True(Game.Predefined.IsInUse(2, Sex.Male));
    }

    [Fact]
    public void Any_alternates_with_the_sex_of_the_last_player()
    {
        Game.AddPlayer(Sex.Any);
        Game.AddPlayer(Sex.Any);
        Assert.Equal([Sex.Male, Sex.Male, Sex.Female, Sex.Male], Game.GetPlayers().Select(p => p.Sex));
        // Rows are numbered separately for each sex, so the first female gets row 0 while a male
        // also holds row 0.
        Assert.Equal(("Bunnies", 0, 7), (Game.GetPlayers()[2].Name, Game.GetPlayers()[2].PredefinedIndex, Game.GetPlayers()[2].AvatarIndex));
    }

    [Fact]
    public void Changing_sex_gives_the_lowest_free_row_of_the_new_sex_and_loses_a_typed_name()
    {
        // Takes the first female row, so the later change of sex has to settle for row 1.
        Game.AddPlayer(Sex.Female);
        var second = Game.GetPlayers()[1];
        // Only the name is taken from the record passed in; the 99 points are ignored.
        Game.RenamePlayer(second with { Name = "Bob", Points = 99 });
        Assert.Equal(("Bob", 0), (Game.GetPlayers()[1].Name, Game.GetPlayers()[1].Points));

        Game.CurrentPlayer = Game.CurrentPlayer; // no callbacks from a write
        Game.ChangePlayerSex(Game.GetPlayers()[1] with { Sex = Sex.Female });

        var changed = Game.GetPlayers()[1];
        Assert.Equal((1, Sex.Female, "Kittens", 1, 5, 0), (changed.Index, changed.Sex, changed.Name, changed.PredefinedIndex, changed.AvatarIndex, changed.Points));
        Assert.False(Game.Predefined.IsInUse(1, Sex.Male));
        Assert.Equal(["added 2", "renamed 1 Bob", "sex 1 Female Kittens"], calls);
    }

    [Fact]
    public void Renaming_stores_the_name_as_typed_even_empty()
    {
        Game.RenamePlayer(Game.GetPlayers()[0] with { Name = "" });
        Assert.Equal("", Game.GetPlayers()[0].Name);
    }

    [Fact]
    public void Places_follow_points_with_ties_in_roster_order()
    {
        Game.AddPlayer(Sex.Male);
        SetPoints(5, 8, 5);
        Game.UpdatePlayersPlaces();
        // This lists the place of each player, and the next line the player at each place. They
        // look alike only because swapping the first two is its own inverse: 8 points lead, and
        // the two players on 5 keep roster order.
        Assert.Equal([1, 0, 2], Game.GetPlayers().Select(p => p.Place));
        Assert.Equal([1, 0, 2], Game.GetPlayersOrderedByPlace().Select(p => p.Index));
    }

    [Fact]
    public void Removing_players_keeps_the_current_player_inside_the_roster()
    {
        Game.AddPlayer(Sex.Male);
        Game.AddPlayer(Sex.Male); // indexes 0..3
        Game.SelectPlayer(Game.GetPlayers()[2]);
        Game.RemovePlayer(Game.GetPlayers()[0]);
        // The roster is now 1, 2, 3, so the position had to drop from 2 to 1 to stay on the same
        // player.
        Assert.Equal(2, Game.CurrentPlayer.Index); // the same person keeps the turn

        Game.SelectPlayer(Game.GetPlayers()[^1]);
        Game.RemovePlayer(Game.GetPlayers()[^1]);
        Assert.Equal(2, Game.CurrentPlayer.Index); // the last one went: the turn moves to the new last
        Assert.Equal(1, Game.NextPlayer.Index); // the first of the roster now
        Assert.Contains("selected 3", calls);
    }

    /// <summary>
    /// Selects each player in turn because points are written through CurrentPlayer. It leaves the
    /// last one selected and does not rank anyone, so callers run UpdatePlayersPlaces afterwards.
    /// There must be at least as many players as values.
    /// </summary>
    private void SetPoints(params int[] points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            Game.SelectPlayer(Game.GetPlayers()[i]);
            Game.CurrentPlayer = Game.CurrentPlayer with { Points = points[i] };
        }
    }
}
