/*
 * Keeps a flag picture in step with the controller's current language: a press only asks the
 * controller for the next table, and the flag changes when the load callback arrives here.
 */
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Game.Localization;

/// <summary>The language switch: shows the flag of the current language and loads the next one when pressed.</summary>
public sealed class LocalizationButton : Component
{
    public Image? languageIcon { get; set; }

    public string? enSprite { get; set; } = PictureNames.Flag("en");
    public string? ruSprite { get; set; } = PictureNames.Flag("ru");
    public string? plSprite { get; set; } = PictureNames.Flag("pl");
    public string? deSprite { get; set; } = PictureNames.Flag("de");
    public string? esSprite { get; set; } = PictureNames.Flag("es");
    public string? frSprite { get; set; } = PictureNames.Flag("fr");
    public string? itSprite { get; set; } = PictureNames.Flag("it");
    public string? nlSprite { get; set; } = PictureNames.Flag("nl");
    public string? ptSprite { get; set; } = PictureNames.Flag("pt");

    protected override void OnCreated()
    {
        // The controller is created earlier and loads its first language then, so this
        // registration catches only later loads; the direct call below sets the initial flag.
        LocalizationController.instance?.OnLocalizationLoad.Add(OnLocalizationLoad);
        OnLocalizationLoad();
    }

    public void OnLocalizationLoad()
    {
        if (languageIcon is null) return;
        // Matches the table's locale name exactly, case included; another name, or no current
        // language, clears the picture.
        languageIcon.Picture = (LocalizationController.instance?.GetCurrentLanguageKeyName() ?? "") switch
        {
            "ru" => ruSprite,
            "pl" => plSprite,
            "de" => deSprite,
            "en" => enSprite,
            "es" => esSprite,
            "fr" => frSprite,
            "it" => itSprite,
            "nl" => nlSprite,
            "pt" => ptSprite,
            _ => null,
        };
    }

    /// <summary>
    /// The controller wraps from the last table to the first and stores the choice before calling
    /// back.
    /// </summary>
    public void OnClick() => LocalizationController.instance?.LoadNextLocalization();
}
