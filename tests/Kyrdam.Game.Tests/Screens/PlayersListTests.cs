/*
 * Checks how the players list mirrors the session's roster: order, places, crowns, the current
 * player's mark, delete buttons, height and language. Tests prepare the roster through Session,
 * usually before Open taps through to the start menu, because showing the list is what fills it
 * from the roster. After that they act by taps or direct calls and compare the list's records with
 * the roster. While the list is shown, roster changes reach it at once; while it is hidden, they
 * wait for the next showing.
 */
using System.Numerics;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Screens.Setup;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>The players list on the start menu, driven by taps on the headless host and by the session's roster.</summary>
public sealed class PlayersListTests : IDisposable
{
    private const string Content = "start_game/safe/players/content";

    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private TODGame Session => game.App.Game;

    private PlayersList List => game.Host.Get("start_game/safe/players").GetRequiredComponent<PlayersList>();

    /// <summary>
    /// The copy number is the record's position in the list from the top, not the player's Index;
    /// once places are ranked the two can differ.
    /// </summary>
    private PlayerRecord Record(int copy) => game.Host.Get($"{Content}/record[{copy}]").GetRequiredComponent<PlayerRecord>();

    /// <summary>
    /// Player indexes from top to bottom, as the records hold them.
    /// </summary>
    private int[] ShownIndexes() => List.Records.Select(record => record.playerData.Index).ToArray();

    private bool DeleteShown(int copy) => game.Host.IsVisible($"{Content}/record[{copy}]/delete");

    private void Open() => game.Host.Tap("main_menu/safe/start");

    /// <summary>Gives the roster's players these points, in roster order, and ranks them.</summary>
    private void Score(params int[] points)
    {
        while (Session.PlayersCount < points.Length) Session.AddPlayer(Sex.Male);
        // Read after the missing players have been added, so there is a player for each number of
        // points.
        var players = Session.GetPlayers();
        for (var i = 0; i < points.Length; i++)
        {
            // Points are written through CurrentPlayer, so the player must be selected first. This
            // leaves the last scored player current; a test that cares selects another afterwards.
            Session.SelectPlayer(players[i]);
            Session.CurrentPlayer = Session.CurrentPlayer with { Points = points[i] };
        }

        // Points alone do not change the places; without this call the list would still show the
        // old ranking.
        Session.UpdatePlayersPlaces();
    }

    /// <summary>
    /// The limit is crossed both ways: two records hide the buttons, a third shows them on all
    /// three, and deleting one hides them again. The remaining players keep their indexes, 0 and 2,
    /// and are not renumbered.
    /// </summary>
    [Fact]
    public void Delete_buttons_show_only_while_more_than_two_players_are_listed()
    {
        Open();
        Assert.False(DeleteShown(0) || DeleteShown(1));

        game.Host.Tap("start_game/safe/addplayer");
        Assert.True(DeleteShown(0) && DeleteShown(1) && DeleteShown(2));

        game.Host.Tap($"{Content}/record[1]/delete");
        Assert.Equal([0, 2], ShownIndexes());
        Assert.Equal([0, 2], Session.GetPlayers().Select(player => player.Index));
        Assert.False(DeleteShown(0) || DeleteShown(1));
    }

    [Fact]
    public void Showing_the_list_puts_the_first_place_on_top_marks_the_current_player_and_scrolls_to_the_bottom()
    {
        // Sorted by points, the indexes are 4 (9), 1 (8), 0 (5), 2 (5), 6 (3), 3 (1), 5 (-2). The
        // tie between 0 and 2 keeps roster order, and the two still get separate places, 3 and 4.
        Score(5, 8, 5, 1, 9, -2, 3);
        // Player 2 ends up at position 3, so that is where the checkmark and the enlarged scale
        // are expected.
        Session.SelectPlayer(Session.GetPlayers()[2]);
        Open();

        Assert.Equal([4, 1, 0, 2, 6, 3, 5], ShownIndexes());
        Assert.Equal(["Place 1", "Place 2", "Place 3", "Place 4", "Place 5", "Place 6", "Place 7"], List.Records.Select(record => record.placeText!.Text));
        Assert.Equal(["9", "8", "5", "5", "3", "1", "-2"], List.Records.Select(record => record.pointsText!.Text));
        Assert.Equal([3], List.Records.Select((record, position) => (record, position))
            .Where(entry => entry.record.checkmarkImage!.Enabled).Select(entry => entry.position));
        Assert.Equal(new Vector3(1.03f), Record(3).GameObject.Rect.LocalScale);
        Assert.Equal(Vector3.One, Record(0).GameObject.Rect.LocalScale);
        // The list scrolls to slightly past the bottom, which is 0.
        Assert.Equal(-0.05f, List.scrollRect!.VerticalNormalizedPosition);
    }

    [Fact]
    public void Crowns_are_gold_silver_and_bronze_for_the_first_three_places_and_absent_below()
    {
        Score(7, 6, 5, 4, 3, 2, 1);
        Open();

        // Below third place the picture is cleared and the image is also switched off.
        Assert.Equal(["crown.gold", "crown.silver", "crown.bronze", null, null, null, null], List.Records.Select(record => record.crownImage!.Picture));
        Assert.Equal([true, true, true, false, false, false, false], List.Records.Select(record => record.crownImage!.Enabled));
    }

    /// <summary>
    /// Until places are worked out, each player holds place 1. Sorting equal places must keep
    /// roster order, and the crown follows the place, so all four get gold.
    /// </summary>
    [Fact]
    public void Before_the_first_game_the_list_keeps_roster_order_and_every_record_is_first_with_the_gold_crown()
    {
        Session.AddPlayer(Sex.Female);
        Session.AddPlayer(Sex.Male);
        Open();

        Assert.Equal([0, 1, 2, 3], ShownIndexes());
        Assert.All(List.Records, record =>
        {
            Assert.Equal("Place 1", record.placeText!.Text);
            Assert.Equal("crown.gold", record.crownImage!.Picture);
            Assert.True(record.crownImage.Enabled);
        });
    }

    /// <summary>
    /// The points 3, 1, 2 give the order 0, 2, 1. The new player starts with place 1 but is
    /// appended, because adding does not sort the shown list again.
    /// </summary>
    [Fact]
    public void A_player_added_while_the_list_is_shown_comes_last_even_with_a_better_place()
    {
        Score(3, 1, 2);
        Open();
        // Moved to the top first, so that the jump to the bottom after adding can be seen.
        List.scrollRect!.VerticalNormalizedPosition = 1;

        game.Host.Tap("start_game/safe/addplayer");

        Assert.Equal([0, 2, 1, 3], ShownIndexes());
        Assert.Equal("Place 1", Record(3).placeText!.Text);
        Assert.Equal(-0.05f, List.scrollRect.VerticalNormalizedPosition);
        // Four records of 80 and three gaps of 8 make 344.
        Assert.Equal(4 * 80 + 3 * 8, game.Host.Get(Content).Rect.SizeDelta.Y);
    }

    /// <summary>
    /// The toggle is on for a female player. Were it left off when the record is filled, the first
    /// tap would merely turn it on and she would stay female.
    /// </summary>
    [Fact]
    public void A_female_player_switch_is_on_from_the_first_fill_and_the_first_flip_makes_her_male()
    {
        Session.ChangePlayerSex(Session.GetPlayers()[1] with { Sex = Sex.Female });
        Open();
        Assert.True(Record(1).sexToggle!.IsOn);

        game.Host.Tap($"{Content}/record[1]/sex");

        Assert.Equal(Sex.Male, Session.GetPlayers()[1].Sex);
        Assert.False(Record(1).sexToggle!.IsOn);
        Assert.Equal(PlayerRecordTemplate.MaleColor, Record(1).backgroundImage!.Color);
    }

    [Fact]
    public void A_sex_change_gives_that_record_alone_a_new_name_avatar_and_colour()
    {
        // The third player puts a neighbour on both sides of the changed record, and both must
        // keep their looks.
        Session.AddPlayer(Sex.Male);
        Open();
        (string, string?, Color)[] Looks() => List.Records
            .Select(record => (record.nameInputField!.DisplayText, record.avatarImage.Picture, record.backgroundImage!.Color)).ToArray();
        var before = Looks();

        game.Host.Tap($"{Content}/record[1]/sex");

        var after = Looks();
        Assert.Equal(before[0], after[0]);
        Assert.Equal(before[2], after[2]);
        // The input field displays the name in capitals, while the roster keeps it as "Otters".
        Assert.Equal(("OTTERS", "avatar.7", PlayerRecordTemplate.FemaleColor), after[1]);
        Assert.Equal(("FOXES", "avatar.1", PlayerRecordTemplate.MaleColor), before[1]);
        Assert.Equal("Otters", Session.GetPlayers()[1].Name);
    }

    /// <summary>
    /// There are twelve pictures, 0 to 11: 12 and 400 fall back to the last, -3 to the first.
    /// </summary>
    [Theory]
    [InlineData(5, "avatar.5")]
    [InlineData(11, "avatar.11")]
    [InlineData(12, "avatar.11")]
    [InlineData(400, "avatar.11")]
    [InlineData(-3, "avatar.0")]
    public void The_avatar_index_is_clamped_to_the_pictures_there_are(int avatarIndex, string shown)
    {
        Session.CurrentPlayer = Session.CurrentPlayer with { AvatarIndex = avatarIndex };
        Open();

        Assert.Equal(shown, Record(0).avatarImage.Picture);
    }

    /// <summary>
    /// The height is n records of 100 plus n - 1 gaps of 10: 3 give 300 + 20 = 320, 7 give 700 + 60
    /// = 760. Zero records must give 0, not the -10 the bare formula yields.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(3, 320)]
    [InlineData(7, 760)]
    public void The_content_is_as_tall_as_the_records_and_the_gaps_between_them(int records, int height)
    {
        var list = List;
        list.recordHeight = 100;
        list.spacingHeight = 10;
        Open();

        list.RemoveAllRecords();
        // Needed for the case of zero records, where no AddRecord follows to set the height.
        list.RecalculateContentHeight();
        for (var i = 0; i < records; i++) list.AddRecord(TODPlayer.Empty with { Index = i, Name = $"P{i}" });

        Assert.Equal(height, game.Host.Get(Content).Rect.SizeDelta.Y);
    }

    /// <summary>
    /// The list computes its height itself, and the stack lays out the records separately. If the
    /// two disagreed on record height or gap, the size would change after the frames or the last
    /// record would not end at the content's bottom.
    /// </summary>
    [Fact]
    public void The_content_height_the_list_sets_is_the_height_its_stack_lays_out()
    {
        Score(1, 2, 3, 4, 5);
        Open();
        var set = game.Host.Get(Content).Rect.SizeDelta.Y;
        game.Host.Frames();

        Assert.Equal(set, game.Host.Get(Content).Rect.SizeDelta.Y);
        var last = game.Host.Ui.RectOf(Record(4).GameObject)!.Value;
        var content = game.Host.Ui.RectOf(game.Host.Get(Content))!.Value;
        Assert.Equal(content.Bottom, last.Bottom, 1);
    }

    /// <summary>
    /// Loading a language resets the roster to its two default players, so the two added ones
    /// disappear. The old records are destroyed still holding their English text, and new ones are
    /// built in Russian.
    /// </summary>
    [Fact]
    public void A_language_change_while_the_list_is_shown_rebuilds_it_with_the_default_players()
    {
        Open();
        game.Host.Tap("start_game/safe/addplayer").Tap("start_game/safe/addplayer");
        var before = List.Records.ToArray();

        game.App.Localization.LoadLocalization("ru");
        game.Host.Frames();

        Assert.All(before, record => Assert.True(record.IsDestroyed && record.placeText!.Text == "Place 1"));

        Assert.Equal([0, 1], ShownIndexes());
        Assert.Equal(2, game.Host.Get(Content).Children.Count);
        Assert.Equal(["МАНКИС", "ЛИСЫ"], List.Records.Select(record => record.nameInputField!.DisplayText));
        Assert.All(List.Records, record => Assert.Equal("1 место", record.placeText!.Text));
    }

    /// <summary>
    /// Here the list is hidden when the language changes, so its records are kept and translated in
    /// place. The deleted record must no longer react and keeps its English text.
    /// </summary>
    [Fact]
    public void A_language_change_translates_the_place_of_every_record_there_is_and_of_none_destroyed()
    {
        Open();
        game.Host.Tap("start_game/safe/addplayer");
        var destroyed = Record(2);
        game.Host.Tap($"{Content}/record[2]/delete");
        var kept = List.Records.ToArray();
        game.Host.Tap("start_game/safe/back");

        game.App.Localization.LoadLocalization("de");

        Assert.All(kept, record => Assert.Equal("Platz 1", record.placeText!.Text));
        Assert.Equal("Place 1", destroyed.placeText!.Text);
        Assert.True(destroyed.IsDestroyed);
    }

    /// <summary>
    /// An addition and a rename made while the list is hidden leave the old records as they were;
    /// opening it again shows both.
    /// </summary>
    [Fact]
    public void A_hidden_list_leaves_its_records_until_it_is_shown_again()
    {
        Open();
        game.Host.Tap("start_game/safe/back");
        Session.AddPlayer(Sex.Male);
        Session.RenamePlayer(Session.GetPlayers()[0] with { Name = "Ola" });

        Assert.Equal([0, 1], ShownIndexes());
        Assert.Equal("Monkeys", Record(0).nameInputField!.Text);

        Open();
        Assert.Equal([0, 1, 2], ShownIndexes());
        Assert.Equal("Ola", Record(0).nameInputField!.Text);
    }

    /// <summary>
    /// Both calls look the record up by player index, and a failed lookup writes one info line
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void A_roster_callback_about_a_player_without_a_record_is_logged_and_changes_nothing()
    {
        Open();
        using var log = new MemoryLogSink();
        var stranger = TODPlayer.Empty with { Index = 42, Name = "Nobody" };

        List.RenameRecord(stranger);
        List.RemoveRecord(stranger);

        Assert.Equal(["Can't find record with index = 42", "Can't find record with index = 42"], log.Messages(LogLevel.Info));
        Assert.Equal([0, 1], ShownIndexes());
        Assert.Equal("Monkeys", Record(0).nameInputField!.Text);
    }

    [Fact]
    public void Tapping_a_record_selects_its_player_and_marks_it_alone()
    {
        Session.AddPlayer(Sex.Female);
        Open();

        // The tap lands on the avatar inside the record and still selects the player.
        game.Host.Tap($"{Content}/record[2]/avatar");

        Assert.Equal(2, Session.CurrentPlayer.Index);
        Assert.Equal([false, false, true], List.Records.Select(record => record.checkmarkImage!.Enabled));
    }

    /// <summary>
    /// Player 1 is made current and then deleted, and the turn passes to player 2. That player is
    /// now at position 1, so the mark must move there along with the turn.
    /// </summary>
    [Fact]
    public void Deleting_the_current_player_marks_the_player_the_turn_went_to()
    {
        Session.AddPlayer(Sex.Male);
        Open();
        game.Host.Tap($"{Content}/record[1]/avatar").Tap($"{Content}/record[1]/delete");

        Assert.Equal(2, Session.CurrentPlayer.Index);
        Assert.Equal([false, true], List.Records.Select(record => record.checkmarkImage!.Enabled));
    }
}
