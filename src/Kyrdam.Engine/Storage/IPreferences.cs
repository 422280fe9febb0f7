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
}
