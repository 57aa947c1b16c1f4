namespace Vuldrak.Engine;

/// <summary>A loaded (or loading) scene: its objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> objects = new();
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, EngineRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }

    public EngineRuntime Runtime { get; }

    /// <summary>False while the scene is being built: its components are inert until it loads.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Every object of the scene, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an object in this scene, optionally under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, this);
        objects.Add(obj);
        roots.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>Finds a root object by name, or an object by a "Root/Child" path.</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var t = root.Transform.Find(path[(slash + 1)..]);
            if (t is not null) return t.SceneObject;
        }
        return null;
    }

    internal void Add(SceneObject obj)
    {
        objects.Add(obj);
        if (obj.Transform.Parent is null) roots.Add(obj);
    }

    internal void Remove(SceneObject obj)
    {
        objects.Remove(obj);
        roots.Remove(obj);
    }

    internal void OnRootsChanged(SceneObject obj)
    {
        bool isRoot = obj.Transform.Parent is null;
        bool listed = roots.Contains(obj);
        if (isRoot && !listed) roots.Add(obj);
        else if (!isRoot && listed) roots.Remove(obj);
    }

    /// <summary>Takes over every object of another scene, keeping their creation order.</summary>
    internal void AdoptAll(Scene from)
    {
        foreach (var obj in from.objects)
        {
            obj.Scene = this;
            objects.Add(obj);
            if (obj.Transform.Parent is null) roots.Add(obj);
        }
        from.objects.Clear();
        from.roots.Clear();
    }

    internal void ForgetDestroyed()
    {
        objects.RemoveAll(o => o.IsDestroyed);
        roots.RemoveAll(o => o.IsDestroyed);
    }

    public override string ToString() => Name;
}
