using Kyrdam.Engine.Logging;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>Game settings: the language, a shuffle of every deck, and a word about the game.</summary>
public static class SettingsScreen
{
    public static void Build(ScreenContext context)
    {
        var safe = ScreenBackground.BuildTitled(context, "settings.title");

        var row = safe.AddChild("language row");
        row.Rect.At(0.5f, 0.78f, 476, 80);
        row.AddComponent(new Image { Color = Theme.NightLight, CornerRadius = Theme.Radius });
        var caption = UiKit.Translated(row, "caption", "settings.language", Theme.BodySize, Theme.Cream);
        caption.GameObject.Rect.Stretch(20);
        caption.GameObject.GetRequiredComponent<Label>().Horizontal = HAlign.Left;
        var flag = MainMenuScreen.LanguageButton(row);
        flag.GameObject.Rect.At(1, 0.5f, 84, 56, -12, 0);

        UiKit.CaptionButton(safe, "shuffle", "settings.shuffle", Theme.Violet, () =>
        {
            Log.Info(">>> shuffle clicked");
            context.Game.ShuffleAllDecks();
        }).GameObject.Rect.At(0.5f, 0.63f, 476, Theme.ButtonHeight);
        UiKit.Translated(safe, "shuffle hint", "settings.shuffle.hint", Theme.SmallSize, Theme.Muted)
            .GameObject.Rect.At(0.5f, 0.56f, 476, 36);
        UiKit.Translated(safe, "about", "settings.about", Theme.SmallSize, Theme.Muted)
            .GameObject.Rect.At(0.5f, 0.08f, 476, 36);
    }
}
