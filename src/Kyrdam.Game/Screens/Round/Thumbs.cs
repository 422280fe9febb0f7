using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The rating of the card in the top right corner: a thumb down and a thumb up, framed and muted
/// until one is chosen, which then lights up, teal for up, coral for down.
/// </summary>
public static class Thumbs
{
    public const float Size = 64;

    public static MultiButtonToggle Build(GameObject safe)
    {
        var row = safe.AddChild("rate");
        UiKit.Place(row, RoundLayout.Width / 2 - Size - 6, 24, 2 * Size + 12, Size);
        var down = Thumb(row, TaskRate.ThumbDown, PictureNames.ThumbDown, Theme.Coral, 0);
        var up = Thumb(row, TaskRate.ThumbUp, PictureNames.ThumbUp, Theme.Teal, 1);
        return row.AddComponent(new MultiButtonToggle { toggleButtons = [down, up] });
    }

    private static ToggleButton Thumb(GameObject row, string key, string picture, Color chosen, float x)
    {
        var button = UiKit.IconBox(row, key, picture, () => { });
        button.GameObject.Rect.At(x, 0.5f, Size, Size);
        button.GameObject.Rect.Pivot = new System.Numerics.Vector2(x, 0.5f);
        var back = button.GameObject.GetRequiredComponent<Image>();
        var icon = button.GameObject.FindDeep("icon")!.GetRequiredComponent<Image>();
        return button.GameObject.AddComponent(new ToggleButton
        {
            button = button,
            imageBack = back,
            imageIcon = icon,
            data = new ToggleButtonData
            {
                key = key,
                toggledBackColor = chosen,
                untoggledBackColor = Theme.NightLight,
                toggledIconColor = Theme.Night,
                untoggledIconColor = Theme.Muted,
            },
        });
    }
}
