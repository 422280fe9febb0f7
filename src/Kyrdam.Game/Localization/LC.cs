namespace Kyrdam.Game.Localization;

/// <summary>The shortcut every part of the game translates with.</summary>
public static class LC
{
    /// <summary>The key in the current language; "error" while no controller exists.</summary>
    public static string TR(string str) => LocalizationController.instance?.Translate(str) ?? "error";

    /// <summary>The key's form for the number in the current language ("1 карта", "2 карты", "5 карт"); "error" while no controller exists.</summary>
    public static string TRPlural(string str, long number) => LocalizationController.instance?.TranslatePlural(str, number) ?? "error";
}
