namespace Vuldrak.Engine;

/// <summary>
/// A named object in a scene: a tag, a layer (0..31), an active flag, a transform and components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private int layer;
    private bool activeSelf = true;

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Transform.Awoken = true;
    }

    public string Name { get; set; }

    /// <summary>Compared exactly by game code ("Player", "Door", ...). Empty means untagged.</summary>
    public string Tag { get; set; } = "";

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0..31.");
            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (the keep-alive scene once kept alive).</summary>
    public Scene Scene { get; internal set; }

    public EngineRuntime Runtime => Scene.Runtime;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active and every ancestor active.</summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy) Runtime.Lifecycle.OnHierarchyActiveChanged(this, ActiveInHierarchy);
        Runtime.Trace.Active(this, value);
    }

    /// <summary>
    /// Runs the creation step now for every component at and below this object that has not had it,
    /// active or not (enabling still waits for activation): a panel first shown in the middle of play,
    /// at a death or an advert, does its one-off setup while the scene loads, not in the frame it appears.
    /// </summary>
    public void Prepare() => Runtime.Lifecycle.Prepare(this);

    /// <summary>Adds a component. At run time its creation step runs inside this call; while a scene or template is being built it runs once the whole build is done.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddExisting(component);
        return component;
    }

    internal void AddExisting(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        Runtime.Lifecycle.OnComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Index loops: an enumerator of the read-only list would be garbage at every look-up.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Keeps this object (it must be a root) alive across scene loads.</summary>
    public void KeepAlive() => Runtime.Scenes.KeepAlive(this);

    /// <summary>Path from the scene root, "Canvas/Pause/Resume", used in logs and traces.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.SceneObject.Path + "/" + Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is not null && parent.SceneObject.Scene != Scene) MoveToScene(parent.SceneObject.Scene);
        Scene.OnRootsChanged(this);
    }

    internal void MoveToScene(Scene scene)
    {
        Scene.Remove(this);
        Scene = scene;
        scene.Add(this);
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    public override string ToString() => Name;
}
