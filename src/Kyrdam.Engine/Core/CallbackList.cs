namespace Kyrdam.Engine.Core;

/// <summary>
/// An ordered list of callbacks: added, removed and called in order of registration.
/// Calling iterates over a snapshot, so a callback may add or remove callbacks while it runs.
/// Calling an empty list does nothing. Exceptions are not caught here; the frame loop logs them.
/// </summary>
public sealed class CallbackList
{
    private readonly List<Action> callbacks = new();

    public int Count => callbacks.Count;

    public void Add(Action callback) => callbacks.Add(callback);

    public void Remove(Action callback) => callbacks.Remove(callback);

    public void Clear() => callbacks.Clear();

    public void Invoke()
    {
        if (callbacks.Count == 0) return;
        foreach (var callback in callbacks.ToArray()) callback();
    }
}

/// <summary>An ordered list of callbacks taking one argument; see <see cref="CallbackList"/>.</summary>
public sealed class CallbackList<T>
{
    private readonly List<Action<T>> callbacks = new();

    public int Count => callbacks.Count;

    public void Add(Action<T> callback) => callbacks.Add(callback);

    public void Remove(Action<T> callback) => callbacks.Remove(callback);

    public void Clear() => callbacks.Clear();

    public void Invoke(T argument)
    {
        if (callbacks.Count == 0) return;
        foreach (var callback in callbacks.ToArray()) callback(argument);
    }
}
