using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;

namespace Kyrdam.Proving;

/// <summary>
/// A whole game played through the real screens on the headless host, as a table of players
/// would play it, by tapping what the screens show and nothing else: from the main menu to the
/// start menu (players added, some made women, every one named), the catalog (decks switched
/// on, the game started), then every player's turn for the rounds asked for: truth or dare at
/// random among the choices shown; on the task screen done (the timer's button twice, or once
/// the count-down runs, or the done button), refused, the penalty, or the time left to run out;
/// a thumb now and then, the bonus card's continue, the result screen's continue, the shuffle
/// when a player has no card left, the rating dialog answered when it comes; now and then a
/// look at the results (finish asked, answered no) or at the catalog; and at the end the
/// results, finish, yes, the main menu.
/// The driver keeps its own account of what each player must have, from each card's cost and
/// outcome, and whose turn it must be; <see cref="Problems"/> says where the game disagrees.
/// </summary>
public sealed class ScreenPlay
{
    public const string StartGamePaths = "start_game/safe";
    public const string Records = StartGamePaths + "/players/content";
    public const string CatalogRecords = "sets_catalog/safe/column/scroll/content/decks";
    public const string CatalogStart = "sets_catalog/safe/column/start controls/start";
    public const string RoundMenu = "game_round/safe";
    public const string RateDialog = "popups/rate";
    public const string FeedbackDialog = "popups/feedback";
    public const string Question = "popups/question/panel/buttons";

    /// <summary>How long a dialog takes to open or close, with room to spare.</summary>
    private const double DialogSeconds = 0.5;

    private static readonly string[] Names = ["Аня", "Zoë", "Łucja", "Νίκος", "Jakub", "Ёжик", "Ömer"];

    private readonly KyrdamScene app;
    private readonly HeadlessHost host;
    private readonly Random choose;
    private readonly Action<string> afterStep;
    private readonly Dictionary<int, int> expectedPoints = new();
    private readonly Dictionary<string, int> tally = new();
    private TODPlayer[] roster = [];
    private int turn = -1;

    /// <param name="afterStep">Called after every step with what the step was; a test checks <see cref="Problems"/> there.</param>
    public ScreenPlay(KyrdamScene app, HeadlessHost host, int seed, Action<string>? afterStep = null)
    {
        this.app = app;
        this.host = host;
        choose = new Random(seed);
        this.afterStep = afterStep ?? (_ => { });
    }

    /// <summary>How often each thing happened: "done by timer", "time-out", "bonus", "shuffle", "rated", ...</summary>
    public IReadOnlyDictionary<string, int> Tally => tally;

    /// <summary>The turns played so far.</summary>
    public int Turns => Math.Max(turn, 0);

    private TODGame Game => app.Game;

    private string Screen => app.Switcher.CurrentKey;

    /// <summary>The whole game: seated, decks chosen, every turn of the rounds, finished on the main menu.</summary>
    public void Play(int players, int rounds, int decks)
    {
        Seat(players);
        ChooseDecks(decks);
        while (turn < players * rounds) PlayTurn();
        Finish();
    }

    /// <summary>From the main menu to the catalog, with the players added, some turned to women, each named.</summary>
    public void Seat(int players)
    {
        Expect(ScreenKeys.MainMenu);
        Tap("main_menu/safe/start");
        Expect(ScreenKeys.StartGame);
        while (Game.PlayersCount < players) Tap(StartGamePaths + "/addplayer");
        for (var i = 0; i < players; i++)
        {
            // A change of sex gives a new name, so the sexes come first: the second player a woman, some others too.
            var wantFemale = i == 1 || (i > 1 && choose.Next(3) == 0);
            if ((Game.GetPlayers()[i].Sex == Sex.Female) != wantFemale) Tap($"{Records}/record[{i}]/sex");
        }

        for (var i = 0; i < players; i++)
        {
            Tap($"{Records}/record[{i}]/namebox/name");
            Step($"type {Names[i % Names.Length]}", () => host.Type(Names[i % Names.Length]));
            Step("Enter", () => host.Press(Engine.UI.Key.Enter));
        }

        Tap(StartGamePaths + "/ready");
        Expect(ScreenKeys.SetsCatalog);
    }

    /// <summary>The first decks of the catalog switched on (any others off), and the game started.</summary>
    public void ChooseDecks(int decks)
    {
        Expect(ScreenKeys.SetsCatalog);
        // The catalog lists its decks first, then the other applications it promotes.
        var records = host.Get(CatalogRecords).Children.Where(child => child.Name == "record").ToList();
        var used = 0;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i].GetComponent<Game.Screens.Setup.Catalog.DeckRecord>();
            if (record is null || !records[i].ActiveSelf) continue;
            var title = record.Data.KeyInSet;
            var want = used++ < decks;
            if (Game.IsDeckInUse(title) != want) Tap($"{CatalogRecords}/record[{i}]/use");
        }

        Tap(CatalogStart);
        Expect(ScreenKeys.GameRound);
        roster = Game.GetPlayers();
        foreach (var player in roster) expectedPoints[player.Index] = 0;
        turn = 0;
    }

    /// <summary>One player's turn, from the round menu back to it with the next player up.</summary>
    public void PlayTurn()
    {
        Expect(ScreenKeys.GameRound);
        AnswerDialogs();
        if (choose.Next(40) == 0) LookAtResults();
        if (choose.Next(40) == 0) LookAtCatalog();
        if (host.IsVisible(RoundMenu + "/nocards/content"))
        {
            Tap(RoundMenu + "/nocards/content/shuffle/button");
            Count("shuffle");
        }

        var shown = new[] { "truth", "action" }.Where(choice => host.IsVisible($"{RoundMenu}/{choice}/content")).ToArray();
        if (shown.Length == 0) throw new InvalidOperationException($"turn {turn}: neither choice is shown after the shuffle");
        if (shown.Length == 1) Count("one kind left");
        Tap($"{RoundMenu}/{shown[choose.Next(shown.Length)]}/content");

        var task = Screen;
        var card = Game.CurrentCard;
        var expected = (task, card.DeckType) switch
        {
            (ScreenKeys.RoundTrue, TODDeckType.True) or (ScreenKeys.RoundTask, TODDeckType.Action) or (ScreenKeys.RoundBear, TODDeckType.Bear) => true,
            _ => false,
        };
        if (!expected) throw new InvalidOperationException($"turn {turn}: a {card.DeckType} card on \"{task}\"");
        Count(task);
        PlayTask(task, card, roster[turn % roster.Length].Index);

        if (Screen == ScreenKeys.RoundBonus)
        {
            Count("bonus");
            Thumb(ScreenKeys.RoundBonus);
            Tap(ScreenKeys.RoundBonus + "/safe/continue");
            Expect(ScreenKeys.RoundDone);
        }

        var result = Screen;
        if (result is not (ScreenKeys.RoundDone or ScreenKeys.RoundFailed or ScreenKeys.RoundPenalty))
            throw new InvalidOperationException($"turn {turn}: on \"{result}\" after the task");
        turn++;
        Tap(result + "/safe/continue");
        Expect(ScreenKeys.GameRound);
    }

    /// <summary>The results, finish, yes: the game is over and the main menu is shown.</summary>
    public void Finish()
    {
        Expect(ScreenKeys.GameRound);
        AnswerDialogs();
        Tap(RoundMenu + "/results");
        Expect(ScreenKeys.GameResults);
        Tap("game_results/safe/finish", DialogSeconds);
        Tap(Question + "/yes", DialogSeconds);
        Expect(ScreenKeys.MainMenu);
    }

    /// <summary>
    /// What the game shows that it should not: not exactly one screen in view, the current player
    /// outside the roster, a player whose points are not the sum of what their cards booked, and,
    /// once the game has begun, another player's turn or round than the turns played make.
    /// </summary>
    public IEnumerable<string> Problems()
    {
        var visible = ScreenKeys.All.Where(key => app.Screens[key].GameObject.ActiveSelf).ToArray();
        if (visible.Length != 1) yield return $"screens in view: {string.Join(", ", visible)}";
        else if (visible[0] != Screen) yield return $"\"{visible[0]}\" in view, the switcher says \"{Screen}\"";

        var players = Game.GetPlayers();
        if (Game.CurrentPlayerPosition < 0 || Game.CurrentPlayerPosition >= players.Length)
            yield return $"current player at {Game.CurrentPlayerPosition} of {players.Length}";
        foreach (var player in players)
        {
            var expected = expectedPoints.GetValueOrDefault(player.Index);
            if (player.Points != expected) yield return $"{player.Name} (index {player.Index}) has {player.Points} points, the cards booked {expected}";
        }

        if (turn < 0 || !Game.InProgress) yield break;
        if (Game.CurrentPlayerPosition != turn % roster.Length || Game.CurrentRound != turn / roster.Length)
            yield return $"after {turn} turns: player at {Game.CurrentPlayerPosition} in round {Game.CurrentRound}, " +
                         $"not {turn % roster.Length} in round {turn / roster.Length}";
    }

    /// <summary>The task played out one way or another; the card's points booked in the account before the tap that books them.</summary>
    private void PlayTask(string task, TODCard card, int player)
    {
        Thumb(task);
        switch (choose.Next(6))
        {
            case 0:
                Tap(task + "/safe/timer/button");
                Book(player, card.Cost, "done by timer");
                Tap(task + "/safe/timer/button");
                break;
            case 1:
                // Into the count-down, some seconds of it gone, then the timer's button once.
                var seconds = 3.3 + choose.NextDouble() * 60;
                Step($"wait {seconds:0.0} s", () => Pass(seconds));
                Book(player, card.Cost, "done in the count-down");
                Tap(task + "/safe/timer/button");
                break;
            case 2:
                Book(player, card.Cost, "done");
                Tap(task + "/safe/done");
                break;
            case 3:
                Book(player, card.DeckType == TODDeckType.Bear ? -card.Cost : 0, "refused");
                Tap(task + "/safe/dont");
                Expect(ScreenKeys.RoundFailed);
                return;
            case 4:
                Book(player, -card.Cost, "penalty");
                Tap(task + "/safe/penalty");
                Expect(ScreenKeys.RoundPenalty);
                return;
            default:
                Book(player, card.DeckType == TODDeckType.Bear ? -card.Cost : 0, "time-out");
                Step("the time runs out", () => PassUntil(() => Screen != task, 100));
                Expect(ScreenKeys.RoundFailed);
                return;
        }

        if (Screen is not (ScreenKeys.RoundBonus or ScreenKeys.RoundDone))
            throw new InvalidOperationException($"turn {turn}: on \"{Screen}\" after the task was done");
    }

    /// <summary>Now and then a thumb up or down on the card shown, sometimes changed.</summary>
    private void Thumb(string screen)
    {
        var roll = choose.Next(8);
        if (roll > 2) return;
        if (roll == 2) Tap($"{screen}/safe/rate/thumbUp");
        var thumb = choose.Next(2) == 0 ? "thumbUp" : "thumbDown";
        Tap($"{screen}/safe/rate/{thumb}");
        Count(thumb);
    }

    /// <summary>The rating dialog, when the round menu brought it up: a star or none, then yes or not now.</summary>
    private void AnswerDialogs()
    {
        if (host.IsVisible(RateDialog))
        {
            Step("the rating dialog opens", () => host.Advance(DialogSeconds));
            var stars = choose.Next(6);
            if (stars > 0) Tap($"{RateDialog}/panel/stars/star[{stars - 1}]");
            var yes = choose.Next(2) == 0;
            Tap($"{RateDialog}/panel/buttons/{(yes ? "yes" : "no")}", DialogSeconds);
            Count(yes ? "rated" : "not rated now");
        }

        if (host.IsVisible(FeedbackDialog)) Tap($"{FeedbackDialog}/panel/buttons/close", DialogSeconds);
    }

    /// <summary>The results in the middle of a game, finish asked and answered no, and back to the round menu.</summary>
    private void LookAtResults()
    {
        Tap(RoundMenu + "/results");
        Expect(ScreenKeys.GameResults);
        Tap("game_results/safe/finish", DialogSeconds);
        Tap(Question + "/no", DialogSeconds);
        Expect(ScreenKeys.GameResults);
        Tap("game_results/safe/back");
        Expect(ScreenKeys.GameRound);
        Count("results looked at");
        AnswerDialogs();
    }

    /// <summary>
    /// Seconds of waiting, in frames as long as a frame may be (<see cref="FrameClock.LongestStep"/>),
    /// as on a slow phone: the timer counts real seconds, so it runs its course in a few hundred
    /// frames rather than thousands.
    /// </summary>
    private void Pass(double seconds)
    {
        for (var left = seconds; left > 1e-9; left -= FrameClock.LongestStep) host.Stall(Math.Min(left, FrameClock.LongestStep));
    }

    private void PassUntil(Func<bool> condition, double timeoutSeconds)
    {
        var start = host.RealClock.Seconds;
        while (!condition())
        {
            if (host.RealClock.Seconds - start > timeoutSeconds)
                throw new TimeoutException($"turn {turn}: still on \"{Screen}\" after {timeoutSeconds} s");
            host.Stall(FrameClock.LongestStep);
        }
    }

    /// <summary>The catalog in the middle of a game, and back to the round menu with nothing changed.</summary>
    private void LookAtCatalog()
    {
        Tap(RoundMenu + "/catalog");
        Expect(ScreenKeys.SetsCatalog);
        Tap("sets_catalog/safe/back");
        Expect(ScreenKeys.GameRound);
        Count("catalog looked at");
        AnswerDialogs();
    }

    private void Book(int player, int points, string outcome)
    {
        expectedPoints[player] = expectedPoints.GetValueOrDefault(player) + points;
        Count(outcome);
    }

    private void Count(string what) => tally[what] = tally.GetValueOrDefault(what) + 1;

    /// <summary>A tap on what the path names, then, for a dialog, the seconds it takes to open or close.</summary>
    private void Tap(string path, double settle = 0) => Step($"tap {path}", () =>
    {
        host.Tap(path);
        if (settle > 0) host.Advance(settle);
    });

    private void Step(string what, Action act)
    {
        act();
        afterStep($"turn {turn}, on {Screen}: {what}");
    }

    private void Expect(string screen)
    {
        if (Screen != screen) throw new InvalidOperationException($"turn {turn}: on \"{Screen}\", expected \"{screen}\"");
    }
}
