namespace Kyrdam.Engine.Scenes;

/// <summary>
/// Marks the passes that walk a scene's hierarchy from top to bottom: the layout and the drawing
/// of the canvases. While one runs, adding, destroying, showing or hiding an object is an error
/// that names the object and the pass, instead of a change that half the pass sees.
/// </summary>
public sealed class HierarchyGuard
{
    /// <summary>The pass running now ("layout", "drawing"), or null between passes.</summary>
    public string? Pass { get; private set; }

    /// <summary>Starts a pass; disposing the result ends it.</summary>
    public Scope Enter(string pass)
    {
        if (Pass is { } running) throw new InvalidOperationException($"Cannot start {pass} during {running}");
        Pass = pass;
        return new Scope(this);
    }

    internal void Check(string change, string path)
    {
        if (Pass is { } pass)
            throw new InvalidOperationException($"Cannot {change} {path} during {pass}: the hierarchy stays as it is while the canvases are laid out and drawn");
    }

    public readonly struct Scope(HierarchyGuard guard) : IDisposable
    {
        public void Dispose() => guard.Pass = null;
    }
}
