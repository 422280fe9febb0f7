using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The task timer's own layout, stretched over the object it is built in: the card on top (its
/// back with the pre-count number, its face with the task), then the bar of time left, then the
/// timer's button with the caption ("Get ready", "90 seconds") and the check mark.
/// </summary>
public static class TimerView
{
    /// <summary>The height of the bar of time left, in layout units.</summary>
    public const float BarHeight = 16;

    private const float Gap = 14;

    /// <summary>Everything under the card: the bar, the button and the gaps between.</summary>
    public const float BelowCard = Theme.HeroButtonHeight + BarHeight + 2 * Gap;

    /// <summary>
    /// Builds the timer in <paramref name="parent"/>. The card face is <paramref name="face"/> when
    /// the screen has one (it is turned with the back, wherever it stands; best over the back),
    /// else an empty face on the card for the screen to fill (<see cref="ZumlaTimer.taskGo"/>).
    /// </summary>
    public static ZumlaTimer Build(GameObject parent, TaskMenu taskMenu, GameObject? face = null,
        Label? taskText = null, Label? taskDescription = null)
    {
        var root = parent.AddChild("timer");
        root.Rect.Stretch();
        var card = root.AddChild("card");
        card.Rect.Stretch();
        card.Rect.SizeDelta = new Vector2(0, -BelowCard);
        card.Rect.AnchoredPosition = new Vector2(0, BelowCard / 2);
        var animator = card.AddComponent(new Animator());

        var back = card.AddChild("back");
        back.Rect.Stretch();
        back.AddComponent(new Image { Picture = PictureNames.CardBack });
        var disc = UiKit.Panel(back, "disc", Theme.Night, 80);
        disc.Rect.At(0.5f, 0.5f, 160, 160);
        var count = UiKit.Text(disc, "count", "", Theme.HeroSize * 1.5f, Theme.Cream, bold: true);

        if (face is null)
        {
            face = UiKit.Panel(card, "face", Theme.Cream, Theme.Radius);
        }

        var bar = UiKit.Panel(root, "bar", Theme.NightLight, BarHeight / 2);
        bar.Rect.Band(0, 0);
        bar.Rect.SizeDelta = new Vector2(0, BarHeight);
        bar.Rect.AnchoredPosition = new Vector2(0, Theme.HeroButtonHeight + Gap + BarHeight / 2);
        var fill = UiKit.Panel(bar, "fill", Theme.Teal, BarHeight / 2).GetRequiredComponent<Image>();

        var timer = root.AddComponent(new ZumlaTimer());
        var button = UiKit.Box(root, "button", timer.precounterColor, timer.OnButtonClick);
        button.GameObject.Rect.Band(0, 0);
        button.GameObject.Rect.SizeDelta = new Vector2(0, Theme.HeroButtonHeight);
        button.GameObject.Rect.AnchoredPosition = new Vector2(0, Theme.HeroButtonHeight / 2);
        var faceOfButton = button.GameObject.GetRequiredComponent<Image>();
        faceOfButton.Lip = Theme.LipHeight;
        var check = UiKit.Picture(button.GameObject, "check", PictureNames.Check, Theme.Night);
        check.GameObject.Rect.At(0, 0.5f, 48, 48, 24 + 24, Theme.LipHeight / 2);
        var caption = UiKit.Text(button.GameObject, "caption", "", Theme.TitleSize, Theme.Night, bold: true);
        caption.GameObject.Rect.Stretch();
        caption.GameObject.Rect.SizeDelta = new Vector2(-2 * (24 + 48 + 12), -Theme.LipHeight - 16);
        caption.GameObject.Rect.AnchoredPosition = new Vector2(0, Theme.LipHeight / 2);

        timer.taskMenu = taskMenu;
        timer.taskGo = face;
        timer.backGo = back;
        timer.animator = animator;
        timer.text = caption;
        timer.innerText = count;
        timer.image = faceOfButton;
        timer.imageFill = fill;
        timer.imageCheckmark = check;
        timer.taskText = taskText;
        timer.taskDescription = taskDescription;
        return timer;
    }
}
