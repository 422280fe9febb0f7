namespace Kyrdam.Engine.Storage;

/// <summary>
/// The persistent key-value store of strings and integers. A value read as the other kind
/// than it was stored comes back as the default.
/// </summary>
public interface IPreferences
{
    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>
    /// Where the preferences cannot be saved at the moment (the file), or null while every change
    /// is kept; the game goes on with the values in memory either way.
    /// </summary>
    string? CannotSaveTo { get; }
}
