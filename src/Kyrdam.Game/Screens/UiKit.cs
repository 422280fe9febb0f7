using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens;

/// <summary>Small builders for the pieces every screen is made of.</summary>
public static class UiKit
{
    /// <summary>A filled rectangle, stretched over its parent unless placed afterwards.</summary>
    public static GameObject Panel(GameObject parent, string name, Color color, float radius = 0)
    {
        var panel = parent.AddChild(name);
        panel.Rect.Stretch();
        panel.AddComponent(new Image { Color = color, CornerRadius = radius });
        return panel;
    }

    /// <summary>A label with fixed text.</summary>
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
            MinFontSize = size * 0.6f,
        });
    }

    /// <summary>A label showing a translated key; it follows every language change.</summary>
    public static LocalazableUIText Translated(GameObject parent, string name, string key, float size, Color color,
        bool bold = false, bool capital = false)
    {
        var label = Text(parent, name, "", size, color, bold);
        return label.GameObject.AddComponent(new LocalazableUIText { key = key, bBold = bold, bCapital = capital });
    }

    /// <summary>A rounded button with a translated caption.</summary>
    public static Button CaptionButton(GameObject parent, string name, string captionKey, Color color, Action onClick,
        Color? textColor = null)
    {
        var button = Box(parent, name, color, onClick);
        Translated(button.GameObject, "caption", captionKey, Theme.ButtonSize, textColor ?? Theme.Cream, bold: true, capital: true)
            .GameObject.Rect.Stretch(12);
        return button;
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

    /// <summary>A back button in the top left corner; Escape presses it.</summary>
    public static Button BackButton(GameObject parent, Action onClick)
    {
        var button = Box(parent, "back", Theme.NightLight, onClick);
        button.IsBack = true;
        button.GameObject.Rect.At(0, 1, 64, 64, 24, -24);
        Picture(button.GameObject, "icon", PictureNames.Back, Theme.Cream).GameObject.Rect.Stretch(14);
        return button;
    }
}
