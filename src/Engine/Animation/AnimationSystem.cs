namespace Vuldrak.Engine.Animation;

/// <summary>
/// Steps every enabled animator once per frame, after timed sequences resume and before the
/// after-update steps, so late scripts see this frame's pose.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly EngineRuntime runtime;
    // Room for the level's animators and every panel's: one shown in play must not grow it.
    private readonly List<Animator?> animators = new(128);
    private bool hasHoles;

    public AnimationSystem(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>The run's animation system (an error if the host did not install one).</summary>
    public static AnimationSystem For(EngineRuntime runtime) => runtime.RequireSystem<AnimationSystem>();

    public int Order => SystemOrder.Animation;

    public int AnimatorCount => animators.Count(a => a is not null);

    internal void Register(Animator animator)
    {
        if (!ReferenceList.Contains(animators, animator)) animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        int i = ReferenceList.IndexOf(animators, animator);
        if (i < 0) return;
        animators[i] = null;
        hasHoles = true;
    }

    public void AfterSequences(float dt)
    {
        // Index loop: events may add or remove animators while we go.
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a is null || a.IsDestroyed) continue;
            float step = a.UseUnscaledTime ? a.Runtime.Time.UnscaledDeltaTime : dt;
            try { a.Advance(step); }
            catch (Exception ex) { runtime.ReportException(ex, a, "animation"); }
        }
        if (hasHoles)
        {
            int kept = 0;
            for (int i = 0; i < animators.Count; i++)
                if (animators[i] is { } a) animators[kept++] = a;
            animators.RemoveRange(kept, animators.Count - kept);
            hasHoles = false;
        }
    }
}
