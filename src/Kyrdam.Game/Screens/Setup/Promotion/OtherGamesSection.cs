using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Setup.Promotion;

/// <summary>
/// "Our other games": a heading and one pressable <see cref="GameRecord"/> per promoted
/// application, stacked; nothing at all when there is none.
/// </summary>
public static class OtherGamesSection
{
    public const float RecordHeight = 104;

    private const float Width = 476;
    private const float Pad = 12;
    private const float Icon = 80;
    private const float TextLeft = Pad + Icon + 16;
    private const float Star = 22;

    /// <summary>Adds the section as the last child of the parent (a vertical stack); null when there are no applications.</summary>
    public static GameObject? Build(GameObject parent, IReadOnlyList<GameInfo> apps, GameLinks links)
    {
        if (apps.Count == 0) return null;
        var section = parent.AddChild("other games");
        section.AddComponent(new VerticalStack { Spacing = 12 });
        var heading = UiKit.Translated(section, "heading", "catalog.othergames", 26, Theme.Cream, bold: true);
        var label = heading.GameObject.GetRequiredComponent<Label>();
        label.Horizontal = HAlign.Left;
        label.MinFontSize = null;
        foreach (var app in apps) Record(section, app, links);
        return section;
    }

    /// <summary>One application: its icon (or a tile with its first letter), title, stars and reviews; the whole record opens its page.</summary>
    public static GameRecord Record(GameObject parent, GameInfo app, GameLinks links)
    {
        var item = parent.AddChild("game");
        item.Rect.SizeDelta = new Vector2(Width, RecordHeight);
        item.AddComponent(new Image { Color = Theme.NightLight, CornerRadius = Theme.Radius });
        var button = item.AddComponent(new Button());

        var tile = UiKit.Panel(item, "tile", Theme.Violet, 16);
        tile.Rect.At(0, 1, Icon, Icon, Pad, -Pad);
        var letter = UiKit.Text(tile, "letter", "", 40, Theme.Cream, bold: true);
        var icon = UiKit.Picture(tile, "icon", null);
        icon.GameObject.Rect.Stretch();

        var title = UiKit.Text(item, "title", "", 24, Theme.Cream, bold: true);
        title.AtTopLeft(TextLeft, Pad + 2, Width - TextLeft - Pad, 36, 20);
        var stars = StarsRow.Build(item, "stars", Star);
        stars.GameObject.Rect.At(0, 1, StarsRow.Width(Star), 30, TextLeft, -Pad - 44);
        var reviews = UiKit.Text(item, "reviews", "", Theme.SmallSize, Theme.Muted);
        var reviewsLeft = TextLeft + StarsRow.Width(Star) + 12;
        reviews.AtTopLeft(reviewsLeft, Pad + 44, Width - reviewsLeft - Pad, 30, Theme.SmallSize);

        var record = item.AddComponent(new GameRecord
        {
            iconImage = icon,
            iconLetter = letter,
            titleText = title,
            starsScale = stars,
            feedbacksText = reviews,
            info = app,
            appPageAddress = links.AppPage(""),
        });
        button.OnClick.Add(record.OnClick);
        return record;
    }
}
