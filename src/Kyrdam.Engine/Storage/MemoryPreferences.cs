namespace Kyrdam.Engine.Storage;

/// <summary>Preferences kept in memory only; the store of tests and benchmarks.</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetString(string key, string value)
    {
        values[key] = value;
        Changed();
    }

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Changed();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Null: memory is where these preferences are meant to stay.</summary>
    public virtual string? CannotSaveTo => null;

    /// <summary>Called after every set.</summary>
    protected virtual void Changed()
    {
    }
}
