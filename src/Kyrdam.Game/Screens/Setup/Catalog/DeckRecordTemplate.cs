using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Setup.Catalog;

/// <summary>
/// The layout of one deck record, in layout units of a record <see cref="Width"/> wide and
/// <see cref="Height"/> tall: the picture at the top left, the title and the description beside
/// it, a row with the difficulty, the number of cards and the use switch, and the example card
/// across the bottom.
/// </summary>
public static class DeckRecordTemplate
{
    public const int Width = 476;
    public const int Height = 300;
    public const int Spacing = 16;

    private const float Pad = 16;
    private const float Thumb = 120;
    private const float TextLeft = Pad + Thumb + 16;
    private const float TextWidth = Width - TextLeft - Pad;
    private const float StatsTop = Pad + Thumb + 10;
    private const float StatsHeight = 44;
    private const float ExampleTop = StatsTop + StatsHeight + 10;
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
        title.GameObject.GetRequiredComponent<Label>().AtTopLeft(TextLeft, Pad, TextWidth, 44, 20);

        var description = UiKit.Text(item, "description", "", 20, Theme.Cream);
        description.AtTopLeft(TextLeft, Pad + 46, TextWidth, Thumb - 46, Theme.SmallSize, VAlign.Top);

        var stars = StarsRow.Build(item, "difficulty", Star);
        stars.GameObject.Rect.At(0, 1, StarsRow.Width(Star), StatsHeight, Pad, -StatsTop);

        var count = UiKit.Text(item, "count", "", 20, Theme.Sunflower);
        count.AtTopLeft(TextLeft, StatsTop, TextWidth - 88 - 8, StatsHeight, Theme.SmallSize);

        var toggle = UseSwitch(item);
        toggle.GameObject.Rect.At(1, 1, 88, StatsHeight, -Pad, -StatsTop);

        var example = UiKit.Panel(item, "example", Theme.Night, 12);
        example.Rect.At(0, 1, Width - 2 * Pad, Height - ExampleTop - Pad, Pad, -ExampleTop);
        var caption = UiKit.Translated(example, "caption", "catalog.example", Theme.SmallSize, Theme.Teal, bold: true);
        caption.GameObject.GetRequiredComponent<Label>().AtTopLeft(12, 6, Width - 2 * Pad - 24, 24, Theme.SmallSize);
        var exampleText = UiKit.Text(example, "text", "", Theme.SmallSize, Theme.Cream);
        exampleText.AtTopLeft(12, 32, Width - 2 * Pad - 24, Height - ExampleTop - Pad - 38, Theme.SmallSize, VAlign.Top);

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
    public static RoundToggle UseSwitch(GameObject parent)
    {
        var track = parent.AddChild("use");
        var background = track.AddComponent(new Image { Color = SwitchOff, CornerRadius = 22 });
        var knob = track.AddChild("knob");
        knob.Rect.At(0.5f, 0.5f, 36, 36, -RoundToggle.KnobOnPosition.X);
        var knobImage = knob.AddComponent(new Image { Color = Theme.Cream, CornerRadius = 18 });
        var icon = UiKit.Picture(knob, "icon", "icon.delete", SwitchOff);
        icon.GameObject.Rect.Stretch(8);
        track.AddComponent(new Button());
        return track.AddComponent(new RoundToggle
        {
            backgroundImage = background,
            toggleImage = knobImage,
            iconImage = icon,
            OnColor = SwitchOn,
            OffColor = SwitchOff,
            OnSprite = "icon.check",
            OffSprite = "icon.delete",
        });
    }
}
