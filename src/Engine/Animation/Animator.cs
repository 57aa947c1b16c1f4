namespace Vuldrak.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the transforms below its object: float, bool and
/// trigger parameters choose states and blends; clip events call named operations on the object's
/// components. Stepped by the <see cref="AnimationSystem"/> once per frame after timed sequences.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private float[] floats = [];
    private bool[] bools = [];
    private float[] dampVelocities = [];
    private HashSet<string>? reportedUnknown;

    /// <summary>The animation data. Setting it on a live animator binds it to the rig at once (and throws on data the rig lacks).</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            binding = null;
            // Parameters exist at once, so scene code may set them before the rig is bound.
            if (value is not null) ResetParameters();
            if (Awoken && IsAlive(this)) Bind();
        }
    }

    /// <summary>
    /// Where clip paths start: a model placed below the animator's object (its clips address the
    /// model's own nodes). Null: the animator's object. Events still call the animator object's components.
    /// </summary>
    public Transform? RigRoot
    {
        get => rigRoot;
        set
        {
            rigRoot = value;
            binding = null;
            if (controller is not null && Awoken && IsAlive(this)) Bind();
        }
    }

    private Transform? rigRoot;

    /// <summary>Playback rate for every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Step with real frame time instead of scaled time (interface panels).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>While false the animator keeps its pose and parameters but does not advance.</summary>
    public bool Enabled { get; set; } = true;

    public bool HasParameter(string name) => controller is not null && controller.IndexOfParameter(name) >= 0;

    public float GetFloat(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Float);
        return i < 0 ? 0f : floats[i];
    }

    public void SetFloat(string name, float value)
    {
        int i = Lookup(name, AnimatorParameterType.Float);
        if (i < 0) return;
        floats[i] = value;
        dampVelocities[i] = 0f;
    }

    /// <summary>
    /// Moves a float towards <paramref name="value"/> as a critically damped spring that takes about
    /// <paramref name="dampTime"/> seconds to settle, advanced by <paramref name="deltaTime"/> seconds.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Lookup(name, AnimatorParameterType.Float);
        if (i < 0) return;
        floats[i] = Damper.SmoothDamp(floats[i], value, ref dampVelocities[i], dampTime, deltaTime);
    }

    public bool GetBool(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Bool);
        return i >= 0 && bools[i];
    }

    public void SetBool(string name, bool value)
    {
        int i = Lookup(name, AnimatorParameterType.Bool);
        if (i >= 0) bools[i] = value;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Trigger);
        if (i >= 0) bools[i] = true;
    }

    public void ResetTrigger(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Trigger);
        if (i >= 0) bools[i] = false;
    }

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Trigger);
        return i >= 0 && bools[i];
    }

    protected internal override void Awake()
    {
        if (controller is not null) Bind();
    }

    protected internal override void OnEnable() => AnimationSystem.For(Runtime).Register(this);

    protected internal override void OnDisable() => Runtime.GetSystem<AnimationSystem>()?.Unregister(this);

    protected internal override void OnDestroy() => Runtime.GetSystem<AnimationSystem>()?.Unregister(this);

    private int Lookup(string name, AnimatorParameterType type)
    {
        if (controller is null) return -1;
        if (binding is null && Awoken && IsAlive(this)) Bind();
        int i = controller.IndexOfParameter(name);
        if (i >= 0 && controller.Parameters[i].Type == type) return i;
        // Wrong names in game code are reported once, not every frame.
        reportedUnknown ??= new HashSet<string>();
        if (reportedUnknown.Add(name))
            Log.Error(i < 0
                ? $"Animator on '{SceneObject.Path}': controller '{controller.Name}' has no parameter '{name}'."
                : $"Animator on '{SceneObject.Path}': parameter '{name}' is a {controller.Parameters[i].Type}, not a {type}.");
        return -1;
    }

    private void ResetParameters()
    {
        var ps = controller!.Parameters;
        floats = new float[ps.Count];
        bools = new bool[ps.Count];
        dampVelocities = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            floats[i] = ps[i].DefaultFloat;
            bools[i] = ps[i].DefaultBool;
        }
    }
}
