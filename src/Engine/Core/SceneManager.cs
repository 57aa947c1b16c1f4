namespace Vuldrak.Engine;

/// <summary>
/// Scenes by name, the active scene and the keep-alive scene. Loads requested during a frame take
/// effect at the end of that frame; asynchronous loads build one step per frame first.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private string? pendingLoad;
    private PendingAsync? pendingAsync;

    private sealed class PendingAsync(AsyncSceneLoad handle, Scene scene, IEnumerator<float> steps)
    {
        public AsyncSceneLoad Handle { get; } = handle;
        public Scene Scene { get; } = scene;
        public IEnumerator<float> Steps { get; } = steps;
        public bool Built { get; set; }
    }

    internal SceneManager(EngineRuntime runtime)
    {
        this.runtime = runtime;
        KeepAliveScene = new Scene("KeepAlive", runtime) { IsLoaded = true };
    }

    /// <summary>The scene that game objects are created in; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Whether a load is waiting for the end of the frame or an asynchronous one is being built.</summary>
    public bool IsLoading => pendingLoad is not null || pendingAsync is not null;

    /// <summary>
    /// Scenes made active or rebuilt in place so far: when it changes, what a host prepared for the
    /// previous content (GPU copies, say) is for another scene.
    /// </summary>
    public int Loads { get; private set; }

    /// <summary>Holds the objects kept alive across loads.</summary>
    public Scene KeepAliveScene { get; }

    /// <summary>Scenes loaded so far, for tests ("Intro", "Warning", ...).</summary>
    public List<string> History { get; } = new();

    public IEnumerable<string> RegisteredNames => definitions.Keys;

    /// <summary>
    /// Told when a scene's build throws a <see cref="SceneBuildException"/>: the half-built scene is
    /// dropped, the scene shown before stays active, and the handler returns whether it dealt with
    /// the failure (it may load another scene). Unhandled, the load throws as before.
    /// </summary>
    public Func<string, SceneBuildException, bool>? BuildFailed { get; set; }

    /// <summary>Raised when a scene becomes the active one, before its creation steps run.</summary>
    public event Action<Scene>? Activated;

    public void Register(SceneDefinition definition) => definitions[definition.Name] = definition;

    public void Register(string name, SceneBuilder build) => Register(new SceneDefinition(name, build));

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void Load(string name)
    {
        Require(name);
        runtime.Trace.Scene("requested", name, async: false);
        pendingLoad = name;
    }

    /// <summary>Builds a scene over the coming frames, then makes it active.</summary>
    public AsyncSceneLoad LoadAsync(string name)
    {
        var definition = Require(name);
        runtime.Trace.Scene("requested", name, async: true);
        AbandonAsync();
        var scene = new Scene(name, runtime);
        var handle = new AsyncSceneLoad(name);
        pendingAsync = new PendingAsync(handle, scene, definition.Build(scene).GetEnumerator());
        return handle;
    }

    /// <summary>Builds and activates a scene immediately (hosts use this for the start scene).</summary>
    public void LoadNow(string name)
    {
        var definition = Require(name);
        runtime.Trace.Scene("started", name, async: false);
        var scene = new Scene(name, runtime);
        try
        {
            foreach (var _ in definition.Build(scene)) { }
        }
        catch (SceneBuildException ex) when (BuildFailed is not null)
        {
            if (!Refused(scene, ex, async: false)) throw;
            return;
        }
        Activate(scene, async: false);
    }

    /// <summary>
    /// Rebuilds the active scene in place: <paramref name="build"/> fills an inert copy whole first;
    /// only then does the old content go and the new take its place in the same scene, with its
    /// creation steps run. Objects kept alive are untouched. A build that throws leaves the scene as it was.
    /// </summary>
    public void RebuildActive(SceneBuilder build)
    {
        var active = ActiveScene ?? throw new InvalidOperationException("There is no active scene to rebuild.");
        var staging = new Scene(active.Name, runtime);
        try
        {
            foreach (var _ in build(staging)) { }
        }
        catch
        {
            foreach (var root in staging.Roots.ToArray()) runtime.Lifecycle.DestroyNow(root);
            throw;
        }
        foreach (var root in active.Roots.ToArray()) runtime.Lifecycle.DestroyNow(root);
        active.AdoptAll(staging);
        Loads++;
        runtime.Lifecycle.CreateScene(active);
        runtime.Trace.Scene("rebuilt", active.Name, async: false);
    }

    /// <summary>Drops a scene whose build failed and offers the failure to the handler; false lets it throw.</summary>
    private bool Refused(Scene scene, SceneBuildException ex, bool async)
    {
        foreach (var root in scene.Roots.ToArray()) runtime.Lifecycle.DestroyNow(root);
        runtime.Trace.Scene("failed", scene.Name, async);
        return BuildFailed!(scene.Name, ex);
    }

    internal void KeepAlive(SceneObject obj)
    {
        if (obj.Transform.Parent is not null) throw new InvalidOperationException($"Only root objects can be kept alive ('{obj.Path}' has a parent).");
        if (obj.Scene == KeepAliveScene) return;
        obj.MoveToScene(KeepAliveScene);
    }

    internal IEnumerable<Scene> LoadedScenes()
    {
        if (ActiveScene is not null) yield return ActiveScene;
        yield return KeepAliveScene;
    }

    /// <summary>Runs at the end of every frame: steps an asynchronous build, then applies a pending load.</summary>
    internal void EndOfFrame()
    {
        if (pendingLoad is not null)
        {
            string name = pendingLoad;
            pendingLoad = null;
            AbandonAsync();
            LoadNow(name);
            return;
        }
        var pending = pendingAsync;
        if (pending is null) return;
        if (!pending.Built)
        {
            if (pending.Handle.Progress == 0) runtime.Trace.Scene("started", pending.Handle.SceneName, async: true);
            bool more;
            try
            {
                more = pending.Steps.MoveNext();
            }
            catch (SceneBuildException ex) when (BuildFailed is not null)
            {
                pendingAsync = null;
                pending.Steps.Dispose();
                if (!Refused(pending.Scene, ex, async: true)) throw;
                return;
            }
            if (more)
                pending.Handle.Progress = Math.Clamp(pending.Steps.Current, pending.Handle.Progress, 0.99f);
            else
                pending.Built = true;
            if (!pending.Built) return;
        }
        pendingAsync = null;
        pending.Handle.Progress = 1f;
        Activate(pending.Scene, async: true);
        pending.Handle.IsDone = true;
    }

    private void AbandonAsync()
    {
        if (pendingAsync is null) return;
        foreach (var root in pendingAsync.Scene.Roots.ToArray()) runtime.Lifecycle.DestroyNow(root);
        pendingAsync.Steps.Dispose();
        pendingAsync = null;
    }

    private void Activate(Scene scene, bool async)
    {
        var old = ActiveScene;
        if (old is not null)
            foreach (var root in old.Roots.ToArray()) runtime.Lifecycle.DestroyNow(root);
        // A load is a pause in play: what play kept without saving goes to disk now.
        runtime.Preferences.SaveDeferred();
        ActiveScene = scene;
        Loads++;
        History.Add(scene.Name);
        scene.IsLoaded = true;
        Activated?.Invoke(scene);
        using (LoadProfile.Measure("scene's objects created")) runtime.Lifecycle.CreateScene(scene);
        runtime.Trace.Scene("done", scene.Name, async);
    }

    private SceneDefinition Require(string name)
        => definitions.TryGetValue(name, out var d) ? d
           : throw new ArgumentException($"Unknown scene '{name}'. Known scenes: {string.Join(", ", definitions.Keys)}.");

    internal void Clear()
    {
        AbandonAsync();
        if (ActiveScene is not null) foreach (var root in ActiveScene.Roots.ToArray()) runtime.Lifecycle.DestroyNow(root);
        foreach (var root in KeepAliveScene.Roots.ToArray()) runtime.Lifecycle.DestroyNow(root);
        ActiveScene = null;
    }
}
