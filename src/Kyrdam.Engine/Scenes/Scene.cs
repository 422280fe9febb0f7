using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;

namespace Kyrdam.Engine.Scenes;

/// <summary>
/// The loaded set of objects and the frame loop that drives their components.
///
/// One frame, always in this order:
///   1. the clock advances,
///   2. first start of every component shown since the last frame (so what a start wires, a
///      click handler, already hears the input of this frame),
///   3. input: the events the host queued since the last frame, given as the input step of
///      <see cref="RunFrame"/> (presses, clicks, typing); input meets the rectangles of a layout
///      made again first if anything changed since the last one,
///   4. first start of every component that the input showed,
///   5. per-frame work: every shown component's update, then the timed sequences that are due,
///   6. after-all-updates work: every shown component's late update (the event bus drains here),
///   7. sequences waiting for the end of the frame,
///   8. layout, then drawing from the laid-out rectangles, when anything shown changed (both by the
///      host after <see cref="RunFrame"/>; changing the hierarchy during either is an error).
/// A component shown later in a frame (by an update, a sequence, a late update) starts at step 2
/// of the next frame. A handler that throws is logged as an error line with its stack, and the
/// frame goes on.
/// </summary>
public sealed class Scene : IDisposable
{
    private readonly List<GameObject> roots = new();
    private readonly List<Component> live = new();

    // What a frame's passes walk over: copies of the live components and of the sequences taken at
    // the start of each pass (a handler may add or remove), kept so a frame allocates no copies.
    private readonly List<Component> componentPass = new();
    private readonly List<Sequence> sequencePass = new();
    private readonly List<Sequence> sequences = new();

    public Scene(AppServices services) => Services = services;

    public AppServices Services { get; }

    public FrameClock Clock { get; } = new();

    /// <summary>Moves with every change of what the scene shows; the host redraws when it moved.</summary>
    public SceneChanges Changes { get; } = new();

    /// <summary>Says which pass over the hierarchy runs; changing the hierarchy meanwhile fails.</summary>
    public HierarchyGuard Hierarchy { get; } = new();

    public bool IsLoaded { get; private set; }

    public IReadOnlyList<GameObject> Roots => roots;

    public GameObject AddRoot(string name, bool active = true) => AddRoot(new GameObject(name, active));

    public GameObject AddRoot(GameObject root)
    {
        if (root.Parent is not null || root.Scene is not null)
            throw new InvalidOperationException($"{root.Name} already has a place in a scene");
        Hierarchy.Check("add", root.Name);
        roots.Add(root);
        root.JoinScene(this);
        Changes.Touch();
        if (IsLoaded && root.ActiveInHierarchy) Activate(root);
        return root;
    }

    /// <summary>
    /// Creates and shows the components of every active object: lower <see cref="Component.CreationOrder"/>
    /// first, then in hierarchy order. Components of hidden objects wait until they are first shown.
    /// </summary>
    public void Load()
    {
        if (IsLoaded) throw new InvalidOperationException("The scene is already loaded");
        IsLoaded = true;
        var ordered = roots.ToArray()
            .SelectMany(root => root.GetComponentsInTree<Component>())
            .Select((component, index) => (component, index))
            .OrderBy(pair => pair.component.CreationOrder)
            .ThenBy(pair => pair.index)
            .Select(pair => pair.component)
            .ToArray();
        foreach (var component in ordered)
            if (component.GameObject.ActiveInHierarchy && !component.IsDestroyed) Activate(component);
    }

    /// <summary>Every component of type T in the scene, hidden objects included, depth first.</summary>
    public List<T> FindAll<T>() where T : class =>
        roots.ToArray().SelectMany(root => root.GetComponentsInTree<T>()).ToList();

    /// <summary>Finds an object by its path from a root ("main_menu/start").</summary>
    public GameObject? Find(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var root = roots.FirstOrDefault(r => r.Name == parts[0]);
        return root is null || parts.Length == 1 ? root : root.Find(parts[1]);
    }

    /// <summary>Runs one frame of the given duration; <paramref name="input"/> dispatches its input. See the order above.</summary>
    public void RunFrame(float deltaSeconds, Action? input = null)
    {
        if (!IsLoaded) throw new InvalidOperationException("Load the scene before running frames");
        Clock.Advance(deltaSeconds);
        StartShown();
        if (input is not null)
        {
            try
            {
                input();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Input failed");
            }

            StartShown();
        }

        foreach (var component in Pass(live, componentPass))
            if (component.IsShown && component.IsStarted) Call(component, static c => c.RaiseUpdate(), "OnUpdate");

        foreach (var sequence in Pass(sequences, sequencePass))
            if (sequence.IsDueInFrame(Clock)) sequence.Advance(Clock);

        foreach (var component in Pass(live, componentPass))
            if (component.IsShown && component.IsStarted) Call(component, static c => c.RaiseLateUpdate(), "OnLateUpdate");

        foreach (var sequence in Pass(sequences, sequencePass))
            if (sequence.WaitsForEndOfFrame) sequence.Advance(Clock);
    }

    /// <summary>The items as they are now, in a list kept for the purpose (a frame's passes do not nest).</summary>
    private static List<T> Pass<T>(List<T> items, List<T> pass)
    {
        pass.Clear();
        pass.AddRange(items);
        return pass;
    }

    public void NotifyPause(bool paused) =>
        Broadcast(component => component.RaisePause(paused), "OnApplicationPause");

    public void NotifyFocus(bool focused) =>
        Broadcast(component => component.RaiseFocus(focused), "OnApplicationFocus");

    public void NotifyQuit() => Broadcast(component => component.RaiseQuit(), "OnApplicationQuit");

    /// <summary>Destroys every object; components hear OnDestroyed. The scene cannot run afterwards.</summary>
    public void Dispose()
    {
        foreach (var root in roots.ToArray()) root.Destroy();
        IsLoaded = false;
    }

    /// <summary>Whether any timed sequence is running (a screenshot waits for them to end).</summary>
    public bool HasRunningSequences => sequences.Count > 0;

    internal void Activate(GameObject root)
    {
        foreach (var item in root.SelfAndDescendants().ToArray())
        foreach (var component in item.Components.ToArray())
            if (item.ActiveInHierarchy && !component.IsDestroyed) Activate(component);
    }

    internal void Activate(Component component)
    {
        if (!component.IsCreated)
        {
            component.IsCreated = true;
            live.Add(component);
            Call(component, static c => c.RaiseCreated(), "OnCreated");
        }

        if (component.IsShown || component.IsDestroyed || !component.GameObject.ActiveInHierarchy) return;
        component.IsShown = true;
        Call(component, static c => c.RaiseShown(), "OnShown");
    }

    internal void Deactivate(GameObject root)
    {
        foreach (var item in root.SelfAndDescendants().ToArray())
        foreach (var component in item.Components.ToArray())
        {
            if (!component.IsShown) continue;
            component.IsShown = false;
            component.StopAllSequences();
            Call(component, static c => c.RaiseHidden(), "OnHidden");
        }
    }

    internal void Forget(Component component) => live.Remove(component);

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    internal void TrackSequence(Sequence sequence) => sequences.Add(sequence);

    internal void ForgetSequence(Sequence sequence)
    {
        sequences.Remove(sequence);
        sequence.Owner.Forget(sequence);
    }

    /// <summary>Runs a handler of the component; one that throws is logged with the object's path and the frame goes on.</summary>
    internal void Call(Component component, Action<Component> handler, string name)
    {
        try
        {
            handler(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{component.GetType().Name}.{name} on {component.GameObject?.Path} failed");
        }
    }

    private void StartShown()
    {
        foreach (var component in Pass(live, componentPass))
        {
            if (!component.IsShown || component.IsStarted) continue;
            component.IsStarted = true;
            Call(component, static c => c.RaiseStarted(), "OnStarted");
        }
    }

    private void Broadcast(Action<Component> notify, string name)
    {
        foreach (var component in live.ToArray())
            if (!component.IsDestroyed) Call(component, notify, name);
    }
}
