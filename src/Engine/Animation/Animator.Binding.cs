/*
 * Turns the names in a controller into array indices and delegates, so playback needs no path,
 * component or parameter lookups. Bind walks the states: each distinct transform gets a channel
 * number, each distinct property a slot, transitions get parameter indices, and clip events become
 * ready-made calls. Once all of that has resolved it stores the Binding and enters the default
 * state, so a non-null binding is the sign that playback may run. A name that cannot be resolved
 * ends in the exception built by Fail.
 */
using System.Numerics;
using System.Reflection;

namespace Vuldrak.Engine.Animation;

// Binding: resolve every name in the controller against this rig once, so playback is array work.
public sealed partial class Animator
{
    private Binding? binding;

    /// <summary>Whether the controller has been bound to the rig.</summary>
    public bool IsBound => binding is not null;

    /// <summary>
    /// Resolves the controller against the rig again (after the rig's transforms or the object's
    /// components changed) and restarts it in its default state with default parameters.
    /// </summary>
    /// <exception cref="AnimationBindingException">A track path, parameter or event operation the rig does not have.</exception>
    public void Rebind()
    {
        // Fresh parameter arrays are sized to the controller's list before indices into that list
        // are resolved.
        if (controller is not null) ResetParameters();
        Bind();
    }

    private void Bind()
    {
        // Cleared first: if a step below throws, the animator stays unbound and Advance does
        // nothing, instead of playing on with outdated data.
        binding = null;
        if (controller is null) return;
        var b = new Binding();
        var clips = new Dictionary<AnimationClip, ClipBinding>();
        var channelOf = new Dictionary<Transform, int>();
        var propertyOf = new Dictionary<(Transform, Type, string), int>();

        // Filled by state.Index, because transitions and the current and next fields refer to
        // states by that number.
        b.States = new StateBinding[controller.States.Count];
        foreach (var state in controller.States)
        {
            var sb = new StateBinding { State = state };
            switch (state.Motion)
            {
                case AnimationClip clip:
                    sb.Clips = [BindClip(clip, clips, channelOf, propertyOf, b)];
                    break;
                case BlendTree tree:
                    sb.Parameter = ParameterIndex(tree.Parameter, AnimatorParameterType.Float, $"blend tree '{tree.Name}' of state '{state.Name}'");
                    if (tree.Children.Count == 0) throw Fail($"blend tree '{tree.Name}' of state '{state.Name}' has no clips");
                    sb.Clips = tree.Children.Select(c => BindClip(c.Clip, clips, channelOf, propertyOf, b)).ToArray();
                    break;
                default:
                    // With no clips, playback shows the rest pose and the state's clock runs at
                    // its speed alone.
                    sb.Clips = [];
                    break;
            }
            b.States[state.Index] = sb;
        }

        b.AnyState = BindTransitions(controller.AnyStateTransitions, "any state");
        foreach (var sb in b.States) sb.Transitions = BindTransitions(sb.State.Transitions, $"state '{sb.State.Name}'");

        // Sorting by the number handed out in BindClip makes array position equal channel number;
        // the rest and accumulator arrays below share that index.
        b.Channels = channelOf.OrderBy(p => p.Value).Select(p => p.Key).ToArray();
        int n = b.Channels.Length;
        // The rest pose is whatever the transforms hold at this moment. It fills in wherever a
        // clip has no track.
        b.RestPosition = b.Channels.Select(t => t.LocalPosition).ToArray();
        b.RestRotation = b.Channels.Select(t => t.LocalRotation).ToArray();
        b.RestScale = b.Channels.Select(t => t.LocalScale).ToArray();
        b.AccPosition = new Vector3[n];
        b.AccRotation = new Vector4[n];
        b.AccScale = new Vector3[n];
        b.AccProperty = new float[b.PropertySetters.Count];
        b.RestProperty = b.PropertyGetters.Select(g => g()).ToArray();
        // The final channel and slot counts are known only after all clips are bound, so the
        // per-clip lookup tables are built here.
        foreach (var cb in clips.Values) cb.Finish(n, b.PropertySetters.Count);
        // One scratch buffer, sized for the widest blend tree, so that playback needs no new array
        // for weights.
        b.BlendWeights = new float[Math.Max(1, b.States.Max(s => s.Clips.Length))];

        binding = b;
        var start = controller.DefaultState;
        // Index -1 means no state, and Advance returns early on it.
        EnterState(start is null ? -1 : start.Index, 0f);
    }

    private ClipBinding BindClip(AnimationClip clip, Dictionary<AnimationClip, ClipBinding> clips,
        Dictionary<Transform, int> channelOf, Dictionary<(Transform, Type, string), int> propertyOf, Binding b)
    {
        // A clip used by several states is resolved once, and they share its ClipBinding.
        if (clips.TryGetValue(clip, out var existing)) return existing;
        var cb = new ClipBinding(clip);
        foreach (var track in clip.Tracks)
        {
            var t = ResolvePath(track.Path, clip);
            // Count is read before the insert, so transforms are numbered 0, 1, 2 in order of
            // first use across all clips.
            if (!channelOf.TryGetValue(t, out int channel)) channelOf[t] = channel = channelOf.Count;
            cb.TrackChannels.Add((channel, track));
        }
        foreach (var prop in clip.Properties)
        {
            var t = ResolvePath(prop.Path, clip);
            var key = (t, prop.ComponentType, prop.PropertyName);
            // Clips that animate the same property share a slot, so a cross-fade between them adds
            // into one accumulator.
            if (!propertyOf.TryGetValue(key, out int slot))
            {
                var (setter, getter) = ResolveProperty(t, prop, clip);
                // Taken before both Adds, so the slot is the index in the setter list and the
                // getter list alike.
                slot = b.PropertySetters.Count;
                b.PropertySetters.Add(setter);
                b.PropertyGetters.Add(getter);
                propertyOf[key] = slot;
            }
            cb.PropertySlots.Add((slot, prop.Curve));
        }
        cb.EventHandlers = clip.Events.Select(e => ResolveEvent(e, clip)).ToArray();
        clips[clip] = cb;
        return cb;
    }

    private Transform ResolvePath(string path, AnimationClip clip)
    {
        // An unset or destroyed RigRoot falls back to the animator's own transform.
        var root = RigRoot is { IsDestroyed: false } r ? r : Transform;
        if (path.Length == 0) return root;
        return root.Find(path) ?? throw Fail($"clip '{clip.Name}' animates '{path}', which is not below '{root.SceneObject.Name}'");
    }

    private (Action<float>, Func<float>) ResolveProperty(Transform t, PropertyTrack prop, AnimationClip clip)
    {
        Component? target = null;
        // The first live component that is, or derives from, the track's type is the one driven.
        foreach (var c in t.SceneObject.Components)
            if (prop.ComponentType.IsInstanceOfType(c) && !c.IsDestroyed) { target = c; break; }
        if (target is null) throw Fail($"clip '{clip.Name}' animates {prop.ComponentType.Name}.{prop.PropertyName} on '{t.SceneObject.Name}', which has no {prop.ComponentType.Name}");
        // Searched on the component's actual type, so a track may name a property that a derived
        // class adds.
        var info = target.GetType().GetProperty(prop.PropertyName, BindingFlags.Public | BindingFlags.Instance);
        if (info is null || info.PropertyType != typeof(float) || info.SetMethod is not { IsPublic: true } || info.GetMethod is null)
            throw Fail($"clip '{clip.Name}' animates {prop.ComponentType.Name}.{prop.PropertyName}, which is not a public settable float property");
        // Delegates tied to this instance spare playback the reflection cost; a component added in
        // its place is not picked up until the next bind.
        return (info.SetMethod.CreateDelegate<Action<float>>(target), info.GetMethod.CreateDelegate<Func<float>>(target));
    }

    private Action ResolveEvent(AnimationEvent e, AnimationClip clip)
    {
        Action? handlers = null;
        foreach (var c in SceneObject.Components)
        {
            // Every component with a match takes part: the delegates combine and run in component
            // order.
            var handler = EventHandlerOn(c, e);
            if (handler is not null) handlers += handler;
        }
        return handlers ?? throw Fail($"clip '{clip.Name}' calls '{e.FunctionName}' at {e.Time:0.###} s, but no component on '{SceneObject.Name}' has a public operation {e.FunctionName}({ArgumentTypeName(e.Argument)})");
    }

    /// <summary>
    /// Prefers a method whose single parameter has exactly the argument's type over one with no
    /// parameter, in whatever order reflection lists them: the first returns at once, the second is
    /// only remembered in plain. For an int argument Foo(int) beats Foo(), and Foo(float) is
    /// ignored. Null means this component has no match.
    /// </summary>
    private static Action? EventHandlerOn(Component c, AnimationEvent e)
    {
        Action? plain = null;
        foreach (var m in c.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != e.FunctionName || m.IsGenericMethodDefinition || m.ReturnType != typeof(void)) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) plain ??= m.CreateDelegate<Action>(c);
            else if (ps.Length == 1 && e.Argument is not null && ps[0].ParameterType == e.Argument.GetType())
            {
                switch (e.Argument)
                {
                    // The argument is unpacked once here and captured, so firing the event needs
                    // no type test or cast.
                    case string s: { var d = m.CreateDelegate<Action<string>>(c); return () => d(s); }
                    case float f: { var d = m.CreateDelegate<Action<float>>(c); return () => d(f); }
                    case int i: { var d = m.CreateDelegate<Action<int>>(c); return () => d(i); }
                }
            }
        }
        return plain;
    }

    private static string ArgumentTypeName(object? argument) => argument switch
    {
        string => "string",
        float => "float",
        int => "int",
        _ => "",
    };

    private TransitionBinding[] BindTransitions(IReadOnlyList<AnimatorTransition> transitions, string from)
    {
        var result = new TransitionBinding[transitions.Count];
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            // Passes would accept such a transition whenever it is tested, so the state it leaves
            // could not be held.
            if (t.Conditions.Count == 0 && !t.HasExitTime)
                throw Fail($"a transition from {from} to '{t.Destination.Name}' has neither conditions nor an exit time");
            // An index in range is not enough, since another controller's state can carry the same
            // number; the state itself is compared too.
            if (controller!.States.Count <= t.Destination.Index || controller.States[t.Destination.Index] != t.Destination)
                throw Fail($"a transition from {from} leads to '{t.Destination.Name}', a state of another controller");
            var conditions = new ConditionBinding[t.Conditions.Count];
            for (int k = 0; k < conditions.Length; k++)
            {
                var c = t.Conditions[k];
                int p = controller.IndexOfParameter(c.Parameter);
                if (p < 0) throw Fail($"a transition from {from} to '{t.Destination.Name}' tests '{c.Parameter}', which is not a parameter");
                var type = controller.Parameters[p].Type;
                // Greater and Less need a Float, If takes a Bool or a Trigger, and IfNot takes a
                // Bool but no Trigger. Passes relies on this: it picks the floats or bools array
                // by mode alone.
                bool fits = c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
                    ? type == AnimatorParameterType.Float
                    : type != AnimatorParameterType.Float && !(c.Mode == AnimatorConditionMode.IfNot && type == AnimatorParameterType.Trigger);
                if (!fits) throw Fail($"a transition from {from} to '{t.Destination.Name}' tests {type} '{c.Parameter}' with {c.Mode}");
                conditions[k] = new ConditionBinding(p, c.Mode, c.Threshold, type == AnimatorParameterType.Trigger);
            }
            result[i] = new TransitionBinding(t, conditions);
        }
        return result;
    }

    private int ParameterIndex(string name, AnimatorParameterType type, string user)
    {
        int i = controller!.IndexOfParameter(name);
        if (i < 0 || controller.Parameters[i].Type != type) throw Fail($"{user} needs a {type} parameter '{name}'");
        return i;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can put it after ?? and the
    /// compiler sees that the path ends.
    /// </summary>
    private AnimationBindingException Fail(string what)
        => new($"Animator on '{SceneObject.Path}' (controller '{controller!.Name}'): {what}.");

    /// <summary>
    /// What playback reads, in parallel arrays: the channel arrays share one index, the property
    /// lists and arrays another. The Acc arrays are cleared and summed again each step.
    /// </summary>
    private sealed class Binding
    {
        public StateBinding[] States = [];
        public TransitionBinding[] AnyState = [];
        public Transform[] Channels = [];
        public Vector3[] RestPosition = [], RestScale = [], AccPosition = [], AccScale = [];
        public Quaternion[] RestRotation = [];
        /// <summary>
        /// Weighted quaternion sums, kept as plain vectors because they are not unit length while
        /// adding up.
        /// </summary>
        public Vector4[] AccRotation = [];
        public readonly List<Action<float>> PropertySetters = new();
        public readonly List<Func<float>> PropertyGetters = new();
        public float[] RestProperty = [], AccProperty = [];
        /// <summary>
        /// Shared scratch: each user calls Weigh again right before reading, since it may still
        /// hold another state's weights.
        /// </summary>
        public float[] BlendWeights = [];
    }

    private sealed class StateBinding
    {
        public AnimatorState State = null!;
        public ClipBinding[] Clips = [];
        /// <summary>
        /// Index of the blend parameter, or -1 for other motions; playback reads it only when Clips
        /// holds more than one clip.
        /// </summary>
        public int Parameter = -1;
        public TransitionBinding[] Transitions = [];
    }

    private sealed class ClipBinding(AnimationClip clip)
    {
        public readonly AnimationClip Clip = clip;
        public readonly List<(int Channel, TransformTrack Track)> TrackChannels = new();
        public readonly List<(int Slot, AnimationCurve Curve)> PropertySlots = new();
        public Action[] EventHandlers = [];

        // Per channel: the track that animates it here, or null (the rest pose shows through).
        public TransformTrack?[] TrackOfChannel = [];
        public AnimationCurve?[] CurveOfProperty = [];

        public void Finish(int channels, int properties)
        {
            TrackOfChannel = new TransformTrack?[channels];
            // If a clip has two tracks for one transform, the later replaces the earlier as a
            // whole.
            foreach (var (c, t) in TrackChannels) TrackOfChannel[c] = t;
            CurveOfProperty = new AnimationCurve?[properties];
            foreach (var (s, curve) in PropertySlots) CurveOfProperty[s] = curve;
        }
    }

    /// <summary>
    /// IsTrigger is stored so that Take can clear a used trigger without looking up the parameter's
    /// type.
    /// </summary>
    private readonly record struct ConditionBinding(int Parameter, AnimatorConditionMode Mode, float Threshold, bool IsTrigger);

    private sealed record TransitionBinding(AnimatorTransition Transition, ConditionBinding[] Conditions);
}
