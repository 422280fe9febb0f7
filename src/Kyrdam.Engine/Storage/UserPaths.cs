namespace Kyrdam.Engine.Storage;

/// <summary>Where the game keeps its files for the current user.</summary>
public static class UserPaths
{
    /// <summary>
    /// The preferences file of an application ("kyrdam"): the explicit path when given, then the
    /// environment variable (KYRDAM_PREFS), then the user's configuration folder (XDG_CONFIG_HOME
    /// or ~/.config on Linux, AppData on Windows, Application Support on macOS) followed by
    /// the application's folder and prefs.json.
    /// </summary>
    public static string PreferencesFile(string application, string? explicitPath, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(explicitPath)) return Path.GetFullPath(explicitPath);
        var fromEnvironment = environment(PreferencesVariable(application));
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return Path.Combine(ConfigurationFolder(environment), application, "prefs.json");
    }

    /// <summary>The variable naming another preferences file: the application's name in capitals, then _PREFS.</summary>
    public static string PreferencesVariable(string application) => application.ToUpperInvariant() + "_PREFS";

    /// <summary>The application's log file, beside the preferences.</summary>
    public static string LogFile(string application, string preferencesFile) => Beside(preferencesFile, application + ".log");

    /// <summary>A file of the given name in the folder of the preferences file (the settings, the kept remote settings, the event queue).</summary>
    public static string Beside(string preferencesFile, string fileName) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(preferencesFile))!, fileName);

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
