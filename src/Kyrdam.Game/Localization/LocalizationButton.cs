using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Localization;

/// <summary>The language switch: shows the flag of the current language and loads the next one when pressed.</summary>
public sealed class LocalizationButton : Component
{
    public Image? languageIcon { get; set; }

    public string? enSprite { get; set; } = "flag.en";
    public string? ruSprite { get; set; } = "flag.ru";
    public string? plSprite { get; set; } = "flag.pl";
    public string? deSprite { get; set; } = "flag.de";
    public string? esSprite { get; set; } = "flag.es";
    public string? frSprite { get; set; } = "flag.fr";
    public string? itSprite { get; set; } = "flag.it";
    public string? nlSprite { get; set; } = "flag.nl";
    public string? ptSprite { get; set; } = "flag.pt";

    protected override void OnCreated()
    {
        LocalizationController.instance?.OnLocalizationLoad.Add(OnLocalizationLoad);
        OnLocalizationLoad();
    }

    public void OnLocalizationLoad()
    {
        if (languageIcon is null) return;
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

    public void OnClick() => LocalizationController.instance?.LoadNextLocalization();
}
