using System.Collections;

namespace Kyrdam.Game.Platform;

/// <summary>
/// The properties of one analytics event, in the order they were added. A value is a text, a
/// 32-bit integer or a 32-bit float, and nothing else can be added.
/// </summary>
public sealed class AnalyticsPayload : IReadOnlyList<KeyValuePair<string, object>>
{
    private readonly List<KeyValuePair<string, object>> entries = new(8);

    public int Count => entries.Count;

    public KeyValuePair<string, object> this[int index] => entries[index];

    /// <summary>The value of a property, or null when the event has none by that name.</summary>
    public object? this[string name]
    {
        get
        {
            foreach (var entry in entries)
                if (entry.Key == name) return entry.Value;
            return null;
        }
    }

    public IEnumerable<string> Names => entries.Select(entry => entry.Key);

    public AnalyticsPayload Add(string name, string value) => Put(name, value);

    public AnalyticsPayload Add(string name, int value) => Put(name, value);

    public AnalyticsPayload Add(string name, float value) => Put(name, value);

    public IEnumerator<KeyValuePair<string, object>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private AnalyticsPayload Put(string name, object value)
    {
        entries.Add(new KeyValuePair<string, object>(name, value));
        return this;
    }
}
