using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// The rules, one column that scrolls: the safety rule first, on yellow, then short numbered
/// sections, each with a picture, a heading and a few lines. Every part is as tall as its text in
/// the language shown. The screen has no behaviour of its own.
/// </summary>
public static class RulesScreen
{
    /// <summary>The sections in order: the key part of their texts ("rules.truth.title", "rules.truth.text"), the picture and its tint (none for the coloured pictures).</summary>
    public static readonly IReadOnlyList<(string Key, string Picture, Color? Tint)> Sections =
    [
        ("turns", PictureNames.Cards, Theme.Teal),
        ("truth", PictureNames.Truth, null),
        ("action", PictureNames.Action, null),
        ("bear", PictureNames.Bear, null),
        ("bonus", PictureNames.Bonus, null),
        ("penalty", PictureNames.Penalty, null),
        ("points", PictureNames.Star, Theme.Sunflower),
    ];

    private const float SectionGap = 28;
    private const float HeadingHeight = 56;
    private const float PictureSize = 52;
    private const float HeadingSize = 30;
    private const float SafetyInset = 22;

    public static void Build(ScreenContext context)
    {
        var safe = ScreenBackground.BuildTitled(context, "rules.title");
        var column = ScrollColumn.Build(safe, SectionGap);
        Safety(column);
        for (var i = 0; i < Sections.Count; i++) Section(column, i + 1, Sections[i]);
        UiKit.Gap(column, 8);
    }

    /// <summary>Anyone may say no: dark bold text on a yellow panel, above everything else.</summary>
    private static void Safety(GameObject column)
    {
        var panel = UiKit.Panel(column, "safety", Theme.Sunflower, Theme.Radius);
        panel.AddComponent(new VerticalStack { SideInset = SafetyInset });
        UiKit.Gap(panel, 18);
        Body(panel, "title", "rules.safety.title", HeadingSize, Theme.Night, bold: true);
        UiKit.Gap(panel, 6);
        Body(panel, "text", "rules.safety.text", Theme.BodySize, Theme.Night, bold: true);
        UiKit.Gap(panel, 20);
    }

    private static void Section(GameObject column, int number, (string Key, string Picture, Color? Tint) section)
    {
        var item = column.AddChild("section");
        item.AddComponent(new VerticalStack { Spacing = 6 });

        var heading = item.AddChild("heading");
        heading.Rect.SizeDelta = new Vector2(0, HeadingHeight);
        UiKit.Picture(heading, "picture", section.Picture, section.Tint).GameObject.Rect.At(0, 0.5f, PictureSize, PictureSize, 0, 0);
        var digit = UiKit.Text(heading, "number", $"{number}.", HeadingSize, Theme.Sunflower, bold: true);
        digit.Horizontal = HAlign.Left;
        digit.GameObject.Rect.At(0, 0.5f, 44, HeadingHeight, PictureSize + 14, 0);
        var title = UiKit.Translated(heading, "title", $"rules.{section.Key}.title", HeadingSize, Theme.Cream, bold: true);
        title.GameObject.GetRequiredComponent<Label>().Horizontal = HAlign.Left;
        var rect = title.GameObject.Rect.Stretch();
        rect.Pivot = new Vector2(0, 0.5f);
        rect.SizeDelta = new Vector2(-(PictureSize + 14 + 44), 0);
        rect.AnchoredPosition = new Vector2(PictureSize + 14 + 44, 0);

        Body(item, "text", $"rules.{section.Key}.text", Theme.BodySize, Theme.Cream);
    }

    /// <summary>A left-aligned text at its full size, as tall as its lines.</summary>
    private static void Body(GameObject parent, string name, string key, float size, Color color, bool bold = false)
    {
        var label = UiKit.Translated(parent, name, key, size, color, bold).GameObject.GetRequiredComponent<Label>();
        label.Horizontal = HAlign.Left;
        label.Vertical = VAlign.Top;
        label.MinFontSize = null;
    }
}
