using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Content;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens.Round;

/// <summary>
/// A game at the table on the headless host: decks put in use, a game started, the round menu
/// shown, and every event of the bus heard.
/// </summary>
public sealed class RoundTable : IDisposable
{
    public const string Menu = "game_round/safe";
    public const string Truth = Menu + "/truth/content";
    public const string Action = Menu + "/action/content";
    public const string NoCards = Menu + "/nocards/content";
    public const string Shuffle = NoCards + "/shuffle/button";

    private sealed class Heard : Component, IEventListener
    {
        public List<EventData> Events { get; } = new();

        public void OnEvent(EventData data) => Events.Add(data);
    }

    private readonly Heard heard = new();

    /// <summary>Over the given content (the shipped one when none), with the given decks in use (all when none).</summary>
    public RoundTable(GameContent? content = null, string language = "en", int players = 2, params string[] decks)
    {
        Game = new HeadlessGame(language, content: content, beforeLoad: app => app.Scene.Roots[0].AddComponent(heard));
        while (Session.PlayersCount < players) Session.AddPlayer(Sex.Male);
        foreach (var deck in decks.Length > 0 ? decks : Session.Decks.Select(deck => deck.Title).ToArray()) Session.UseDeck(deck, true);
        Session.StartNewGame();
    }

    public HeadlessGame Game { get; }

    public TODGame Session => Game.App.Game;

    public IReadOnlyList<EventData> Events => heard.Events;

    public IEnumerable<string> EventKeys => heard.Events.Select(data => data.Key);

    public RoundTable ShowRoundMenu()
    {
        Game.App.Switcher.SwitchToCanvas(ScreenKeys.GameRound);
        Game.Host.Frames();
        return this;
    }

    public bool Shown(string path) => Game.Host.IsVisible(path);

    public void Dispose() => Game.Dispose();
}
