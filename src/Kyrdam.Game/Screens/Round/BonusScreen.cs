using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// Lays out the bonus screen: the kind and the thumbs at the top, the points the task just
/// brought, the bonus card (no points of its own, so no points line), and continue (Enter).
/// </summary>
public static class BonusScreen
{
    public static BonusMenu Build(ScreenContext context)
    {
        var safe = ScreenBackground.Build(context.Root);
        RoundLayout.Header(safe, PictureNames.Bonus, "bonus.title");
        var menu = context.Root.AddComponent(new BonusMenu { canvasController = context.Controller, game = context.Game });
        menu.rateToggle = Thumbs.Build(safe);

        var received = UiKit.Text(safe, "received", "", RoundLayout.TextSize, Theme.Teal, bold: true);
        UiKit.Place(received.GameObject, 0, 104, RoundLayout.Width, 48);
        safe.AddComponent(new LastReceivedPointsText { game = context.Game, text = received, textFormat = PointsFormat.Signed });

        var card = safe.AddChild("card");
        UiKit.Place(card, 0, 168, RoundLayout.Width, 536);
        var face = CardFace.Build(card, context.Game, context.Content.Catalog);
        face.Dialog.pointsText.Enabled = false;

        RoundLayout.ContinueButton(safe, 744, menu.OnContinueClick);
        return menu;
    }
}
