using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens.Round;

/// <summary>
/// Two players at a table with one small deck "A" in every language, a game started, and every
/// event the bus delivers written down: a card is drawn as the round menu draws it and its task
/// screen shown, then the test presses what a player would.
/// </summary>
public sealed class TaskTable : IDisposable
{
    private sealed class Heard(List<EventData> events) : Component, IEventListener
    {
        public void OnEvent(EventData data) => events.Add(data);
    }

    public TaskTable(params TODCard[] cards) : this("en", cards)
    {
    }

    public TaskTable(string language, params TODCard[] cards)
    {
        var deck = Cards.Deck("A", cards);
        var decks = new TODLocalizedDecksSet
        {
            deckSets = Shipped.Content.Localizations.Select(l => new TODDecksSet { Id = l.localeName, decks = [deck] }).ToArray(),
        };
        Game = new HeadlessGame(language, content: Shipped.Content with { Decks = decks },
            beforeLoad: app => app.Scene.Roots.First().AddComponent(new Heard(Events)));
        Session.UseDeck("A", true);
        Session.StartNewGame();
        Game.App.Switcher.SwitchToCanvas(ScreenKeys.GameRound);
        Game.Host.Frames();
    }

    public HeadlessGame Game { get; }

    public TODGame Session => Game.App.Game;

    public List<EventData> Events { get; } = new();

    public string Screen => Game.CurrentScreen;

    /// <summary>Draws as the round menu's truth or action button does and shows the card's task screen.</summary>
    public string Draw(TODDeckType kind)
    {
        var drawn = kind == TODDeckType.True ? Session.PopNextTrueCard() : Session.PopNextActionCard();
        Assert.True(drawn, "no card to draw");
        var key = ScreenOf(Session.CurrentCard.DeckType);
        Game.App.Switcher.SwitchToCanvas(key);
        Game.Host.Frames();
        return key;
    }

    /// <summary>The task screen a card of the type is shown on.</summary>
    public static string ScreenOf(TODDeckType type) => type switch
    {
        TODDeckType.True => ScreenKeys.RoundTrue,
        TODDeckType.Bear => ScreenKeys.RoundBear,
        _ => ScreenKeys.RoundTask,
    };

    /// <summary>Skips the pre-count with the timer's button and waits until the card has turned to its task.</summary>
    public void TurnCard(string screen)
    {
        var card = Game.Host.Get($"{screen}/safe/card");
        Game.Host.Tap($"{screen}/safe/timer/button");
        Game.Host.AdvanceUntil(() => Game.Host.IsVisible($"{screen}/safe/card/face") && !card.GetRequiredComponent<Animator>().IsPlaying,
            timeoutSeconds: 2);
    }

    public void Tap(string path)
    {
        Game.Host.Tap(path);
        Game.Host.Frames();
    }

    /// <summary>The events delivered since the last call, as "key:SKU".</summary>
    public string[] TakeEvents()
    {
        var taken = Events.Select(e => $"{e.Key}:{e.Payload.Card.SKU}").ToArray();
        Events.Clear();
        return taken;
    }

    public void Dispose() => Game.Dispose();
}
