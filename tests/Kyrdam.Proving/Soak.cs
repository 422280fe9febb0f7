/*
 * Drives a freshly built scene with a seeded sequence of random actions and reports how often
 * something went wrong. The static Run registers a log sink, builds the session and hands over to
 * the instance loop, where each pass performs one action, drains the sink and then walks through
 * the invariants. Two flags carry what an action did over to those checks, because the place and
 * card-count checks hold only at certain moments. Counts cover the whole run, while the problem
 * texts are capped.
 */
using Kyrdam.Engine.Core;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;

namespace Kyrdam.Proving;

/// <summary>What a soak found.</summary>
public sealed record SoakReport(int Actions, int Exceptions, int InvariantFailures, IReadOnlyDictionary<string, int> ActionsByKind,
    IReadOnlyList<string> FirstProblems)
{
    /// <summary>
    /// Kinds are sorted by name, so reports of two runs line up, as in "10 actions (4 game, 6 tap):
    /// 0 exceptions, 0 invariant failures". The problem texts are left out and must be read from
    /// FirstProblems.
    /// </summary>
    public override string ToString() =>
        $"{Actions} actions ({string.Join(", ", ActionsByKind.OrderBy(pair => pair.Key).Select(pair => $"{pair.Value} {pair.Key}"))}): " +
        $"{Exceptions} exceptions, {InvariantFailures} invariant failures";
}

/// <summary>
/// Random actions on the real scene on the headless host, as a restless table of players would:
/// taps on the buttons in view, typing, keys, language changes, the game's own operations (draws,
/// points, turns, decks in and out of use, shuffles, players), time passing, pause and focus.
/// After every action the session's invariants and the screen's are checked; an exception thrown
/// by an action or logged by the engine counts as one.
/// </summary>
public sealed class Soak
{
    /// <summary>
    /// Awkward input on purpose: letters outside ASCII, surrogate pairs, an embedded NUL, markup
    /// with a format placeholder, nothing at all, 300 characters, an unpaired surrogate and bare
    /// whitespace. They serve both as keystrokes and as new player names.
    /// </summary>
    private static readonly string[] Typed = ["Оля", "Zoë", "😀👍", "a\u0000b", "<br>{0}", "", new('x', 300), "\ud800", "\t\n"];
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly KyrdamScene app;
    private readonly HeadlessHost host;
    private readonly IPreferences prefs;
    private readonly Random choose;
    private readonly string[] languages;
    private readonly List<string> problems = new();
    /// <summary>
    /// Whether the CardsAvailable check applies. A language change clears it, and it stays cleared
    /// over later actions until UseDeck, EndGame or the shuffle callback sets it again.
    /// </summary>
    private bool countCurrent = true;
    /// <summary>
    /// Set by actions that may book or reset points; Invariants clears it once the places have been
    /// checked, so it lasts for one action.
    /// </summary>
    private bool pointsChanged;
    private int exceptions;
    private int invariantFailures;

    private Soak(GameContent content, IPreferences prefs, int seed)
    {
        // The same store goes to the game and stays here, so the invariants can compare the game's
        // state with what was really stored.
        this.prefs = prefs;
        // One seed feeds both this generator and the game's own, so a run can be repeated from its
        // seed.
        choose = new Random(seed);
        var services = new AppServices { Preferences = prefs, Random = new SeededRandom(seed), DeviceLocale = "en" };
        app = KyrdamScene.BuildAndLoad(content, services);
        host = new HeadlessHost(app.Scene);
        host.Frames();
        languages = app.Localization.localizations.Select(table => table.localeName).ToArray();
        app.Game.OnCardsShuffled.Add(() => countCurrent = true);
    }

    public static SoakReport Run(GameContent content, int actions, int seed, IPreferences? prefs = null)
    {
        // The sink goes in before the scene is built, so errors logged during loading are caught
        // too; they come out with the first action's batch.
        var errors = new ErrorSink();
        Log.AddSink(errors);
        try
        {
            var soak = new Soak(content, prefs ?? new MemoryPreferences(), seed);
            // The report is complete before the scene is disposed, so errors logged during
            // disposal are not counted.
            using (soak.app) return soak.Run(actions, errors);
        }
        finally
        {
            Log.RemoveSink(errors);
        }
    }

    private SoakReport Run(int actions, ErrorSink errors)
    {
        var byKind = new Dictionary<string, int>();
        for (var i = 0; i < actions; i++)
        {
            // Remembered before the action because a tap or key may change the language as well,
            // not just ChangeLanguage.
            var language = app.Localization.GetCurrentLanguageKeyName();
            var kind = "";
            try
            {
                // The kind is known only once the action has returned, so one that throws is not
                // tallied under its own kind.
                kind = Act();
            }
            catch (Exception e)
            {
                exceptions++;
                Note($"action {i} ({kind}): {e.GetType().Name}: {e.Message}");
            }

            byKind[kind] = byKind.GetValueOrDefault(kind) + 1;
            // Taking empties the sink, which ties each error to the action that logged it. An
            // action that logs two errors and also throws adds three exceptions.
            foreach (var error in errors.Take())
            {
                exceptions++;
                Note($"action {i} ({kind}) logged: {error}");
            }

            if (app.Localization.GetCurrentLanguageKeyName() != language) countCurrent = false; // kept as it was until worked out again
            // A failure that persists is counted again after each action: one broken at action 5
            // of 10 and never mended adds five, since actions count from 0.
            foreach (var failure in Invariants())
            {
                invariantFailures++;
                Note($"after action {i} ({kind}): {failure}");
            }
        }

        return new SoakReport(actions, exceptions, invariantFailures, byKind, problems);
    }

    private string Act()
    {
        // The thresholds are cumulative, so each share is the gap to the one before: 35 in 100 tap
        // a button, 32 (60 to 91) play the game and the last 3 pause or focus.
        var roll = choose.Next(100);
        if (roll < 35) return TapAButton();
        if (roll < 40) return Do("tap anywhere", () => host.TapAt(new System.Numerics.Vector2(choose.Next(540), choose.Next(960))));
        if (roll < 47) return Do("type", () => host.Type(Typed[choose.Next(Typed.Length)]));
        if (roll < 53) return Do("key", () => host.Press(Keys[choose.Next(Keys.Length)]));
        if (roll < 60) return ChangeLanguage();
        if (roll < 92) return PlayTheGame();
        if (roll < 97) return Do("time", () => host.Advance(choose.NextDouble() * 3));
        return Do("pause or focus", () =>
        {
            // The first draw picks pause or focus, the second the value sent, so the same state
            // may be announced twice running.
            if (choose.Next(2) == 0) app.Scene.NotifyPause(choose.Next(2) == 0);
            else app.Scene.NotifyFocus(choose.Next(2) == 0);
            host.Frames();
        });
    }

    private static string Do(string kind, Action action)
    {
        action();
        return kind;
    }

    private string TapAButton()
    {
        host.Draw();
        // The filter keeps only buttons with a rectangle, which the tap below relies on for its
        // centre. The tap goes by position, as a finger would, rather than calling the button.
        var buttons = app.Scene.Roots.SelectMany(root => root.GetComponentsInTree<Button>())
            .Where(button => button.IsShown && button.Interactable && host.Ui.RectOf(button.GameObject) is not null)
            .ToList();
        if (buttons.Count == 0) return "tap (none in view)";
        var button = buttons[choose.Next(buttons.Count)];
        host.TapAt(host.Ui.RectOf(button.GameObject)!.Value.Center);
        return "tap";
    }

    private string ChangeLanguage()
    {
        var controller = app.Localization;
        switch (choose.Next(3))
        {
            case 0: controller.LoadNextLocalization(); break;
            case 1: controller.LoadLocalization(languages[choose.Next(languages.Length)]); break;
            default: controller.LoadLocalization("xx"); break; // no such language: nothing changes
        }

        host.Frames();
        return "language";
    }

    private string PlayTheGame()
    {
        var game = app.Game;
        var players = game.GetPlayers();
        // The player, deck and sex are drawn before the operation is chosen, whether or not it
        // uses them.
        var someone = players[choose.Next(players.Length)];
        var deck = game.Decks.Length == 0 ? "" : game.Decks[choose.Next(game.Decks.Length)].Title;
        var sex = (Sex)choose.Next(3);
        switch (choose.Next(16))
        {
            // Next(3) > 0 holds for 1 and 2, so decks are switched on twice as often as off.
            case 0: game.UseDeck(deck, choose.Next(3) > 0); countCurrent = true; break;
            case 1: game.StartNewGame(); pointsChanged = true; break;
            case 2: game.EndGame(); countCurrent = true; break;
            case 3: game.ShuffleAllDecks(); break;
            case 4: game.AddPlayer(sex); break;
            case 5: game.RemovePlayer(someone); break;
            case 6: game.RenamePlayer(someone with { Name = Typed[choose.Next(Typed.Length)] }); break;
            // A drawn Any is replaced by Female here, whereas AddPlayer is given Any as it is.
            case 7: game.ChangePlayerSex(someone with { Sex = sex == Sex.Any ? Sex.Female : sex }); break;
            case 8: game.SelectPlayer(someone); break;
            case 9: game.UseCurrentCard(); pointsChanged = true; break;
            case 10: game.DropCurrentCard(); pointsChanged = game.CurrentCard.DeckType == TODDeckType.Bear; break;
            case 11: game.PenaltyCurrentCard(); pointsChanged = true; break;
            case 12: game.DoNextTurn(); break;
            case 13: game.PopNextTrueCard(); break;
            case 14: game.PopNextActionCard(); break;
            default: game.PopNextBonusCard(); break;
        }

        host.Frames();
        return "game";
    }

    /// <summary>
    /// Runs lazily: the checks, and the clearing of pointsChanged, happen only while the caller
    /// enumerates, so it must be read to the end after each action.
    /// </summary>
    private IEnumerable<string> Invariants()
    {
        var game = app.Game;
        foreach (var failure in GameInvariants.Roster(game)) yield return failure;
        if (pointsChanged)
            foreach (var failure in GameInvariants.Places(game)) yield return failure;
        pointsChanged = false;
        foreach (var failure in GameInvariants.Memories(game, prefs)) yield return failure;
        if (countCurrent)
            foreach (var failure in GameInvariants.CardsAvailable(game)) yield return failure;

        var language = app.Localization.GetCurrentLanguageKeyName();
        if (language.Length == 0) yield return "no language";
        if (prefs.GetString(LocalizationController.LocalePreferencesKey) != language) yield return $"language {language} is not the one stored";

        // Exactly one screen may be active, and it must be the one the switcher names.
        var visible = ScreenKeys.All.Where(key => app.Screens[key].GameObject.ActiveSelf).ToArray();
        if (visible.Length != 1 || visible[0] != app.Switcher.CurrentKey)
            yield return $"screens in view: {string.Join(", ", visible)}; current: {app.Switcher.CurrentKey}";

        foreach (var text in app.Scene.Roots.SelectMany(root => root.GetComponentsInTree<LocalazableUIText>()))
        {
            // Hidden texts, those without a target and keys the localization does not know are
            // passed over, as they say nothing about a missing translation.
            if (!text.IsShown || text.targetText is null || app.Localization.GetIntKey(text.key) < 0) continue;
            // Case is ignored, so key "start" shown as "START" is still reported.
            if (string.Equals(text.targetText.Text, text.key, StringComparison.OrdinalIgnoreCase))
                yield return $"{text.GameObject.Path} shows its key \"{text.key}\"";
        }
    }

    private void Note(string problem)
    {
        // Only the first 20 texts are kept, so a long failing run does not grow the list; the
        // counters go on regardless.
        if (problems.Count < 20) problems.Add(problem);
    }

    /// <summary>Error lines of the log: the engine writes there every exception a handler threw.</summary>
    private sealed class ErrorSink : ILogSink
    {
        private readonly List<string> errors = new();

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error) return;
            // Messages are cut to 300 characters. The lock, shared with Take, lets lines arrive
            // from another thread.
            lock (errors) errors.Add(message.Length > 300 ? message[..300] : message);
        }

        public List<string> Take()
        {
            lock (errors)
            {
                // Copied before clearing, because the caller goes on reading the batch after the
                // sink has been emptied.
                var taken = errors.ToList();
                errors.Clear();
                return taken;
            }
        }
    }
}
