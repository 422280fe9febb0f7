using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>
/// The one place that answers "does every text fit": every screen and dialog as the window's tour
/// shows it (seven players, the catalog with decks in use and the sample of other games, the
/// rules to their end, the settings with the shuffle asked and done, each dialog open), then the
/// harder states the game can reach, in every language at the window sizes the game is played
/// at, measured with the font the window draws with. Each label and name field must hold its
/// text in its rectangle.
/// </summary>
public sealed class EveryTextFitsTests
{
    /// <summary>A phone, a laptop and the smallest window; then the sizes earlier checks held the screens to: a small and a large phone, landscape screens, an old monitor.</summary>
    private static readonly (int Width, int Height)[] WindowSizes =
    [
        (540, 960), (1280, 800), (320, 480),
        (360, 640), (1080, 1920), (960, 540), (1920, 1080), (800, 600),
    ];

    public static TheoryData<string, int, int> LanguagesAndSizes()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var code in DeviceLanguages.Codes)
        foreach (var (width, height) in WindowSizes)
            cases.Add(code, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_text_of_every_screen_and_dialog_fits(string language, int width, int height)
    {
        using var game = new HeadlessGame(language, content: ContentLoader.Load(Shipped.Root, Shipped.SampleApps), fullScreen: new AlwaysWindowed());
        game.Host.ResizeTo(width, height);
        var faults = new List<string>();
        var shown = new List<string>();
        foreach (var view in ScreenTour.Visit(game).Concat(HarderStates(game)))
        {
            shown.Add(view);
            faults.AddRange(LabelFit.Overflows(game.Host, TestFonts.Measurer).Select(overflow => $"{view}: {overflow}"));
        }

        Assert.Contains("popup_rate", shown);
        Assert.Contains(game.Host.Get("sets_catalog/safe/column/scroll/content/other games").Children, child => child.Name == "game");
        Assert.True(faults.Count == 0, $"{faults.Count} texts do not fit in \"{language}\" at {width}x{height}:\n{string.Join("\n", faults)}");
    }

    [Fact]
    public void A_label_too_long_for_its_rectangle_is_found_with_its_path()
    {
        using var game = new HeadlessGame();
        game.Host.Get("main_menu/safe/title").GetRequiredComponent<Label>().Text = new string('W', 60);
        game.Host.Frames();

        Assert.Contains(LabelFit.Overflows(game.Host, TestFonts.Measurer), overflow => overflow.Path == "main_menu/safe/title");
    }

    [Fact]
    public void A_name_too_wide_for_its_field_even_at_half_its_size_is_found_in_its_record()
    {
        using var game = new HeadlessGame();
        game.Host.Tap("main_menu/safe/start");
        const string field = "start_game/safe/players/content/record[1]/namebox/name";
        game.Host.Get(field).GetRequiredComponent<InputField>().Text = new string('Ш', 14);
        game.Host.Frames();
        Assert.Empty(LabelFit.Overflows(game.Host, TestFonts.Measurer));

        game.Host.Get(field).GetRequiredComponent<InputField>().CharacterLimit = 0;
        game.Host.Get(field).GetRequiredComponent<InputField>().Text = new string('Ш', 40);
        game.Host.Frames();

        var overflow = Assert.Single(LabelFit.Overflows(game.Host, TestFonts.Measurer));
        Assert.Equal(field, overflow.Path);
    }

    /// <summary>
    /// States the tour does not picture but the game can show: the question without its buttons,
    /// the feedback dialog with a message (as the rating flow opens it), and the start menu with
    /// the longest names of the pool, seven different places and a long name typed.
    /// </summary>
    private static IEnumerable<string> HarderStates(HeadlessGame game)
    {
        var popups = game.App.Popups;
        popups.ShowPopup(LC.TR("popup.finishgame"), null, null, false);
        game.Settle();
        yield return "popup_question without buttons";
        popups.HideAllPopups();

        popups.ShowFeedbackPopup();
        popups.popupFeedback.Show("Оставить отзыв", true);
        game.Settle();
        yield return "popup_feedback with a message";
        popups.HideAllPopups();

        var session = game.App.Game;
        foreach (var player in session.GetPlayers().Skip(1)) session.ChangePlayerSex(player with { Sex = Sex.Female });
        var players = session.GetPlayers();
        for (var i = 0; i < players.Length; i++)
        {
            session.SelectPlayer(players[i]);
            session.CurrentPlayer = session.CurrentPlayer with { Points = -10 * i };
        }

        session.UpdatePlayersPlaces();
        game.App.Switcher.SwitchToCanvas(ScreenKeys.MainMenu);
        game.App.Switcher.SwitchToCanvas(ScreenKeys.StartGame);
        game.Host.Tap($"start_game/safe/players/content/record[{players.Length - 1}]/namebox/name").Type("Щербакова-Юлия").Press(Key.Enter);
        game.Settle();
        yield return "start_game with the longest names";
    }
}
