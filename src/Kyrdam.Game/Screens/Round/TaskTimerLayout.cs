using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The timer's row under the card: a round button on the left, sunflower with the pre-count's
/// number, then teal with a check mark (done); beside it the caption and the bar of time left.
/// The card turns on the timer's "flip": its back narrows to an edge and its face widens with the
/// task, while the button takes its check mark in place of the number.
/// </summary>
public static class TaskTimerLayout
{
    public const float Height = 76;

    public static ZumlaTimer Build(GameObject safe, GameObject card, float top, TaskMenu menu, CardFace.Parts face, GameObject back)
    {
        var row = safe.AddChild("timer");
        UiKit.Place(row, 0, top, RoundLayout.Width, Height);

        var button = UiKit.Box(row, "button", Theme.Sunflower, () => { });
        button.GameObject.Rect.At(0, 0.5f, Height, Height);
        button.GameObject.Rect.Pivot = new Vector2(0, 0.5f);
        var buttonFace = button.GameObject.GetRequiredComponent<Image>();
        buttonFace.CornerRadius = Height / 2;
        var number = UiKit.Text(button.GameObject, "number", "", 36, Theme.Night, bold: true);
        number.WordWrap = false;
        var check = UiKit.Picture(button.GameObject, "check", PictureNames.Check, Theme.Night);
        check.GameObject.Rect.Stretch(20);

        var caption = UiKit.Text(row, "caption", "", RoundLayout.TextSize, Theme.Cream, bold: true);
        caption.Horizontal = HAlign.Left;
        caption.WordWrap = false;
        caption.GameObject.Rect.At(0, 1, RoundLayout.Width - Height - 20, 40, Height + 20, 0);
        caption.GameObject.Rect.Pivot = new Vector2(0, 1);

        var track = UiKit.Panel(row, "bar", Theme.NightLight, 8);
        track.Rect.At(0, 0, RoundLayout.Width - Height - 20, 16, Height + 20, 8);
        track.Rect.Pivot = new Vector2(0, 0);
        var fill = UiKit.Picture(track, "fill", null, Theme.Teal);
        fill.CornerRadius = 8;
        fill.GameObject.Rect.Stretch();

        // The timer plays its own flip on the card: the back narrows to its edge, the face widens with the task.
        var animator = card.AddComponent(new Animator());

        var timer = row.AddComponent(new ZumlaTimer
        {
            taskMenu = menu,
            taskGo = face.Face,
            backGo = back,
            animator = animator,
            precounterColor = Theme.Sunflower,
            precounterFontColor = Theme.Sunflower,
            counterColor = Theme.Teal,
            counterFontColor = Theme.Cream,
            text = caption,
            innerText = number,
            image = buttonFace,
            imageFill = fill,
            imageCheckmark = check,
            taskText = face.Dialog.pointsText,
            taskDescription = face.Dialog.descriptionText,
        });
        button.OnClick.Add(timer.OnButtonClick);
        return timer;
    }
}
