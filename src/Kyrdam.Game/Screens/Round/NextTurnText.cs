namespace Kyrdam.Game.Screens.Round;

/// <summary>The name of the player who takes the phone next, in capitals.</summary>
public sealed class NextTurnText : FormattedRoundText
{
    protected override string Value() => (game.NextPlayer.Name ?? "").ToUpperInvariant();
}
