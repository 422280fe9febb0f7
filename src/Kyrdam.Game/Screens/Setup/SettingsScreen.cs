using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// Lays out the game settings, one column that scrolls when the window is short: the languages
/// with their flags, the shuffle of every deck and the line under it, the analytics and full-screen
/// switches (the latter only where the window can fill the screen), and the version.
/// </summary>
public static class SettingsScreen
{
    private const float RowHeight = 84;
    private const float SwitchWidth = 88;
    private const float SwitchHeight = 44;

    public static SettingsMenu Build(ScreenContext context)
    {
        var safe = ScreenBackground.BuildTitled(context, "settings.title");
        var column = ScrollColumn.Build(safe, spacing: 0);
        var menu = context.Root.AddComponent(new SettingsMenu { game = context.Game, popups = context.Popups });

        Caption(column, "language caption", "settings.language");
        UiKit.Gap(column, 8);
        column.AddChild("languages").AddComponent(new LanguagesList { OnLanguageClick = menu.OnLanguageClick });
        UiKit.Gap(column, 28);

        var shuffle = UiKit.CaptionButton(column, "shuffle", "settings.shuffle", Theme.Violet, menu.OnShuffleClick);
        shuffle.GameObject.Rect.SizeDelta = new Vector2(0, Theme.ButtonHeight);
        StatusLine(column, menu);
        UiKit.Gap(column, 20);

        menu.analyticsToggle = SwitchRow(column, "analytics", "settings.analytics");
        if (context.Root.Scene?.Services.FullScreen is not null)
        {
            UiKit.Gap(column, 12);
            menu.fullScreenToggle = SwitchRow(column, "fullscreen", "settings.fullscreen");
        }

        UiKit.Gap(column, 28);
        About(column);
        return menu;
    }

    private static void Caption(GameObject column, string name, string key)
    {
        var caption = UiKit.Translated(column, name, key, Theme.BodySize, Theme.Muted, bold: true, capital: true);
        caption.GameObject.GetRequiredComponent<Label>().Horizontal = HAlign.Left;
        caption.GameObject.Rect.SizeDelta = new Vector2(0, 36);
    }

    /// <summary>
    /// What a shuffle does; after one, in teal, that it is done. The row keeps room for two lines,
    /// so nothing under it moves when its text changes.
    /// </summary>
    private static void StatusLine(GameObject column, SettingsMenu menu)
    {
        var row = column.AddChild("shuffle status");
        row.Rect.SizeDelta = new Vector2(0, 64);
        var text = UiKit.Translated(row, "text", "settings.shuffle.hint", Theme.BodySize, Theme.Muted);
        text.targetText = text.GameObject.GetRequiredComponent<Label>();
        menu.shuffleStatus = text;
    }

    /// <summary>A row with its caption on the left and a switch on the right: teal with a check when on, grey with a cross when off.</summary>
    private static RoundToggle SwitchRow(GameObject column, string name, string key)
    {
        var row = UiKit.Panel(column, name, Theme.NightLight, Theme.Radius);
        row.Rect.SizeDelta = new Vector2(0, RowHeight);
        var caption = UiKit.Translated(row, "caption", key, Theme.BodySize, Theme.Cream);
        var label = caption.GameObject.GetRequiredComponent<Label>();
        label.Horizontal = HAlign.Left;
        var rect = caption.GameObject.Rect.Stretch();
        rect.Pivot = new Vector2(0, 0.5f);
        rect.SizeDelta = new Vector2(-(20 + SwitchWidth + 40), -12);
        rect.AnchoredPosition = new Vector2(20, 0);

        var toggle = UiKit.Switch(row, "switch", Theme.Teal, OffTrack, PictureNames.Check, PictureNames.Delete, 8, lookOn: true);
        toggle.GameObject.Rect.At(1, 0.5f, SwitchWidth, SwitchHeight, -20, 0);
        // The whole row switches: a tap on its caption is as good as one on the switch.
        row.AddComponent(new Button()).OnClick.Add(toggle.OnClick);
        return toggle;
    }

    /// <summary>The track of a switch that is off: a muted violet, the cream knob on it showing a cross of the same violet.</summary>
    private static readonly Color OffTrack = Color.Hex("#6B6894");

    /// <summary>The game's name and version, in the language's words.</summary>
    private static void About(GameObject column)
    {
        var about = UiKit.Translated(column, "about", "settings.about", Theme.BodySize, Theme.Muted);
        about.GameObject.Rect.SizeDelta = new Vector2(0, 40);
        var label = about.GameObject.GetRequiredComponent<Label>();
        about.OnContentUpdate.Add(() => label.Text = label.Text.Replace("{0}", GameVersion.Text));
    }
}
