using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Game;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The current card's points through a format: "{0}" is the cost, "{1}" the word "points" in the
/// number's form.
/// </summary>
public sealed class CurrentCardPointsText : Component
{
    public TODGame game { get; set; } = null!;

    public Label text { get; set; } = null!;

    public string textFormat { get; set; } = "{0}";

    protected override void OnShown() => text.Text = PointsFormat.Apply(textFormat, game.CurrentCard.Cost);
}
