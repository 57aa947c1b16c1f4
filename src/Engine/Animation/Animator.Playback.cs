/*
 * Runs the bound state machine one step at a time. Advance moves the clocks of the current state
 * and of the one fading in, lets ChooseTransition start a change, sums the weighted poses into the
 * Binding's accumulators, writes them to the rig, applies the look-at and last fires the clip
 * events for the stretch just played. Clocks are normalised, and next is -1 outside a cross-fade.
 * Play, CrossFade and transitions change state through EnterState, which jumps, or
 * BeginTransition, which fades.
 */
using System.Numerics;

namespace Vuldrak.Engine.Animation;

// Playback: the state machine, cross-fades, pose blending and clip events.
public sealed partial class Animator
{
    private int current = -1;
    private float currentTime;   // normalised: 1 = one play of the state's motion
    private int next = -1;
    private float nextTime;
    /// <summary>
    /// Seconds scaled by Speed, like the state clocks, so a faster animator also fades faster.
    /// </summary>
    private float fadeElapsed;
    private float fadeDuration;

    public string? CurrentStateName => binding is null || current < 0 ? null : binding.States[current].State.Name;

    /// <summary>The state being faded into, or null outside a cross-fade.</summary>
    public string? NextStateName => binding is null || next < 0 ? null : binding.States[next].State.Name;

    public bool IsInTransition => next >= 0;

    /// <summary>Normalised time of the current state (1 = one full play; keeps counting on loops).</summary>
    public float CurrentNormalizedTime => currentTime;

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>Jumps straight into a state, with no cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        // Bind ends by entering the default state, so it has to run before EnterState or it would
        // undo this request.
        if (binding is null && controller is not null && Awoken) Bind();
        EnterState(StateIndex(stateName), normalizedTime);
    }

    /// <summary>Fades from the current pose into a state over the given seconds.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        if (binding is null && controller is not null && Awoken) Bind();
        BeginTransition(StateIndex(stateName), seconds);
    }

    /// <summary>Advances playback by a frame's seconds: transitions, pose, events. Called by the animation system.</summary>
    internal void Advance(float seconds)
    {
        if (binding is null || !Enabled || current < 0) return;
        var b = binding;
        // Speed scales the clocks and the fade, while ApplyLookAt below gets the seconds without
        // it.
        float dt = seconds * Speed;
        float currentBefore = currentTime, nextBefore = nextTime;
        currentTime += dt * RateOf(current);
        if (next >= 0)
        {
            nextTime += dt * RateOf(next);
            fadeElapsed += dt;
        }

        // Tested after the clocks move, so an exit time reached in this step counts at once.
        if (ChooseTransition(b))
        {
            // The state faded into plays its events from its start, time 0 included.
            currentBefore = currentTime;
            // Just below 0, because events need before < at and one at time 0 would otherwise be
            // missed. After a change without a fade next is -1, and enteredFresh does the same
            // job.
            nextBefore = next >= 0 ? -1e-6f : currentTime;
        }
        // The state faded into takes over with its clock and its event start, so events in this
        // last step of the fade still fire. A fade begun just above has fadeElapsed 0 and cannot
        // end here.
        if (next >= 0 && fadeElapsed >= fadeDuration)
        {
            current = next;
            currentTime = nextTime;
            currentBefore = nextBefore;
            next = -1;
        }

        // The two states' weights add up to 1: 0.1 s into a 0.4 s fade gives the new state 0.25
        // and the old one 0.75.
        float fade = next >= 0 ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 0f;
        ClearPose(b);
        AccumulateState(b, current, currentTime, 1f - fade);
        if (next >= 0) AccumulateState(b, next, nextTime, fade);
        WritePose(b);
        // Has to follow WritePose, which would overwrite the turn on a bone that clips drive.
        ApplyLookAt(seconds);

        // Events come from where the animator is heading: the state faded into, else the current one.
        if (next >= 0) FireStateEvents(b, next, nextBefore, nextTime, fresh: false);
        else FireStateEvents(b, current, currentBefore, currentTime, enteredFresh);
        enteredFresh = false;
    }

    private int StateIndex(string name)
    {
        // A missing controller and an unknown name both end in this exception.
        var state = controller?.FindState(name) ?? throw new ArgumentException($"Animator on '{SceneObject.Path}' has no state '{name}'.", nameof(name));
        return state.Index;
    }

    private void EnterState(int index, float normalizedTime)
    {
        current = index;
        currentTime = normalizedTime;
        next = -1;
        fadeElapsed = fadeDuration = 0f;
        enteredFresh = true;
    }

    // Events at time 0 fire on the first step after a state is entered directly.
    private bool enteredFresh;

    private void BeginTransition(int destination, float duration)
    {
        if (next >= 0)
        {
            // Interrupted mid-fade: carry on from the state that was fading in.
            current = next;
            currentTime = nextTime;
        }
        // Handled as a direct entry, so fadeDuration is above zero whenever next is set; Advance
        // divides by it.
        if (duration <= 0f)
        {
            EnterState(destination, 0f);
            return;
        }
        next = destination;
        nextTime = 0f;
        fadeElapsed = 0f;
        fadeDuration = duration;
    }

    /// <summary>
    /// Any-state transitions come first and may interrupt a fade; the current state's own wait
    /// until no fade runs. Within a list the first that passes wins, so list order is priority, and
    /// at most one is taken per step.
    /// </summary>
    private bool ChooseTransition(Binding b)
    {
        foreach (var t in b.AnyState)
        {
            int dest = t.Transition.Destination.Index;
            // Without this skip, a bool that stays true would restart its destination on each
            // step.
            if (!t.Transition.CanTransitionToSelf && (dest == current || dest == next)) continue;
            if (Passes(t, current, currentTime)) return Take(t);
        }
        if (next >= 0) return false;
        foreach (var t in b.States[current].Transitions)
            if (Passes(t, current, currentTime)) return Take(t);
        return false;
    }

    /// <summary>
    /// The exit time, if there is one, and all conditions must hold. The clock keeps counting over
    /// loops, so an exit time of 0.9 still passes at 1.2, in the second loop.
    /// </summary>
    private bool Passes(TransitionBinding t, int from, float time)
    {
        if (t.Transition.HasExitTime && time < t.Transition.ExitTime) return false;
        foreach (var c in t.Conditions)
        {
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => bools[c.Parameter],
                AnimatorConditionMode.IfNot => !bools[c.Parameter],
                AnimatorConditionMode.Greater => floats[c.Parameter] > c.Threshold,
                AnimatorConditionMode.Less => floats[c.Parameter] < c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return from >= 0;
    }

    private bool Take(TransitionBinding t)
    {
        // Only the transition taken uses up its triggers; one that fails on another condition
        // leaves them set.
        foreach (var c in t.Conditions) if (c.IsTrigger) bools[c.Parameter] = false;
        BeginTransition(t.Transition.Destination.Index, t.Transition.Duration);
        return true;
    }

    // Normalised time per second: a blend tree runs at the weighted length of its clips.
    private float RateOf(int state)
    {
        var sb = binding!.States[state];
        // There is no clip to measure, so the clock counts seconds times the state's speed.
        if (sb.Clips.Length == 0) return sb.State.Speed;
        float length = sb.Clips.Length == 1 ? sb.Clips[0].Clip.Length : WeightedLength(sb);
        // At speed 1 a 2 s clip gives 0.5 per second, which is one full play in 2 s.
        return sb.State.Speed / length;
    }

    /// <summary>
    /// Sums clip lengths by blend weight: 1.0 s at 0.25 and 0.6 s at 0.75 give 0.7 s.
    /// </summary>
    private float WeightedLength(StateBinding sb)
    {
        Span<float> w = binding!.BlendWeights.AsSpan(0, sb.Clips.Length);
        ((BlendTree)sb.State.Motion!).Weigh(floats[sb.Parameter], w);
        float length = 0f;
        for (int i = 0; i < w.Length; i++) length += w[i] * sb.Clips[i].Clip.Length;
        return length;
    }

    /// <summary>
    /// Outside 0 to 1 a one-shot clip holds its first or last moment, while a loop keeps just the
    /// fraction. In a 2 s loop, 2.25 gives 0.5 s and exactly 1 gives 0.
    /// </summary>
    private static float ClipTime(AnimationClip clip, float normalized)
    {
        if (!clip.Loop) return Math.Clamp(normalized, 0f, 1f) * clip.Length;
        return (normalized - MathF.Floor(normalized)) * clip.Length;
    }

    private static void ClearPose(Binding b)
    {
        Array.Clear(b.AccPosition);
        Array.Clear(b.AccRotation);
        Array.Clear(b.AccScale);
        Array.Clear(b.AccProperty);
    }

    /// <summary>
    /// Adds one state's pose, times weight, to the accumulators. Position, scale and property sums
    /// are not divided by a total afterwards, so the weights used in one step have to add up to 1.
    /// </summary>
    private void AccumulateState(Binding b, int state, float normalized, float weight)
    {
        if (weight <= 0f) return;
        var sb = b.States[state];
        if (sb.Clips.Length == 0) { AccumulateRest(b, weight); return; }
        if (sb.Clips.Length == 1) { AccumulateClip(b, sb.Clips[0], normalized, weight); return; }
        Span<float> w = b.BlendWeights.AsSpan(0, sb.Clips.Length);
        ((BlendTree)sb.State.Motion!).Weigh(floats[sb.Parameter], w);
        // The clips get the same normalised time, which each one's own length turns into seconds,
        // so they stay in phase.
        for (int i = 0; i < sb.Clips.Length; i++)
            if (w[i] > 0f) AccumulateClip(b, sb.Clips[i], normalized, weight * w[i]);
    }

    private static void AccumulateRest(Binding b, float weight)
    {
        for (int c = 0; c < b.Channels.Length; c++)
        {
            b.AccPosition[c] += b.RestPosition[c] * weight;
            b.AccScale[c] += b.RestScale[c] * weight;
            AddRotation(b, c, b.RestRotation[c], weight);
        }
        for (int p = 0; p < b.AccProperty.Length; p++) b.AccProperty[p] += b.RestProperty[p] * weight;
    }

    private static void AccumulateClip(Binding b, ClipBinding cb, float normalized, float weight)
    {
        float t = ClipTime(cb.Clip, normalized);
        // A channel gets its share even where this clip has no track; leaving it out would pull
        // that bone towards zero in a blend.
        for (int c = 0; c < b.Channels.Length; c++)
        {
            var track = cb.TrackOfChannel[c];
            var pos = track?.Position is { } pc ? pc.Evaluate(t) : b.RestPosition[c];
            var scale = track?.Scale is { } sc ? sc.Evaluate(t) : b.RestScale[c];
            // Orientation wins over the Euler Rotation curve when a track has both.
            var rot = track?.Orientation is { } oc ? oc.Evaluate(t)
                : track?.Rotation is { } rc ? EulerAngles.ToQuaternion(rc.Evaluate(t)) : b.RestRotation[c];
            b.AccPosition[c] += pos * weight;
            b.AccScale[c] += scale * weight;
            AddRotation(b, c, rot, weight);
        }
        for (int p = 0; p < b.AccProperty.Length; p++)
            b.AccProperty[p] += (cb.CurveOfProperty[p]?.Evaluate(t) ?? b.RestProperty[p]) * weight;
    }

    // Quaternions are averaged in the hemisphere of the rest rotation, then normalised.
    private static void AddRotation(Binding b, int channel, Quaternion q, float weight)
    {
        var v = new Vector4(q.X, q.Y, q.Z, q.W);
        var rest = b.RestRotation[channel];
        // q and -q are the same rotation, yet (0, 0, 0, 1) and (0, 0, 0, -1) at 0.5 each would
        // cancel out. Flipping to the rest rotation's side prevents that.
        if (Vector4.Dot(v, new Vector4(rest.X, rest.Y, rest.Z, rest.W)) < 0f) v = -v;
        b.AccRotation[channel] += v * weight;
    }

    private static void WritePose(Binding b)
    {
        for (int c = 0; c < b.Channels.Length; c++)
        {
            var t = b.Channels[c];
            if (t.IsDestroyed) continue;
            var r = b.AccRotation[c];
            t.LocalPosition = b.AccPosition[c];
            t.LocalScale = b.AccScale[c];
            // A sum near zero has no usable direction, so the bone keeps the rotation it had.
            if (r.LengthSquared() > 1e-12f) t.LocalRotation = new Quaternion(r.X, r.Y, r.Z, r.W);
        }
        // Each slot is written on every step, with the rest value where the state has no curve for
        // it, so a value set by other code does not last.
        for (int p = 0; p < b.AccProperty.Length; p++) b.PropertySetters[p](b.AccProperty[p]);
    }

    private void FireStateEvents(Binding b, int state, float before, float after, bool fresh)
    {
        var sb = b.States[state];
        if (sb.Clips.Length == 0) return;
        // Lets an event at time 0 pass the strict comparison in FireClipEvents.
        if (fresh) before = Math.Min(before, -1e-6f);
        int dominant = 0;
        if (sb.Clips.Length > 1)
        {
            // In a blend only the clip that shows most plays its events (no double footsteps).
            Span<float> w = b.BlendWeights.AsSpan(0, sb.Clips.Length);
            ((BlendTree)sb.State.Motion!).Weigh(floats[sb.Parameter], w);
            // A tie keeps the earlier clip: weights 0.5 and 0.5 pick index 0.
            for (int i = 1; i < w.Length; i++) if (w[i] > w[dominant]) dominant = i;
        }
        FireClipEvents(b, sb.Clips[dominant], before, after);
    }

    // An event fires when normalised playback passes it: before < k + e <= after, k counting loops.
    private void FireClipEvents(Binding b, ClipBinding cb, float before, float after)
    {
        var events = cb.Clip.Events;
        // Nothing fires while the clock stands still or runs backwards.
        if (events.Count == 0 || after <= before) return;
        int firstLoop = 0, lastLoop = 0;
        if (cb.Clip.Loop)
        {
            // Going from 0.95 to 1.15 in a 1 s loop covers loops 0 and 1: an event at 0.1 s is
            // skipped at 0.1 and fires at 1.1.
            firstLoop = (int)MathF.Floor(before);
            // A frame that spans many loops (a hitch) plays each event at most twice.
            lastLoop = Math.Min((int)MathF.Floor(after), firstLoop + 1);
        }
        for (int k = firstLoop; k <= lastLoop; k++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = k + events[i].Time / cb.Clip.Length;
                if (at <= before || at > after) continue;
                // A handler's exception is reported here, so the remaining events still get their
                // turn.
                try { cb.EventHandlers[i](); }
                catch (Exception ex) { Runtime.ReportException(ex, this, $"animation event {events[i].FunctionName}"); }
                if (binding != b) return; // the event rebound or replaced the controller
            }
        }
    }
}
