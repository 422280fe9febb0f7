using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// One language of the settings' list: its flag and its own name. The current language's tile is
/// violet in a yellow frame, with a check mark in its corner.
/// </summary>
public sealed class LanguageTile : Component
{
    public const float Width = 152;
    public const float Height = 104;

    private const float FrameWidth = 4;
    private const float BadgeSize = 30;

    /// <summary>The language key ("de").</summary>
    public string Code { get; set; } = "";

    public Image frameImage { get; set; } = null!;

    public Image backgroundImage { get; set; } = null!;

    public Label nameText { get; set; } = null!;

    /// <summary>The check mark, shown on the current language only.</summary>
    public GameObject checkBadge { get; set; } = null!;

    public bool IsCurrent { get; private set; }

    public void SetCurrent(bool current)
    {
        IsCurrent = current;
        frameImage.Enabled = current;
        backgroundImage.Color = current ? Theme.Violet : Theme.NightLight;
        checkBadge.SetActive(current);
    }

    /// <summary>A tile named after its language key, pressed to choose the language.</summary>
    public static LanguageTile Build(GameObject parent, string code, string name, Action onClick)
    {
        var button = UiKit.Box(parent, code, Theme.Sunflower, onClick);
        var item = button.GameObject;
        item.Rect.SizeDelta = new Vector2(Width, Height);
        var frame = item.GetRequiredComponent<Image>();
        var background = UiKit.Panel(item, "background", Theme.NightLight, Theme.Radius - FrameWidth);
        background.Rect.Stretch(FrameWidth);

        UiKit.Picture(item, "flag", PictureNames.Flag(code)).GameObject.Rect.At(0.5f, 1, 66, 44, 0, -16);
        var label = UiKit.Text(item, "name", name, Theme.BodySize, Theme.Cream);
        label.WordWrap = false;
        label.GameObject.Rect.At(0.5f, 0, Width - 2 * FrameWidth, 34, 0, 10);

        var badge = item.AddChild("check");
        badge.Rect.At(1, 1, BadgeSize, BadgeSize, -8, -8);
        badge.AddComponent(new Image { Color = Theme.Sunflower, CornerRadius = BadgeSize / 2 });
        UiKit.Picture(badge, "icon", PictureNames.Check, Theme.Night).GameObject.Rect.Stretch(6);

        var tile = item.AddComponent(new LanguageTile
        {
            Code = code,
            frameImage = frame,
            backgroundImage = background.GetRequiredComponent<Image>(),
            nameText = label,
            checkBadge = badge,
        });
        tile.SetCurrent(false);
        return tile;
    }
}
