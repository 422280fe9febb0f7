/*
 * Names the screens by string keys and lists them in All, which KyrdamScene.Build walks to create
 * one root per key.
 */
namespace Kyrdam.Game.Shell;

/// <summary>The key of every screen; screens switch to each other only by these.</summary>
public static class ScreenKeys
{
    public const string MainMenu = "main_menu";
    public const string StartGame = "start_game";
    public const string SetsCatalog = "sets_catalog";
    public const string GameRules = "game_rules";
    public const string GameSettings = "game_settings";
    public const string GameRound = "game_round";
    public const string RoundTrue = "round_true";
    public const string RoundTask = "round_task";
    public const string RoundBear = "round_bear";
    public const string RoundBonus = "round_bonus";
    public const string RoundDone = "round_done";
    public const string RoundFailed = "round_failed";
    public const string RoundPenalty = "round_penalty";
    public const string GameResults = "game_results";

    /// <summary>
    /// A key missing here gets no root and no controller. A key listed twice would get two roots,
    /// with only the second kept in the dictionary of screens.
    /// </summary>
    public static readonly string[] All =
    [
        MainMenu, StartGame, SetsCatalog, GameRules, GameSettings, GameRound, RoundTrue, RoundTask, RoundBear,
        RoundBonus, RoundDone, RoundFailed, RoundPenalty, GameResults,
    ];
}
