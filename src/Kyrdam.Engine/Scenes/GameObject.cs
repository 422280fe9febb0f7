namespace Kyrdam.Engine.Scenes;

/// <summary>
/// An object of the scene hierarchy: a name, a parent, ordered children, an active flag,
/// components and a layout rectangle. Showing and hiding is the active flag: an object is
/// active in the hierarchy when it and all its ancestors are active and it belongs to a
/// loaded scene; its components hear about every change of that state. While the canvases are
/// laid out or drawn the hierarchy is fixed: adding, destroying, showing or hiding an object fails.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf;

    public GameObject(string name, bool active = true)
    {
        Name = name;
        activeSelf = active;
        Rect = new RectTransform(this);
    }

    public string Name { get; set; }

    public GameObject? Parent { get; private set; }

    public Scene? Scene { get; private set; }

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public RectTransform Rect { get; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && Scene is { IsLoaded: true }
        && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>The names from the root down, joined with "/".</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        Scene?.Hierarchy.Check(value ? "show" : "hide", Path);
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        Scene?.Changes.Touch();
        var isActive = ActiveInHierarchy;
        if (Scene is null || wasActive == isActive) return;
        if (isActive) Scene.Activate(this);
        else Scene.Deactivate(this);
    }

    /// <summary>Adds a new child as the last one.</summary>
    public GameObject AddChild(string name, bool active = true)
    {
        var child = new GameObject(name, active);
        AttachChild(child);
        return child;
    }

    /// <summary>Makes an object (with its subtree) the last child of this one.</summary>
    public GameObject AttachChild(GameObject child)
    {
        if (child.Parent is not null || child.Scene is not null)
            throw new InvalidOperationException($"{child.Name} already has a place in a scene");
        Scene?.Hierarchy.Check("add", $"{Path}/{child.Name}");
        child.Parent = this;
        children.Add(child);
        if (Scene is not null)
        {
            Scene.Changes.Touch();
            child.JoinScene(Scene);
            if (child.ActiveInHierarchy) Scene.Activate(child);
        }

        return child;
    }

    /// <summary>
    /// Makes a new copy of a template (a function that builds the object with its children and
    /// components) the last child; under a visible parent its components are created at once.
    /// </summary>
    public GameObject Instantiate(Func<GameObject> template) => AttachChild(template());

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.GameObject.Path}");
        Scene?.Hierarchy.Check($"add a {component.GetType().Name} to", Path);
        component.GameObject = this;
        components.Add(component);
        Scene?.Changes.Touch();
        if (Scene is not null && ActiveInHierarchy) Scene.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Asked several times for every object in every layout pass and drawing: a plain loop, no iterator.
        foreach (var component in components)
            if (component is T found) return found;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}");

    /// <summary>Components of type T here and below, hidden objects included, depth first.</summary>
    public IEnumerable<T> GetComponentsInTree<T>() where T : class
    {
        foreach (var component in components.ToArray())
            if (component is T match) yield return match;
        foreach (var child in children.ToArray())
        foreach (var match in child.GetComponentsInTree<T>())
            yield return match;
    }

    /// <summary>Finds a descendant by a path of names relative to this object ("panel/ok").</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.children.FirstOrDefault(child => child.Name == part);
            if (current is null) return null;
        }

        return current;
    }

    /// <summary>Finds the first descendant with this name, depth first.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            if (child.FindDeep(name) is { } found) return found;
        }

        return null;
    }

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
        foreach (var descendant in child.SelfAndDescendants())
            yield return descendant;
    }

    /// <summary>Destroys the object and its children: hidden, then destroyed, then detached.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        Scene?.Hierarchy.Check("destroy", Path);
        if (Scene is not null && ActiveInHierarchy) Scene.Deactivate(this);
        var scene = Scene;
        scene?.Changes.Touch();
        foreach (var item in SelfAndDescendants().ToArray())
        {
            foreach (var component in item.components)
            {
                if (component.IsDestroyed) continue;
                component.IsDestroyed = true;
                component.StopAllSequences();
                if (component.IsCreated) scene?.Call(component, static c => c.RaiseDestroyed(), "OnDestroyed");
                scene?.Forget(component);
            }
        }

        foreach (var item in SelfAndDescendants().ToArray()) item.IsDestroyed = true;
        if (Parent is not null) Parent.children.Remove(this);
        else scene?.RemoveRoot(this);
        Parent = null;
    }

    internal void JoinScene(Scene scene)
    {
        foreach (var item in SelfAndDescendants()) item.Scene = scene;
    }
}
