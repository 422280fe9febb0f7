using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Raylib_cs;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// The window's full screen: a borderless window over the whole monitor, at the desktop's own
/// resolution (Raylib's borderless windowed mode, so nothing else on the screen is rescaled).
/// F11 and the settings switch it alike, and the choice is kept in the preferences, so the next
/// start comes back the way the last one was left. Only the frame loop's thread calls it.
/// </summary>
internal sealed class FullScreenWindow(IPreferences preferences) : IFullScreen
{
    public const string PreferencesKey = "window.fullscreen";

    public bool IsOn => Raylib.IsWindowReady() && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Whether the last run ended in full screen.</summary>
    public bool WasOn => preferences.GetInt(PreferencesKey, 0) != 0;

    public void Set(bool on)
    {
        if (!Raylib.IsWindowReady() || on == IsOn) return;
        Raylib.ToggleBorderlessWindowed();
        preferences.SetInt(PreferencesKey, IsOn ? 1 : 0);
        Log.Info(IsOn ? "Full screen on" : "Full screen off");
    }
}
