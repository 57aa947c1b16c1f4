using System.Collections;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Sequences;

namespace Vuldrak.Engine;

/// <summary>
/// A game script: a component that gets the frame's lifecycle calls and can run timed sequences.
/// Disabling a behaviour stops its frame calls but not its sequences; deactivating or destroying
/// its object ends them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Awoken && IsAlive(this)) Runtime.Lifecycle.RefreshEnabled(this);
        }
    }

    public override bool IsEffectivelyEnabled => enabled && base.IsEffectivelyEnabled;

    /// <summary>Runs once before the behaviour's first frame step.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Runs every fixed physics step (0.02 s of scaled time), before the physics world steps.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Runs every frame after sequences and animators.</summary>
    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Starts a timed sequence owned by this behaviour. Its first step runs inside this call,
    /// up to its first wait.
    /// </summary>
    public TimedSequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    /// <summary>Starts a sequence built by a method that takes its arguments (they are copied at start).</summary>
    public TimedSequence StartSequence(Func<IEnumerator> routine) => StartSequence(routine());

    /// <summary>
    /// Starts a run of a script (steps up to its first wait run now). Runs are pooled, so nothing
    /// is handed back to hold: the script's own actions say what it did.
    /// </summary>
    public void StartSequence(SequenceScript script) => Runtime.Sequences.Start(this, script);

    // Engine-side hooks used by the lifecycle manager.
    internal bool InUpdateList { get; set; }
}
