using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Setup.Catalog;

/// <summary>
/// The layout of one deck record, in layout units of a record <see cref="Width"/> wide and
/// <see cref="Height"/> tall: the picture at the top left, beside it the title, the difficulty with
/// the number of cards and the use switch, then the description and the example card across the
/// record, each with room for three lines of the smallest text.
/// </summary>
public static class DeckRecordTemplate
{
    public const int Width = 476;
    public const int Height = (int)(ExampleTop + ExampleHeight + Pad);
    public const int Spacing = 16;

    private const float Pad = 16;
    private const float Thumb = 120;
    private const float TextLeft = Pad + Thumb + 16;
    private const float TextWidth = Width - TextLeft - Pad;
    private const float StatsTop = Pad + 46;
    private const float StatsHeight = 30;
    private const float SwitchHeight = 44;

    /// <summary>Three lines of the smallest text, with room for the taller lines of small pixel sizes.</summary>
    private const float ThreeLines = 92;

    private const float DescriptionTop = Pad + Thumb + 12;
    private const float ExampleTop = DescriptionTop + ThreeLines + 10;
    private const float ExampleHeight = 40 + ThreeLines + 8;
    private const float Star = 22;

    public static readonly Color SwitchOn = Theme.Teal;
    public static readonly Color SwitchOff = StarsRow.Unlit;

    /// <summary>Builds a record: a <see cref="DeckRecord"/> on the top object, every element in place.</summary>
    public static GameObject Build()
    {
        var item = new GameObject("record");
        item.Rect.SizeDelta = new Vector2(Width, Height);
        item.AddComponent(new Image { Color = Theme.NightLight, CornerRadius = Theme.Radius });

        var thumb = UiKit.Picture(item, "thumb", null);
        thumb.GameObject.Rect.At(0, 1, Thumb, Thumb, Pad, -Pad);

        var title = UiKit.Translated(item, "title", "", 26, Theme.Cream, bold: true);
        title.GameObject.GetRequiredComponent<Label>().AtTopLeft(TextLeft, Pad, TextWidth, 40, Theme.SmallestText);

        var stars = StarsRow.Build(item, "difficulty", Star);
        stars.GameObject.Rect.At(0, 1, StarsRow.Width(Star), StatsHeight, TextLeft, -StatsTop);

        var countLeft = TextLeft + StarsRow.Width(Star) + 10;
        var count = UiKit.Text(item, "count", "", Theme.SmallSize, Theme.Sunflower);
        count.AtTopLeft(countLeft, StatsTop, Width - Pad - countLeft, StatsHeight, Theme.SmallestText);

        var toggle = UseSwitch(item);
        toggle.GameObject.Rect.At(1, 1, 88, SwitchHeight, -Pad, -(Pad + Thumb - SwitchHeight));

        var description = UiKit.Text(item, "description", "", Theme.SmallSize, Theme.Cream);
        description.AtTopLeft(Pad, DescriptionTop, Width - 2 * Pad, ThreeLines, Theme.SmallestText, VAlign.Top);

        var example = UiKit.Panel(item, "example", Theme.Night, 12);
        example.Rect.At(0, 1, Width - 2 * Pad, ExampleHeight, Pad, -ExampleTop);
        var caption = UiKit.Translated(example, "caption", "catalog.example", Theme.SmallSize, Theme.Teal, bold: true);
        caption.GameObject.GetRequiredComponent<Label>().AtTopLeft(12, 8, Width - 2 * Pad - 24, 30, Theme.SmallestText);
        var exampleText = UiKit.Text(example, "text", "", Theme.SmallSize, Theme.Cream);
        exampleText.AtTopLeft(12, 40, Width - 2 * Pad - 24, ThreeLines, Theme.SmallestText, VAlign.Top);

        item.AddComponent(new DeckRecord
        {
            titleText = title,
            descriptionText = description,
            exampleText = exampleText,
            countText = count,
            difficultyScale = stars,
            thumbImage = thumb,
            useToggle = toggle,
        });
        return item;
    }

    /// <summary>The switch that puts a deck in use: a track, a knob sliding 24 units to either side, a check or a cross on the knob.</summary>
    public static RoundToggle UseSwitch(GameObject parent) =>
        UiKit.Switch(parent, "use", SwitchOn, SwitchOff, PictureNames.Check, PictureNames.Delete, 8, lookOn: false);
}
