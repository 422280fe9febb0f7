using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Round;

/// <summary>What the task, bonus and result screens share: the width of their column, the header, the key hints, the continue.</summary>
public static class RoundLayout
{
    /// <summary>The width of the card and of the buttons under it.</summary>
    public const float Width = 476;

    public const float Gap = 20;

    public const float HalfWidth = (Width - Gap) / 2;

    /// <summary>The size of the captions and lines around a card, all below the card's task.</summary>
    public const float TextSize = 26;

    /// <summary>The kind of the screen at the top left: its picture and its name in capitals.</summary>
    public static void Header(GameObject safe, string picture, string titleKey)
    {
        var header = safe.AddChild("header");
        UiKit.Place(header, 0, 24, Width, 64);
        UiKit.Picture(header, "kind", picture).GameObject.Rect.At(0, 0.5f, 56, 56);
        var title = UiKit.Translated(header, "title", titleKey, TextSize, Theme.Cream, bold: true, capital: true);
        var label = title.GameObject.GetRequiredComponent<Label>();
        label.Horizontal = HAlign.Left;
        var rect = title.GameObject.Rect;
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.SizeDelta = new Vector2(-(72 + 2 * 64 + 24), 0);
        rect.AnchoredPosition = new Vector2(72, 0);
    }

    /// <summary>
    /// A small key cap at the right end of a button, such as "Enter" on the button Enter presses;
    /// the caption makes room for it.
    /// </summary>
    public static void KeyHint(Button button, string key, Color ink)
    {
        var caption = button.GameObject.FindDeep("caption")!.Rect;
        caption.SizeDelta = new Vector2(caption.SizeDelta.X - 2 * 96, caption.SizeDelta.Y);
        var hint = UiKit.Translated(button.GameObject, "hint", key, Theme.SmallSize, ink);
        hint.GameObject.Rect.At(1, 0.5f, 88, 40, -16, Theme.LipHeight / 2);
        hint.GameObject.Rect.Pivot = new Vector2(1, 0.5f);
    }

    /// <summary>The continue of a screen (or its done), the first thing to press on it: bright, large, pressed by Enter too.</summary>
    public static Button ContinueButton(GameObject safe, float top, Action onClick, string name = "continue",
        string captionKey = "common.continue", float height = 96)
    {
        var button = UiKit.CaptionButton(safe, name, captionKey, Theme.Teal, onClick, Theme.Night);
        button.IsDefault = true;
        UiKit.Place(button.GameObject, 0, top, Width, height);
        UiKit.Caption(button).FontSize = TextSize;
        KeyHint(button, "hint.enter", Theme.Night);
        return button;
    }
}
