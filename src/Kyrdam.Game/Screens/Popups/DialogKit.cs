using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens.Popups;

/// <summary>
/// What the dialogs are made of: a rounded panel in a thin coloured frame that grows with its
/// content (top to bottom, in the order built), gaps, a badge, the logo, texts and the answers.
/// </summary>
internal static class DialogKit
{
    public const float Width = 460;
    public const float FrameWidth = 4;
    public const float Radius = 30;
    public const float Inset = 32;

    /// <summary>Width inside the panel's insets, what texts and buttons span.</summary>
    public const float InnerWidth = Width - 2 * FrameWidth - 2 * Inset;

    public const float ButtonGap = 14;

    /// <summary>
    /// A hidden dialog in the middle of the layer: the frame (the object that scales) holding the
    /// panel; its content goes into <paramref name="panel"/>.
    /// </summary>
    public static PopupDialog Frame(GameObject layer, string name, Color accent, out GameObject panel)
    {
        var frame = layer.AddChild(name, active: false);
        frame.Rect.At(0.5f, 0.5f, Width, 0);
        frame.AddComponent(new Image { Color = accent, CornerRadius = Radius, BlocksPresses = true });
        frame.AddComponent(new VerticalStack { SideInset = FrameWidth });
        UiKit.Gap(frame, FrameWidth);
        panel = frame.AddChild("panel");
        panel.AddComponent(new Image { Color = Theme.NightLight, CornerRadius = Radius - FrameWidth });
        panel.AddComponent(new VerticalStack { SideInset = Inset });
        UiKit.Gap(frame, FrameWidth);
        return frame.AddComponent(new PopupDialog());
    }

    /// <summary>A round badge of the accent colour with an icon in the night colour, centred in its row.</summary>
    public static void Badge(GameObject panel, string icon, Color accent, float size = 88)
    {
        var row = panel.AddChild("badge");
        row.Rect.SizeDelta = new Vector2(0, size);
        var circle = row.AddChild("circle");
        circle.Rect.At(0.5f, 0.5f, size, size);
        circle.AddComponent(new Image { Color = accent, CornerRadius = size / 2 });
        UiKit.Picture(circle, "icon", icon, Theme.Night).GameObject.Rect.Stretch(size * 0.2f);
    }

    /// <summary>The game's logo, centred in its row.</summary>
    public static void Logo(GameObject panel, float width, float height)
    {
        var row = panel.AddChild("logo");
        row.Rect.SizeDelta = new Vector2(0, height);
        UiKit.Picture(row, "picture", "logo").GameObject.Rect.At(0.5f, 0.5f, width, height);
    }

    /// <summary>A label whose height is its wrapped text's; translated when a key is given.</summary>
    public static Label Text(GameObject panel, string name, string? key, float size, Color color, bool bold = false, bool capital = false) =>
        key is null
            ? UiKit.Text(panel, name, "", size, color, bold)
            : UiKit.Translated(panel, name, key, size, color, bold, capital).GameObject.GetRequiredComponent<Label>();

    /// <summary>
    /// The dialog's two answers and the bottom gap: yes in a light colour with night text, no in
    /// violet with cream text, the button Escape and the back gesture press. Both sit in the
    /// buttons panel with the gap above them, so a dialog shown without buttons loses both.
    /// </summary>
    public static void Answers(PopupDialog dialog, GameObject panel, (string Name, string CaptionKey) yes, Color yesColor,
        (string Name, string CaptionKey) no, bool stacked)
    {
        var buttons = panel.AddChild("buttons");
        var height = stacked ? 2 * Theme.ButtonHeight + ButtonGap : Theme.ButtonHeight;
        buttons.Rect.SizeDelta = new Vector2(0, Inset - 4 + height);
        var yesButton = UiKit.CaptionButton(buttons, yes.Name, yes.CaptionKey, yesColor, dialog.OnYesClicked, Theme.Night);
        var noButton = UiKit.CaptionButton(buttons, no.Name, no.CaptionKey, Theme.Violet, dialog.OnNoClicked, Theme.Cream);
        noButton.IsBack = true;
        if (stacked)
        {
            yesButton.GameObject.Rect.At(0.5f, 0, InnerWidth, Theme.ButtonHeight, 0, Theme.ButtonHeight + ButtonGap);
            noButton.GameObject.Rect.At(0.5f, 0, InnerWidth, Theme.ButtonHeight);
        }
        else
        {
            var width = (InnerWidth - ButtonGap) / 2;
            yesButton.GameObject.Rect.At(0, 0, width, Theme.ButtonHeight);
            noButton.GameObject.Rect.At(1, 0, width, Theme.ButtonHeight);
            UiKit.ShareTextSize("answers", yesButton, noButton);
        }

        dialog.buttonsPanel = buttons;
        UiKit.Gap(panel, Inset);
    }
}
