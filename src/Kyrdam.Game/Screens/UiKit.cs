using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens;

/// <summary>Small builders for the pieces every screen is made of.</summary>
public static class UiKit
{
    /// <summary>
    /// Places a part by where it stands on the 540×960 reference screen (its top, from the top),
    /// held to the middle of the screen, so a taller window gives room above and below alike.
    /// </summary>
    public static void Place(GameObject item, float x, float top, float width, float height) =>
        item.Rect.At(0.5f, 0.5f, width, height, x, 480 - top - height / 2);

    /// <summary>An empty row of the given height in a vertical stack.</summary>
    public static void Gap(GameObject stack, float height) => stack.AddChild("gap").Rect.SizeDelta = new Vector2(0, height);

    /// <summary>The caption of a button made by <see cref="CaptionButton"/>.</summary>
    public static Label Caption(Button button) => button.GameObject.FindDeep("caption")!.GetRequiredComponent<Label>();

    /// <summary>A filled rectangle, stretched over its parent unless placed afterwards.</summary>
    public static GameObject Panel(GameObject parent, string name, Color color, float radius = 0)
    {
        var panel = parent.AddChild(name);
        panel.Rect.Stretch();
        panel.AddComponent(new Image { Color = color, CornerRadius = radius });
        return panel;
    }

    /// <summary>
    /// A label with fixed text. A text too long for its rectangle shrinks, but never below
    /// <see cref="Theme.SmallestText"/>.
    /// </summary>
    public static Label Text(GameObject parent, string name, string text, float size, Color color, bool bold = false)
    {
        var item = parent.AddChild(name);
        item.Rect.Stretch();
        return item.AddComponent(new Label
        {
            Text = text,
            FontSize = size,
            Color = color,
            Font = bold ? Theme.Bold : Theme.Regular,
            MinFontSize = Math.Max(size * 0.6f, Theme.SmallestText),
        });
    }

    /// <summary>A label showing a translated key; it follows every language change.</summary>
    public static LocalazableUIText Translated(GameObject parent, string name, string key, float size, Color color,
        bool bold = false, bool capital = false)
    {
        var label = Text(parent, name, "", size, color, bold);
        return label.GameObject.AddComponent(new LocalazableUIText { key = key, bBold = bold, bCapital = capital });
    }

    /// <summary>
    /// A button with a translated caption in capitals, its face of the colour given. A face of a
    /// bright colour is raised on a darker lip; a face of the screen's own dark shades
    /// (<see cref="Theme.Night"/>, <see cref="Theme.NightLight"/>) is framed in the caption's colour
    /// instead, so it stands off the screen. The caption is the child "caption".
    /// </summary>
    public static Button CaptionButton(GameObject parent, string name, string captionKey, Color color, Action onClick,
        Color? textColor = null)
    {
        var ink = textColor ?? Theme.Cream;
        var button = Box(parent, name, color, onClick);
        var face = button.GameObject.GetRequiredComponent<Image>();
        var caption = Translated(button.GameObject, "caption", captionKey, Theme.ButtonSize, ink, bold: true, capital: true).GameObject.Rect;
        caption.Stretch(12);
        if (color == Theme.Night || color == Theme.NightLight)
        {
            face.FrameWidth = Theme.FrameWidth;
            face.FrameColor = ink;
        }
        else
        {
            face.Lip = Theme.LipHeight;
            caption.SizeDelta = new Vector2(-24, -24 - Theme.LipHeight);
            caption.AnchoredPosition = new Vector2(0, Theme.LipHeight / 2);
        }

        return button;
    }

    /// <summary>
    /// A tile for the main actions of a menu: a raised <see cref="CaptionButton"/> with an icon above its caption.
    /// </summary>
    public static Button IconButton(GameObject parent, string name, string captionKey, string icon, Color color, Action onClick,
        Color? textColor = null)
    {
        var button = CaptionButton(parent, name, captionKey, color, onClick, textColor);
        var ink = textColor ?? Theme.Cream;
        Picture(button.GameObject, "icon", icon, ink).GameObject.Rect.At(0.5f, 1, 48, 48, 0, -16);
        var caption = button.GameObject.FindDeep("caption")!.Rect;
        caption.AnchorMin = new Vector2(0, 0);
        caption.AnchorMax = new Vector2(1, 0);
        caption.Pivot = new Vector2(0.5f, 0);
        caption.SizeDelta = new Vector2(-20, 44);
        caption.AnchoredPosition = new Vector2(0, Theme.LipHeight + 10);
        return button;
    }

    /// <summary>The captions of buttons side by side drawn at one size: the size the longest fits at.</summary>
    public static TextSizeGroup ShareTextSize(string name, params Button[] buttons)
    {
        var group = new TextSizeGroup(name);
        foreach (var button in buttons)
            if (button.GameObject.FindDeep("caption")?.GetComponent<Label>() is { } caption) caption.SizeGroup = group;
        return group;
    }

    /// <summary>A rounded pressable box with nothing inside yet.</summary>
    public static Button Box(GameObject parent, string name, Color color, Action onClick)
    {
        var item = parent.AddChild(name);
        item.AddComponent(new Image { Color = color, CornerRadius = Theme.Radius });
        var button = item.AddComponent(new Button());
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A picture of a fixed size.</summary>
    public static Image Picture(GameObject parent, string name, string? picture, Color? tint = null)
    {
        var item = parent.AddChild(name);
        return item.AddComponent(new Image { Picture = picture, Color = tint ?? Color.White });
    }

    /// <summary>
    /// A switch, 88 by 44 units: a track of the state's colour, a cream knob sliding to either side,
    /// the state's sign on the knob in the track's colour. It shows <paramref name="lookOn"/>'s state
    /// until it is set; the caller places it.
    /// </summary>
    public static RoundToggle Switch(GameObject parent, string name, Color onColor, Color offColor, string onSprite, string offSprite,
        float iconInset, bool lookOn)
    {
        var track = parent.AddChild(name);
        track.Rect.SizeDelta = new Vector2(88, 44);
        var trackImage = track.AddComponent(new Image { CornerRadius = 22 });
        track.AddComponent(new Button());
        var knob = Picture(track, "knob", null, Theme.Cream);
        knob.CornerRadius = 18;
        knob.GameObject.Rect.At(0.5f, 0.5f, 36, 36);
        var icon = Picture(knob.GameObject, "icon", null);
        icon.GameObject.Rect.Stretch(iconInset);
        var toggle = track.AddComponent(new RoundToggle
        {
            backgroundImage = trackImage,
            toggleImage = knob,
            iconImage = icon,
            OnColor = onColor,
            OffColor = offColor,
            OnSprite = onSprite,
            OffSprite = offSprite,
        });
        toggle.Turn(lookOn);
        return toggle;
    }

    /// <summary>A small square button for an icon, framed like a dark <see cref="CaptionButton"/>, placed afterwards.</summary>
    public static Button IconBox(GameObject parent, string name, string icon, Action onClick, float size = 64)
    {
        var button = Box(parent, name, Theme.NightLight, onClick);
        Frame(button.GameObject.GetRequiredComponent<Image>());
        Picture(button.GameObject, "icon", icon, Theme.Cream).GameObject.Rect.Stretch(size * 0.22f);
        button.GameObject.Rect.SizeDelta = new Vector2(size, size);
        return button;
    }

    /// <summary>The look of a small icon button: the smaller radius and a frame in the muted colour.</summary>
    public static Image Frame(Image image)
    {
        image.CornerRadius = Theme.SmallRadius;
        image.FrameWidth = Theme.FrameWidth;
        image.FrameColor = Theme.Muted;
        return image;
    }

    /// <summary>A back button in the top left corner; Escape presses it.</summary>
    public static Button BackButton(GameObject parent, Action onClick)
    {
        var button = IconBox(parent, "back", PictureNames.Back, onClick);
        button.IsBack = true;
        button.GameObject.Rect.At(0, 1, 64, 64, 24, -24);
        return button;
    }
}
