using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Game.Decks;

namespace Kyrdam.Game.Game;

/// <summary>Turns, rounds, the desired cost, the card of the turn and its points.</summary>
public sealed partial class TODGame
{
    /// <summary>The card of the current turn: the last card drawn successfully.</summary>
    public TODCard CurrentCard { get; private set; }

    /// <summary>The points last booked: the cost of a card done, minus the cost of a card lost.</summary>
    public int LastPoints { get; private set; }

    /// <summary>Complete passes around the roster in this game; 0 in the first (shown as round 1).</summary>
    public int CurrentRound { get; private set; }

    /// <summary>Cards left in the decks in use, all types and sexes.</summary>
    public int CardsAvailable { get; private set; }

    public bool InProgress { get; private set; }

    public CallbackList OnCardsShuffled { get; } = new();

    /// <summary>
    /// The roster record at the current position, a copy; the empty player before the session is
    /// created. Writing replaces that record without raising a roster callback.
    /// </summary>
    public TODPlayer CurrentPlayer
    {
        get => initialized && currentPlayerInnerIndex < playersList.Count ? playersList[currentPlayerInnerIndex] : TODPlayer.Empty;
        set
        {
            if (currentPlayerInnerIndex < playersList.Count) playersList[currentPlayerInnerIndex] = value;
        }
    }

    /// <summary>The player after the current one, the first after the last; empty before creation.</summary>
    public TODPlayer NextPlayer =>
        initialized && playersList.Count > 0 ? playersList[(currentPlayerInnerIndex + 1) % playersList.Count] : TODPlayer.Empty;

    public void StartNewGame()
    {
        CurrentRound = 0;
        currentPlayerInnerIndex = 0;
        for (var i = 0; i < playersList.Count; i++) playersList[i] = playersList[i] with { Points = 0 };
        UpdatePlayersPlaces();
        InProgress = true;
    }

    public void DoNextTurn()
    {
        currentPlayerInnerIndex++;
        if (currentPlayerInnerIndex < playersList.Count) return;
        currentPlayerInnerIndex = 0;
        CurrentRound++;
    }

    /// <summary>
    /// The cost the next truth or action draw prefers: players × round, divided by 5, within 1 to
    /// 5; −1 (no preference) once players × round passes 24.
    /// </summary>
    public int DesiredCardCost()
    {
        var p = playersList.Count * CurrentRound;
        return p > 24 ? -1 : Math.Clamp(p / 5, 1, 5);
    }

    public bool PopNextTrueCard() => PopNextCard(TrueTypes, DesiredCardCost());

    public bool PopNextActionCard() => PopNextCard(ActionTypes, DesiredCardCost());

    public bool PopNextBonusCard() => PopNextCard(BonusTypes, 0);

    public void UseCurrentCard() => BookPoints(CurrentCard.Cost);

    public void DropCurrentCard()
    {
        if (CurrentCard.DeckType == TODDeckType.Bear) BookPoints(-CurrentCard.Cost);
    }

    public void PenaltyCurrentCard() => BookPoints(-CurrentCard.Cost);

    /// <summary>Returns every played card of every deck of the current language, in use or not.</summary>
    public void ShuffleAllDecks()
    {
        decksSetWrapper?.ShuffleAllDecks();
        RecalculateAvailableCards();
        OnCardsShuffled.Invoke();
    }

    public void EndGame()
    {
        InProgress = false;
        RecalculateAvailableCards();
    }

    private bool PopNextCard(TODDeckType[] types, int cost)
    {
        var card = TODCard.Empty;
        if (decksSetWrapper is null || !decksSetWrapper.TryPopRandomCard(types, CurrentPlayer.Sex, cost, out card, decksInUse))
        {
            Log.Warning("No cards available!");
            return false;
        }

        CurrentCard = card;
        CardsAvailable--;
        return true;
    }

    private void BookPoints(int points)
    {
        var player = CurrentPlayer;
        CurrentPlayer = player with { Points = player.Points + points };
        UpdatePlayersPlaces();
        LastPoints = points;
    }
}
