using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Game;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The points last booked through a format: "{0}" is the signed amount (written "+3" or "−3" by a
/// format such as "{0:+0;−0;0}"), "{1}" the word "points" in its form.
/// </summary>
public sealed class LastReceivedPointsText : Component
{
    public TODGame game { get; set; } = null!;

    public Label text { get; set; } = null!;

    public string textFormat { get; set; } = "{0}";

    protected override void OnShown() => text.Text = PointsFormat.Apply(textFormat, game.LastPoints);
}
