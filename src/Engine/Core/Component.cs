using Vuldrak.Engine.Services;

namespace Vuldrak.Engine;

/// <summary>
/// A piece of behaviour or data attached to a scene object. Engine components (colliders, audio
/// sources, lights) derive from this directly; game scripts derive from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public EngineRuntime Runtime => SceneObject.Runtime;

    public GameTime Time => Runtime.Time;

    public GameRandom Random => Runtime.Random;

    public ILog Log => Runtime.Log;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Whether the component has been attached to an object yet (set-up code may touch it before).</summary>
    protected bool HasOwner => sceneObject is not null;

    /// <summary>Whether the component takes part in the frame (always true for plain components).</summary>
    public virtual bool IsEffectivelyEnabled => IsAlive(this) && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Runs once when the component is created (its object active), before any first frame.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target) => EngineRuntime.Current.Destroy(target);

    /// <summary>Places a copy of a template at a position and rotation.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        => EngineRuntime.Current.Instantiate(template, position, rotation);

    /// <summary>The first live, active component of a type in the loaded scenes, or null.</summary>
    public static T? FindFirst<T>() where T : class => EngineRuntime.Current.FindFirst<T>();

    public override string ToString() => sceneObject is null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";
}
