namespace Kyrdam.Game.Localization;

/// <summary>The shortcut every part of the game translates with.</summary>
public static class LC
{
    /// <summary>The key in the current language; "error" while no controller exists.</summary>
    public static string TR(string str) => LocalizationController.instance?.Translate(str) ?? "error";
}
