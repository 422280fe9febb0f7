using System.Globalization;

namespace Kyrdam.Game.Screens.Round;

/// <summary>The round number, counted from 1.</summary>
public sealed class GameRoundText : FormattedRoundText
{
    protected override string Value() => (game.CurrentRound + 1).ToString(CultureInfo.InvariantCulture);
}
