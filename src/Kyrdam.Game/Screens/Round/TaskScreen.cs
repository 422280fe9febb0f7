using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// Lays out a task screen (truth, dare or Bear card): the kind and the thumbs at the top, the
/// card in the middle, first its back with the pre-count, then, turned over, its face with the
/// task; under it the timer, then Done, large and bright (Enter presses it), and Refuse and
/// Penalty side by side, each saying what it costs. A task screen has no way back: the card is drawn.
/// </summary>
public static class TaskScreen
{
    private const float CardTop = 104;
    private const float CardHeight = 516;
    private const float TimerTop = 636;
    private const float DoneTop = 728;
    private const float DoneHeight = 88;
    private const float LowerTop = 832;

    public static TaskMenu Build(ScreenContext context)
    {
        var key = context.Controller.Key;
        var safe = ScreenBackground.Build(context.Root);
        RoundLayout.Header(safe, KindPicture(key), KindTitle(key));
        var menu = context.Root.AddComponent(new TaskMenu { canvasController = context.Controller, game = context.Game });
        menu.rateToggle = Thumbs.Build(safe);

        var card = safe.AddChild("card");
        UiKit.Place(card, 0, CardTop, RoundLayout.Width, CardHeight);
        var face = CardFace.Build(card, context.Game, context.Content.Catalog);
        var back = CardBack(card);

        TaskTimerLayout.Build(safe, card, TimerTop, menu, face, back);

        RoundLayout.ContinueButton(safe, DoneTop, menu.OnDoClick, "done", "task.do", DoneHeight);

        const float pair = (RoundLayout.HalfWidth + RoundLayout.Gap) / 2;
        var refuse = CostButton(safe, "dont", "task.dont", Theme.NightLight, Theme.Cream, menu.OnDontClick, context, key == ScreenKeys.RoundBear);
        UiKit.Place(refuse.GameObject, -pair, LowerTop, RoundLayout.HalfWidth, Theme.ButtonHeight + 16);
        var penalty = CostButton(safe, "penalty", "task.penalty", Theme.Coral, Theme.Night, menu.OnPenaltyClick, context, costs: true);
        UiKit.Place(penalty.GameObject, pair, LowerTop, RoundLayout.HalfWidth, Theme.ButtonHeight + 16);
        UiKit.ShareTextSize("task outcomes", refuse, penalty);
        return menu;
    }

    /// <summary>The card's back: violet, with the picture of a card's back on it.</summary>
    private static GameObject CardBack(GameObject card)
    {
        var back = UiKit.Panel(card, "back", Theme.Violet, Theme.Radius);
        UiKit.Picture(back, "picture", PictureNames.CardBack).GameObject.Rect.Stretch(28);
        return back;
    }

    /// <summary>
    /// A button for an outcome that may cost points: its caption, and, when it costs, a line under
    /// it with what it costs ("−3 points").
    /// </summary>
    private static Button CostButton(GameObject safe, string name, string captionKey, Color color, Color ink, Action onClick,
        ScreenContext context, bool costs)
    {
        var button = UiKit.CaptionButton(safe, name, captionKey, color, onClick, ink);
        UiKit.Caption(button).FontSize = RoundLayout.TextSize;
        if (!costs) return button;
        var caption = button.GameObject.FindDeep("caption")!.Rect;
        caption.SizeDelta = new Vector2(caption.SizeDelta.X, -52);
        caption.AnchoredPosition = new Vector2(0, 14);
        var cost = UiKit.Text(button.GameObject, "cost", "", Theme.SmallSize, ink);
        cost.GameObject.Rect.At(0.5f, 0, RoundLayout.HalfWidth - 24, 32, 0, 12 + button.GameObject.GetRequiredComponent<Image>().Lip);
        cost.GameObject.Rect.Pivot = new Vector2(0.5f, 0);
        button.GameObject.AddComponent(new CurrentCardPointsText { game = context.Game, text = cost, textFormat = "−{0} {1}" });
        return button;
    }

    private static string KindPicture(string key) => key switch
    {
        ScreenKeys.RoundTrue => PictureNames.Truth,
        ScreenKeys.RoundBear => PictureNames.Bear,
        _ => PictureNames.Action,
    };

    private static string KindTitle(string key) => key switch
    {
        ScreenKeys.RoundTrue => "task.truth",
        ScreenKeys.RoundBear => "task.bear",
        _ => "task.action",
    };
}
