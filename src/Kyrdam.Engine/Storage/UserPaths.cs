namespace Kyrdam.Engine.Storage;

/// <summary>Where the game keeps its files for the current user.</summary>
public static class UserPaths
{
    public const string PreferencesVariable = "KYRDAM_PREFS";

    /// <summary>
    /// The preferences file: the explicit path when given, then $KYRDAM_PREFS, then the user's
    /// configuration folder (XDG_CONFIG_HOME or ~/.config on Linux, AppData on Windows,
    /// Application Support on macOS) followed by kyrdam/prefs.json.
    /// </summary>
    public static string PreferencesFile(string? explicitPath, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(explicitPath)) return Path.GetFullPath(explicitPath);
        var fromEnvironment = environment(PreferencesVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return Path.Combine(ConfigurationFolder(environment), "kyrdam", "prefs.json");
    }

    /// <summary>The log file, beside the preferences.</summary>
    public static string LogFile(string preferencesFile) =>
        Path.Combine(Path.GetDirectoryName(preferencesFile)!, "kyrdam.log");

    private static string ConfigurationFolder(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support");
        var xdg = environment("XDG_CONFIG_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".config");
    }
}
