using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// Lays out the main menu: the logo, the name and what the game is, then Play, large and bright,
/// the decks and the rules as a pair of tiles below it, more games and feedback as a pair of framed
/// buttons, and a notice line while the preferences cannot be saved. The top corners hold small
/// icon buttons: the gear to the settings on the left, the language flag on the right.
/// </summary>
public static class MainMenuScreen
{
    /// <summary>The width the buttons span, and of each of a pair.</summary>
    public const float Width = 492;

    public const float Gap = 20;

    public const float HalfWidth = (Width - Gap) / 2;

    public const float TileHeight = 128;

    public static MainMenu Build(ScreenContext context)
    {
        var safe = ScreenBackground.Build(context.Root);
        var menu = context.Root.AddComponent(new MainMenu { canvasController = context.Controller, MoreUrl = context.Links.PublisherPage });

        UiKit.Place(UiKit.Picture(safe, "logo", PictureNames.Logo).GameObject, 0, 120, 340, 170);
        UiKit.Place(UiKit.Text(safe, "title", "KYRDAM", Theme.HeroSize, Theme.Cream, bold: true).GameObject, 0, 294, Width, 80);
        UiKit.Place(UiKit.Translated(safe, "subtitle", "menu.subtitle", 26, Theme.Muted).GameObject, 0, 372, Width, 60);

        var start = UiKit.CaptionButton(safe, "start", "menu.start", Theme.Sunflower, menu.OnStartClick, Theme.Night);
        UiKit.Place(start.GameObject, 0, 462, Width, Theme.HeroButtonHeight);
        UiKit.Caption(start).FontSize = 40;

        const float pair = (HalfWidth + Gap) / 2;
        var catalog = UiKit.IconButton(safe, "catalog", "menu.catalog", PictureNames.Cards, Theme.Violet, menu.OnCatalogClick);
        UiKit.Place(catalog.GameObject, -pair, 598, HalfWidth, TileHeight);
        var rules = UiKit.IconButton(safe, "rules", "menu.rules", PictureNames.Rules, Theme.Violet, menu.OnRulesClick);
        UiKit.Place(rules.GameObject, pair, 598, HalfWidth, TileHeight);
        UiKit.ShareTextSize("main menu tiles", catalog, rules);

        var more = UiKit.CaptionButton(safe, "more", "menu.more", Theme.NightLight, menu.OnMoreClick, Theme.Teal);
        UiKit.Place(more.GameObject, -pair, 746, HalfWidth, Theme.ButtonHeight);
        var feedback = UiKit.CaptionButton(safe, "feedback", "menu.feedback", Theme.NightLight, menu.OnFeedbackClick, Theme.Teal);
        UiKit.Place(feedback.GameObject, pair, 746, HalfWidth, Theme.ButtonHeight);
        UiKit.ShareTextSize("main menu links", more, feedback);

        var notice = UiKit.Text(safe, "notsaved", "", Theme.SmallSize, Theme.Sunflower);
        UiKit.Place(notice.GameObject, 0, 836, Width, 108);
        safe.AddComponent(new SaveNotice { label = notice });

        LanguageButton(safe);
        UiKit.IconBox(safe, "settings", PictureNames.Settings, menu.OnSettingsClick).GameObject.Rect.At(0, 1, 64, 64, 24, -24);
        return menu;
    }

    /// <summary>The flag of the current language in the top right corner; pressing it cycles the languages.</summary>
    public static LocalizationButton LanguageButton(GameObject parent)
    {
        var item = parent.AddChild("language");
        item.Rect.At(1, 1, 88, 64, -24, -24);
        UiKit.Frame(item.AddComponent(new Image { Color = Theme.NightLight }));
        var flag = UiKit.Picture(item, "flag", null);
        flag.GameObject.Rect.Stretch(10);
        var language = item.AddComponent(new LocalizationButton { languageIcon = flag });
        item.AddComponent(new Button()).OnClick.Add(language.OnClick);
        return language;
    }
}
