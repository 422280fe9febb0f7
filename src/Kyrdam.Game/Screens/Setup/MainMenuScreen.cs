using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// Lays out the main menu: logo, title, the way into a game, the catalog, the rules, the language flag,
/// and a notice line while the preferences cannot be saved.
/// </summary>
public static class MainMenuScreen
{
    public static MainMenu Build(ScreenContext context)
    {
        var safe = ScreenBackground.Build(context.Root);
        var menu = context.Root.AddComponent(new MainMenu { canvasController = context.Controller, MoreUrl = context.Links.PublisherPage });

        UiKit.Picture(safe, "logo", PictureNames.Logo).GameObject.Rect.At(0.5f, 0.82f, 300, 150);
        UiKit.Text(safe, "title", "KYRDAM", 58, Theme.Cream, bold: true).GameObject.Rect.At(0.5f, 0.685f, 460, 72);
        UiKit.Translated(safe, "subtitle", "menu.subtitle", 22, Theme.Muted).GameObject.Rect.At(0.5f, 0.63f, 460, 40);

        UiKit.CaptionButton(safe, "start", "menu.start", Theme.Coral, menu.OnStartClick).GameObject.Rect.At(0.5f, 0.5f, 400, 88);
        UiKit.CaptionButton(safe, "catalog", "menu.catalog", Theme.Violet, menu.OnCatalogClick).GameObject.Rect.At(0.5f, 0.39f, 400, Theme.ButtonHeight);
        UiKit.CaptionButton(safe, "rules", "menu.rules", Theme.Violet, menu.OnRulesClick).GameObject.Rect.At(0.5f, 0.285f, 400, Theme.ButtonHeight);
        UiKit.CaptionButton(safe, "more", "menu.more", Theme.NightLight, menu.OnMoreClick, Theme.Teal).GameObject.Rect.At(0.5f, 0.175f, 194, 64, -103);
        UiKit.CaptionButton(safe, "feedback", "menu.feedback", Theme.NightLight, menu.OnFeedbackClick, Theme.Teal).GameObject.Rect.At(0.5f, 0.175f, 194, 64, 103);

        var notice = UiKit.Text(safe, "notsaved", "", Theme.SmallSize, Theme.Sunflower);
        notice.GameObject.Rect.At(0.5f, 0.075f, 480, 64);
        safe.AddComponent(new SaveNotice { label = notice });

        LanguageButton(safe);
        var settings = UiKit.Box(safe, "settings", Theme.NightLight, menu.OnSettingsClick);
        settings.GameObject.Rect.At(0, 1, 56, 56, 24, -24);
        UiKit.Picture(settings.GameObject, "icon", PictureNames.Settings, Theme.Cream).GameObject.Rect.Stretch(11);
        return menu;
    }

    /// <summary>The flag of the current language in the top right corner; pressing it cycles the languages.</summary>
    public static LocalizationButton LanguageButton(GameObject parent)
    {
        var item = parent.AddChild("language");
        item.Rect.At(1, 1, 84, 56, -24, -24);
        item.AddComponent(new Image { Color = Theme.NightLight, CornerRadius = 10 });
        var flag = UiKit.Picture(item, "flag", null);
        flag.GameObject.Rect.Stretch(6);
        var language = item.AddComponent(new LocalizationButton { languageIcon = flag });
        item.AddComponent(new Button()).OnClick.Add(language.OnClick);
        return language;
    }
}
