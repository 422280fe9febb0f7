using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// A line on the main menu while the preferences cannot be saved, naming the file: the game goes
/// on, but the language, the decks in use and the cards played will not be there next time. Empty
/// while every change is saved; it follows the store and the language from frame to frame.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string NoticeKey = "menu.notsaved";

    private string? shownFor;
    private string shownLanguage = "";

    public Label label { get; set; } = null!;

    protected override void OnShown() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var where = Services.Preferences.CannotSaveTo;
        var language = LocalizationController.instance?.GetCurrentLanguageKeyName() ?? "";
        if (where == shownFor && language == shownLanguage) return;
        shownFor = where;
        shownLanguage = language;
        label.Text = where is null ? "" : LC.TR(NoticeKey).Replace("{0}", where);
        if (LocalizationController.instance?.GetFont(bold: false) is { } font) label.Font = font;
    }
}
