using System.Globalization;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Round;

/// <summary>A points line: "{0}" is the number, "{1}" the word "points" in the number's form.</summary>
public static class PointsFormat
{
    /// <summary>The format written with a sign: "+3", "−3", "0".</summary>
    public const string Signed = "{0:+0;−0;0} {1}";

    public static string Apply(string format, int points) =>
        string.Format(CultureInfo.InvariantCulture, format, points, LC.TRPlural("common.points", Math.Abs(points)));
}
