using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens.Setup.Promotion;

namespace Kyrdam.Game.Screens.Setup.Catalog;

/// <summary>
/// Lays out the deck catalog in a centred column: the title with the decks and cards in use under
/// it, the scrolling list of decks (and the publisher's other games after them), the card counts,
/// and the start button of the start controls. A gear leads to the settings.
/// </summary>
public static class CatalogScreen
{
    public const float ColumnWidth = 540;
    public const float ListWidth = 476;

    /// <summary>From the top of the column to the top of the list.</summary>
    public const float HeaderHeight = 140;

    public static readonly Color StartEnabled = Theme.Coral;
    public static readonly Color StartDisabled = Theme.Muted;

    public static CatalogMenu Build(ScreenContext context)
    {
        var safe = ScreenBackground.BuildTitled(context, "catalog.title");
        var game = context.Game;
        var column = safe.AddChild("column");
        column.Rect.AnchorMin = new Vector2(0.5f, 0);
        column.Rect.AnchorMax = new Vector2(0.5f, 1);
        column.Rect.SizeDelta = new Vector2(ColumnWidth, 0);

        var info = UiKit.Text(column, "decks info", "", 24, Theme.Sunflower, bold: true);
        info.GameObject.Rect.At(0.5f, 1, ListWidth, 36, 0, -92);
        column.AddComponent(new DecksInfoText { game = game, targetText = info });

        // Where the viewport stands is the catalog's layout's to say, once it knows what is shown under it.
        var (content, scroll) = ScrollColumn.Viewport(column, "scroll", ListWidth, 0, 0, new VerticalStack { Spacing = 32 });

        var decks = content.AddChild("decks");
        decks.AddComponent(new VerticalStack { ChildHeight = DeckRecordTemplate.Height, Spacing = DeckRecordTemplate.Spacing });
        column.AddComponent(new DecksList
        {
            game = game,
            recordHeight = DeckRecordTemplate.Height,
            spacingHeight = DeckRecordTemplate.Spacing,
            recordTemplate = DeckRecordTemplate.Build,
            contentArea = decks,
            decksDescription = context.Content.Catalog,
        });
        OtherGamesSection.Build(content, context.Content.Apps, context.Links);

        var totals = Totals(column, game);

        var startControls = column.AddChild("start controls");
        startControls.Rect.Stretch();
        var menu = context.Root.AddComponent(new CatalogMenu { canvasController = context.Controller, game = game, contentObject = startControls });
        var start = UiKit.CaptionButton(startControls, "start", "catalog.startgame", StartEnabled, menu.OnStartGameClick, Theme.Night);
        start.GameObject.Rect.At(0.5f, 0, ListWidth, Theme.ButtonHeight, 0, CatalogLayout.BottomMargin);
        start.GameObject.AddComponent(new ButtonStartGame
        {
            game = game,
            targetButton = start,
            backgroundImage = start.GameObject.GetRequiredComponent<Image>(),
            enabledColor = StartEnabled,
            disabledColor = StartDisabled,
        });

        UiKit.IconBox(safe, "settings", PictureNames.Settings, menu.OnSettingsClick).GameObject.Rect.At(1, 1, 64, 64, -24, -24);

        context.Root.AddComponent(new CatalogLayout { startControls = startControls, totals = totals.Rect, viewport = scroll.GameObject.Rect });
        return menu;
    }

    /// <summary>Two tiles: the cards available in the decks in use, and the cards of all decks.</summary>
    private static GameObject Totals(GameObject column, Game.TODGame game)
    {
        var row = column.AddChild("totals");
        row.Rect.At(0.5f, 0, ListWidth, CatalogLayout.TotalsHeight);
        var available = Tile(row, "available", "catalog.available", 0);
        var total = Tile(row, "total", "catalog.total", 1);
        row.AddComponent(new CardsTotalInfo { game = game, availableCardsText = available, totalAvailableCardsText = total });
        return row;
    }

    /// <summary>A tile with a number over its caption; returns the number's label.</summary>
    private static Label Tile(GameObject row, string name, string captionKey, float side)
    {
        var tile = UiKit.Panel(row, name, Theme.NightLight, Theme.Radius);
        tile.Rect.At(side, 0.5f, (ListWidth - 16) / 2, CatalogLayout.TotalsHeight);
        var number = UiKit.Text(tile, "number", "", 32, Theme.Sunflower, bold: true);
        number.GameObject.Rect.At(0.5f, 1, (ListWidth - 16) / 2 - 16, 40, 0, -6);
        var caption = UiKit.Translated(tile, "caption", captionKey, Theme.SmallSize, Theme.Muted);
        caption.GameObject.Rect.At(0.5f, 0, (ListWidth - 16) / 2 - 16, CatalogLayout.TotalsHeight - 50, 0, 6);
        caption.GameObject.GetRequiredComponent<Label>().MinFontSize = Theme.SmallSize;
        return number;
    }
}
