using System.Numerics;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Sequences;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine;

/// <summary>
/// One run of the engine: services, scenes and the frame loop. A host creates it, feeds input and
/// calls <see cref="Step"/> once per frame. Game code reaches the running engine through its
/// components, or through <see cref="Current"/> from static helpers.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic] private static EngineRuntime? current;

    private readonly List<IEngineSystem> systems = new();
    private readonly StateWatcher stateWatcher = new();
    private readonly Action<Exception> reportDispatched;
    private double accumulator;
    private bool stepping;

    public EngineRuntime(EngineOptions options)
    {
        Options = options;
        Time = new GameTime();
        Random = new GameRandom(options.Seed);
        Clock = options.Clock ?? new SystemClock();
        Trace = new EventTrace(this);
        BaseLog = options.Log ?? new ConsoleLog();
        Log = new TracingLog(BaseLog, Trace);
        Preferences = new TracedPreferenceStore(options.Preferences ?? new MemoryPreferenceStore(), Trace);
        Device = options.Device ?? new HeadlessDevice();
        Input = options.Input ?? new InputState();
        Dispatcher = new MainThreadDispatcher();
        Lifecycle = new LifecycleManager(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Render = new Rendering.RenderWorld();
        reportDispatched = ex => ReportException(ex, null, "dispatched callback");
        MakeCurrent();
    }

    /// <summary>The runtime of this thread (the game thread), set by the host.</summary>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static bool HasCurrent => current is not null;

    public EngineOptions Options { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }
    public ILocalClock Clock { get; }
    public ILog Log { get; }
    public ILog BaseLog { get; }
    public IPreferenceStore Preferences { get; }
    public IDevice Device { get; }
    public InputState Input { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public EventTrace Trace { get; }
    public LifecycleManager Lifecycle { get; }
    public SequenceRunner Sequences { get; }
    public SceneManager Scenes { get; }

    /// <summary>What this run has to draw (see <see cref="Rendering.RenderWorld.For"/>).</summary>
    internal Rendering.RenderWorld Render { get; }

    /// <summary>Set when a host should stop after this frame.</summary>
    public bool QuitRequested { get; set; }

    public void MakeCurrent() => current = this;

    /// <summary>
    /// Installs a system in its place in the frame (by <see cref="IEngineSystem.Order"/>; equal orders
    /// keep the order they were added in). One of each type; never while a frame runs.
    /// </summary>
    public void AddSystem(IEngineSystem system)
    {
        if (stepping) throw new InvalidOperationException($"{system.GetType().Name} was added during a frame: install systems before the first frame.");
        foreach (var s in systems)
            if (s.GetType() == system.GetType()) throw new InvalidOperationException($"The engine already has a {system.GetType().Name}.");
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > system.Order) at--;
        systems.Insert(at, system);
    }

    /// <summary>The installed system of type T, or null: for callers that can do without it.</summary>
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The installed system of type T; a missing one is an error that names it (lookups never install).</summary>
    public T RequireSystem<T>() where T : class, IEngineSystem
        => GetSystem<T>() ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name}: the host installs its systems before the first frame.");

    /// <summary>
    /// One frame: callbacks from other threads, first-frame steps, fixed physics steps, frame steps,
    /// sequences, animators, after-update steps, then the end-of-frame sweep (destroys, scene loads).
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        stepping = true;
        try { StepFrame(realDeltaSeconds); }
        finally { stepping = false; }
    }

    private void StepFrame(float realDeltaSeconds)
    {
        MakeCurrent();
        Profile.BeginFrame(systems.Count);
        Time.BeginFrame(realDeltaSeconds);
        using (Profile.TimeLogic())
        {
            Dispatcher.Drain(reportDispatched);
            Lifecycle.RunStarts();
        }

        accumulator += Time.DeltaTime;
        while (accumulator >= GameTime.FixedDeltaTime - 1e-6)
        {
            accumulator -= GameTime.FixedDeltaTime;
            Time.EnterFixedStep();
            Time.FixedStepCount++;
            using (Profile.TimeLogic()) Lifecycle.RunFixedUpdate();
            StepSystems(SystemPhase.FixedStep, GameTime.FixedDeltaTime);
            Time.ExitFixedStep();
        }

        StepSystems(SystemPhase.BeforeUpdate, 0f);
        using (Profile.TimeLogic())
        {
            Lifecycle.RunUpdate();
            Sequences.ResumeDue();
        }
        StepSystems(SystemPhase.AfterSequences, Time.DeltaTime);
        using (Profile.TimeLogic()) Lifecycle.RunLateUpdate();
        StepSystems(SystemPhase.EndOfFrame, Time.DeltaTime);

        using (Profile.TimeSweep())
        {
            if (Trace.IsEnabled)
            {
                stateWatcher.Poll(Lifecycle.FrameBehaviours, Trace);
                Trace.FlushIfDue();
            }
            Lifecycle.FlushDestroys();
            Scenes.EndOfFrame();
        }
        StepSystems(SystemPhase.FrameReady, 0f);
    }

    // One phase of every system, in their order, each timed on its own line of the profile.
    private void StepSystems(SystemPhase phase, float dt)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            using var timing = Profile.TimeSystem(i);
            switch (phase)
            {
                case SystemPhase.FixedStep: system.FixedStep(dt); break;
                case SystemPhase.BeforeUpdate: system.BeforeUpdate(); break;
                case SystemPhase.AfterSequences: system.AfterSequences(dt); break;
                case SystemPhase.EndOfFrame: system.EndOfFrame(dt); break;
                case SystemPhase.FrameReady: system.FrameReady(); break;
            }
        }
    }

    /// <summary>Where the last frame's time went.</summary>
    public FrameProfile Profile { get; } = new();

    /// <summary>The systems in frame order (the benchmark names their timings).</summary>
    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>Creates an empty object in the active scene (or the keep-alive scene before any load).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
        => (parent?.SceneObject.Scene ?? Scenes.ActiveScene ?? Scenes.KeepAliveScene).CreateObject(name, parent);

    /// <summary>Builds a copy of a template whole, places it, then runs its creation steps.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Lifecycle.BeginDeferral();
        try
        {
            var root = CreateObject(template.Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            template.BuildInto(root);
            return root;
        }
        finally
        {
            Lifecycle.EndDeferral();
        }
    }

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform) throw new InvalidOperationException("Destroy the scene object, not its transform.");
        Lifecycle.RequestDestroy(target);
    }

    /// <summary>The first live component of type T on an active object of the loaded scenes, in scene order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
        => (Scenes.ActiveScene is { } active ? FindFirstIn<T>(active, includeInactive) : null)
           ?? FindFirstIn<T>(Scenes.KeepAliveScene, includeInactive);

    // Scene by scene, without an enumerator: game code looks its singletons up in play.
    private static T? FindFirstIn<T>(Scene scene, bool includeInactive) where T : class
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || obj.IsDestroyPending || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            var c = obj.GetComponent<T>();
            if (c is not null && !((EngineObject)(object)c).IsDestroyPending) return c;
        }
        return null;
    }

    /// <summary>Every live component of type T in the loaded scenes.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.LoadedScenes())
            foreach (var obj in scene.Objects)
                if (!obj.IsDestroyed && (includeInactive || obj.ActiveInHierarchy)) obj.GetComponents(results);
    }

    internal void ReportException(Exception ex, Component? where, string phase)
    {
        string place = where is null ? "" : $" in {where.GetType().Name} on '{(where.IsDestroyed ? "(destroyed)" : where.SceneObject.Path)}'";
        Log.Error($"Exception during {phase}{place}: {ex}");
        if (Options.RethrowExceptions) throw new EngineException($"Exception during {phase}{place}: {ex.Message}", ex);
    }

    public void Dispose()
    {
        Scenes.Clear();
        Preferences.SaveDeferred();
        foreach (var s in systems) (s as IDisposable)?.Dispose();
        Trace.Dispose();
        if (ReferenceEquals(current, this)) current = null;
    }
}
