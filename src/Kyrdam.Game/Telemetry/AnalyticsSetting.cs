using Kyrdam.Engine.Storage;

namespace Kyrdam.Game.Telemetry;

/// <summary>
/// Whether the player lets the game send usage events: on unless switched off in the settings.
/// Kept in the preferences, so it holds from the next start on; whatever sends events asks
/// <see cref="IsEnabled"/> before each one, so switching it off stops them at once.
/// </summary>
public static class AnalyticsSetting
{
    public const string PreferencesKey = "analytics.enabled";

    public static bool IsEnabled(IPreferences preferences) => preferences.GetInt(PreferencesKey, 1) != 0;

    public static void Store(IPreferences preferences, bool enabled) => preferences.SetInt(PreferencesKey, enabled ? 1 : 0);
}
