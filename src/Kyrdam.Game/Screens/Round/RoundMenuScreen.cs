using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Screens.Setup;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// Lays out the round menu: the round number at the top, whose turn it is with the player's
/// record, the two choices as large tiles (truth in violet, dare in coral, each with its key),
/// or in their place the panel that offers the shuffle, who plays next, and the decks and the
/// results as a pair of framed buttons at the bottom.
/// </summary>
public static class RoundMenuScreen
{
    public const float Width = 492;

    public const float Gap = 20;

    public const float HalfWidth = (Width - Gap) / 2;

    public const float ChoiceHeight = 188;

    private const float ChoicesTop = 316;

    public static RoundMenu Build(ScreenContext context)
    {
        var safe = ScreenBackground.Build(context.Root);
        var game = context.Game;
        var menu = context.Root.AddComponent(new RoundMenu { canvasController = context.Controller, game = game });

        var round = UiKit.Translated(safe, "round", "round.title", Theme.TitleSize, Theme.Cream, bold: true, capital: true);
        UiKit.Place(round.GameObject, 0, 24, 360, 64);
        safe.AddComponent(new GameRoundText { game = game, text = round.GameObject.GetRequiredComponent<Label>(), localazableUIText = round, textFormat = "{0}" });

        UiKit.Place(UiKit.Translated(safe, "yourturn", "round.yourturn", 26, Theme.Muted, capital: true).GameObject, 0, 100, Width, 40);
        var record = safe.Instantiate(() => StandingRecordTemplate.Build(StandingRecordTemplate.CurrentPlayer));
        record.Name = "player";
        UiKit.Place(record, 0, 144, Width, StandingRecordTemplate.CurrentPlayer.Height);
        safe.AddComponent(new RoundController { game = game, rate = context.Rate, playerRecord = record.GetRequiredComponent<PlayerRecord>() });

        Choice(safe, game, "truth", "round.truth", PictureNames.Truth, Theme.Violet, Theme.Cream, 'T', TODDeckType.True, menu.OnTrueCardClick, 0);
        Choice(safe, game, "action", "round.action", PictureNames.Action, Theme.Coral, Theme.Night, 'D', TODDeckType.Action, menu.OnActionCardClick, 1);
        NoCards(safe, game);

        var next = UiKit.Translated(safe, "next", "round.next", Theme.BodySize + 4, Theme.Cream);
        UiKit.Place(next.GameObject, 0, ChoicesTop + 2 * ChoiceHeight + Gap + 28, Width, 48);
        safe.AddComponent(new NextTurnText { game = game, text = next.GameObject.GetRequiredComponent<Label>(), localazableUIText = next, textFormat = "{0}" });

        const float pair = (HalfWidth + Gap) / 2;
        var catalog = UiKit.CaptionButton(safe, "catalog", "round.catalog", Theme.NightLight, menu.OnCatalogClick, Theme.Teal);
        UiKit.Place(catalog.GameObject, -pair, 860, HalfWidth, Theme.ButtonHeight);
        var results = UiKit.CaptionButton(safe, "results", "round.results", Theme.NightLight, menu.OnResultsClick, Theme.Teal);
        UiKit.Place(results.GameObject, pair, 860, HalfWidth, Theme.ButtonHeight);
        UiKit.ShareTextSize("round menu links", catalog, results);
        return menu;
    }

    /// <summary>
    /// One choice: a <see cref="CardView"/> on a holder that stays, and the tile it shows or hides,
    /// with the picture of the kind, the caption and the key cap.
    /// </summary>
    private static void Choice(GameObject parent, Game.TODGame game, string name, string captionKey, string picture, Color color, Color ink,
        char letter, TODDeckType type, Action onClick, int row)
    {
        var holder = parent.AddChild(name);
        UiKit.Place(holder, 0, ChoicesTop + row * (ChoiceHeight + Gap), Width, ChoiceHeight);
        var tile = UiKit.CaptionButton(holder, "content", captionKey, color, onClick, ink);
        tile.GameObject.Rect.Stretch();
        var caption = UiKit.Caption(tile);
        caption.FontSize = 52;
        caption.GameObject.Rect.SizeDelta = new System.Numerics.Vector2(-(2 * 130), -24 - Theme.LipHeight);
        UiKit.Picture(tile.GameObject, "icon", picture, ink).GameObject.Rect.At(0, 0.5f, 88, 88, 28, Theme.LipHeight / 2);

        var cap = UiKit.Panel(tile.GameObject, "key", Theme.Night.WithAlpha(0.55f), Theme.SmallRadius);
        cap.Rect.At(1, 1, 48, 48, -16, -14);
        var hint = UiKit.Text(cap, "letter", "", Theme.SmallSize + 4, Theme.Cream, bold: true);
        tile.GameObject.AddComponent(new ShortcutHint { button = tile, hint = hint, fixedLetter = letter, captionKey = captionKey });
        holder.AddComponent(new CardView { game = game, content = tile.GameObject, deckType = type });
    }

    /// <summary>The panel over both choices when neither has cards: the notice and the shuffle.</summary>
    private static void NoCards(GameObject parent, Game.TODGame game)
    {
        var holder = parent.AddChild("nocards");
        UiKit.Place(holder, 0, ChoicesTop, Width, 2 * ChoiceHeight + Gap);
        var content = UiKit.Panel(holder, "content", Theme.NightLight, Theme.Radius);
        var frame = content.GetRequiredComponent<Image>();
        frame.FrameWidth = Theme.FrameWidth;
        frame.FrameColor = Theme.Muted;
        UiKit.Picture(content, "icon", PictureNames.Cards, Theme.Muted).GameObject.Rect.At(0.5f, 1, 72, 72, 0, -40);
        UiKit.Translated(content, "text", "round.nocards", Theme.TitleSize - 4, Theme.Cream, bold: true)
            .GameObject.Rect.At(0.5f, 1, Width - 48, 110, 0, -124);

        var shuffle = content.AddChild("shuffle");
        shuffle.Rect.At(0.5f, 0, Width - 64, Theme.ButtonHeight, 0, 36);
        var panel = holder.AddComponent(new NoCardsPanel { game = game, content = content, shuffleDecksPanel = shuffle });
        UiKit.CaptionButton(shuffle, "button", "round.shuffle", Theme.Sunflower, panel.OnShuffleClicked, Theme.Night).GameObject.Rect.Stretch();
    }
}
