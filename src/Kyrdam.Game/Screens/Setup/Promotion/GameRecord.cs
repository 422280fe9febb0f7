using System.Text;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Setup.Promotion;

/// <summary>
/// Another application of the publisher: its icon, title, rating and number of reviews; a press
/// opens its page in the store, tagged with where the visit came from.
/// </summary>
public sealed class GameRecord : Component
{
    public const string UtmSource = "qelt4";
    public const string UtmMedium = "our_apps";

    public Image iconImage { get; set; } = null!;

    /// <summary>Shows the title's first letter on the icon when the application has no icon picture.</summary>
    public Label? iconLetter { get; set; }

    public Label titleText { get; set; } = null!;

    public StarsScale starsScale { get; set; } = null!;

    public Label feedbacksText { get; set; } = null!;

    public GameInfo info { get; set; }

    /// <summary>The store's page of an application up to its package name ("https://play.google.com/store/apps/details?id=").</summary>
    public string appPageAddress { get; set; } = GameLinks.Default.AppPage("");

    protected override void OnStarted()
    {
        var hasIcon = !string.IsNullOrEmpty(info.Icon);
        iconImage.Picture = hasIcon ? info.Icon : null;
        iconImage.Enabled = hasIcon;
        if (iconLetter is not null) iconLetter.Text = hasIcon ? "" : FirstLetter(Title());
        starsScale.SetValue(info.Stars);
    }

    /// <summary>The title and the reviews' word in the language shown now, so a language change shows on the next showing.</summary>
    protected override void OnShown()
    {
        titleText.Text = Title();
        feedbacksText.Text = $"{info.Feedbacks} {LC.TRPlural("games.reviews", info.Feedbacks)}";
    }

    /// <summary>
    /// The application's store page with the parameters id, utm_source and utm_medium, in that
    /// order. The package name is escaped: a real one stays as it is, and no other value can
    /// add parameters or change the address.
    /// </summary>
    public string BuildFullAppUrl(GameInfo game) =>
        $"{appPageAddress}{Uri.EscapeDataString(game.GoogleID ?? "")}&utm_source={UtmSource}&utm_medium={UtmMedium}";

    public void OnClick() => Services.OpenUrl(BuildFullAppUrl(info));

    /// <summary>The translation when the title is a key of the tables, else the title as it stands (a name).</summary>
    private string Title()
    {
        var title = info.Title ?? "";
        return LocalizationController.instance?.GetIntKey(title) >= 0 ? LC.TR(title) : title;
    }

    private static string FirstLetter(string title)
    {
        var letters = title.EnumerateRunes().Where(Rune.IsLetter).Take(1).Select(rune => rune.ToString()).FirstOrDefault() ?? "";
        return letters.ToUpperInvariant();
    }
}
