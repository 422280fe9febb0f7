using Kyrdam.Engine.Platform;

namespace Kyrdam.Engine.Scenes;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. The scene calls its handlers:
/// created (the first time its object is active in a loaded scene), shown and hidden (each time
/// its object becomes active or inactive in the hierarchy, inside the call that changed it),
/// started (once, at the start of the first frame it is shown in: before that frame's input and
/// its first update; see the frame order in <see cref="Scenes.Scene"/>), updated and late-updated once per frame while
/// shown, destroyed; and the application's pause, focus and quit notifications.
/// A handler that throws is logged by the scene and the frame goes on.
/// </summary>
public abstract class Component
{
    private readonly List<Sequence> sequences = new();

    public GameObject GameObject { get; internal set; } = null!;

    public Scene? Scene => GameObject?.Scene;

    /// <summary>The platform services of the scene this component lives in.</summary>
    protected AppServices Services => Scene?.Services
        ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene yet");

    public bool IsCreated { get; internal set; }

    public bool IsStarted { get; internal set; }

    /// <summary>Whether the component is live: created and its object active in the hierarchy.</summary>
    public bool IsShown { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Components of lower order are created first when the scene loads; the localization
    /// controller uses it to come before everything that reads the language.
    /// </summary>
    public virtual int CreationOrder => 0;

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnHidden()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void RaiseCreated() => OnCreated();
    internal void RaiseStarted() => OnStarted();
    internal void RaiseShown() => OnShown();
    internal void RaiseHidden() => OnHidden();
    internal void RaiseUpdate() => OnUpdate();
    internal void RaiseLateUpdate() => OnLateUpdate();
    internal void RaiseDestroyed() => OnDestroyed();
    internal void RaisePause(bool paused) => OnApplicationPause(paused);
    internal void RaiseFocus(bool focused) => OnApplicationFocus(focused);
    internal void RaiseQuit() => OnApplicationQuit();

    /// <summary>Starts a timed sequence owned by this component; its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerable<Wait?> steps)
    {
        var scene = Scene ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene");
        var sequence = new Sequence(this, steps);
        if (!IsShown)
        {
            Logging.Log.Warning($"{GetType().Name} on {GameObject.Path} is hidden and cannot start a sequence");
            sequence.Stop();
            return sequence;
        }

        sequences.Add(sequence);
        scene.TrackSequence(sequence);
        sequence.Advance(scene.Clock);
        return sequence;
    }

    public void StopAllSequences()
    {
        foreach (var sequence in sequences.ToArray()) sequence.Stop();
        sequences.Clear();
    }

    internal void Forget(Sequence sequence) => sequences.Remove(sequence);
}
