using Kyrdam.Engine.Logging;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;
using Kyrdam.Proving;

namespace Kyrdam.Game.Tests.Screens.Round;

/// <summary>
/// Seven players, twenty rounds, played through the real screens from the main menu and back by
/// taps alone, the game's draws and the players' choices seeded; after every tap, wait and typed
/// name exactly one screen is in view, the current player is in the roster and it is the turn it
/// should be, every player's points are what their cards booked, and the log has no error and
/// no warning but the one of a bonus card not found.
/// </summary>
public sealed class SeededGameTests
{
    private const int Players = 7;
    private const int Rounds = 20;

    [Theory]
    [InlineData(1, 1, "en")]
    [InlineData(2, 2, "ru")]
    [InlineData(3, 1, "de")]
    public void Twenty_rounds_of_seven_players_keep_the_screens_the_turns_and_the_points_right(int seed, int decks, string language)
    {
        using var game = new HeadlessGame(language, randomSeed: seed);
        using var log = new MemoryLogSink();
        var steps = 0;
        ScreenPlay play = null!;
        play = new ScreenPlay(game.App, game.Host, seed, step =>
        {
            steps++;
            var problems = play.Problems().Concat(Complaints(log, game.CurrentScreen)).ToList();
            log.Clear();
            Assert.True(problems.Count == 0, $"after {step}:\n{string.Join("\n", problems)}");
        });

        play.Play(Players, Rounds, decks);

        Assert.Equal(ScreenKeys.MainMenu, game.CurrentScreen);
        Assert.False(game.App.Game.InProgress);
        Assert.Equal(Players * Rounds, play.Turns);
        Assert.Equal(Players, game.App.Game.PlayersCount);
        var tally = play.Tally;
        Assert.All(["done by timer", "done in the count-down", "done", "refused", "penalty", "time-out", "bonus", "thumbUp", "thumbDown",
            ScreenKeys.RoundTrue, ScreenKeys.RoundTask, ScreenKeys.RoundBear, "results looked at", "catalog looked at"], what => Assert.True(tally.ContainsKey(what), $"no {what} in {Describe(tally)}"));
        Assert.True(tally.ContainsKey("rated") || tally.ContainsKey("not rated now"), $"the rating dialog never came: {Describe(tally)}");
        // One deck does not last seven players twenty rounds: someone runs out and the table shuffles.
        if (decks == 1) Assert.True(tally.ContainsKey("shuffle"), $"no shuffle with one deck: {Describe(tally)}");
        Assert.True(steps > Players * Rounds * 3);
    }

    /// <summary>
    /// What the log says that it should not: any error (the engine logs what a handler threw and
    /// goes on), any warning but the one of a done task that finds no bonus card to follow it.
    /// </summary>
    private static IEnumerable<string> Complaints(MemoryLogSink log, string screen) => log.Lines
        .Where(line => line.Level != LogLevel.Info)
        .Where(line => line is not (LogLevel.Warning, "No cards available!") || screen != ScreenKeys.RoundDone)
        .Select(line => $"{line.Level}: {line.Message}");

    private static string Describe(IReadOnlyDictionary<string, int> tally) =>
        string.Join(", ", tally.OrderBy(pair => pair.Key).Select(pair => $"{pair.Value} {pair.Key}"));
}
