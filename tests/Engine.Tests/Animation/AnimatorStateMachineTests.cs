/*
 * Checks how the Animator moves between states: triggers, bools, exit times, cross-fades and
 * any-state transitions. Parameters are set between frames and take effect when the next frame
 * evaluates the transitions, so the number of frames run before each assertion matters. The first
 * state added to a controller is the one it starts in. Most tests share one small enemy
 * controller; the others build their own to isolate a single rule.
 */
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// Builds Idle and Crawl, joined both ways by the Crawl bool with 0.2 s fades, and Kill, which
    /// can be entered from any state without a fade. Idle is added first and is therefore the
    /// starting state.
    /// </summary>
    private static AnimatorController KillController(out AnimatorState idle, out AnimatorState kill)
    {
        var c = new AnimatorController("enemy").AddTrigger("Kill").AddBool("Crawl").AddFloat("Forward");
        idle = c.AddState("Idle", RigFixture.Slide("idle", 0f, loop: true));
        var crawl = c.AddState("Crawl", RigFixture.Slide("crawl", 0f, loop: true));
        kill = c.AddState("Kill", RigFixture.Slide("kill", 1f));
        idle.AddTransition(crawl).WhenTrue("Crawl").Over(0.2f);
        crawl.AddTransition(idle).WhenFalse("Crawl").Over(0.2f);
        c.AddAnyStateTransition(kill).WhenTrue("Kill").Over(0f);
        return c;
    }

    [Fact]
    public void Trigger_is_used_by_one_transition_and_then_cleared()
    {
        using var rig = new RigFixture(KillController(out _, out _));
        rig.Animator.SetTrigger("Kill");
        Assert.True(rig.Animator.IsTriggerSet("Kill"));
        rig.Frames(1);
        Assert.Equal("Kill", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.IsTriggerSet("Kill"));
        rig.Frames(3);
        Assert.Equal("Kill", rig.Animator.CurrentStateName);
        // Three frames after entry the one-second clip has played at least 0.3 of its length. Had
        // the any-state transition fired again, the time would have gone back to the start.
        Assert.True(rig.Animator.CurrentNormalizedTime > 0.25f, "a used trigger must not restart the state");
    }

    [Fact]
    public void Trigger_nobody_uses_stays_set_until_reset()
    {
        var c = new AnimatorController("c").AddTrigger("Show").AddTrigger("Hide");
        var hidden = c.AddState("Hidden", null);
        var shown = c.AddState("Shown", null);
        hidden.AddTransition(shown).WhenTrue("Show").Over(0f);
        shown.AddTransition(hidden).WhenTrue("Hide").Over(0f);
        using var rig = new RigFixture(c);
        // Hidden has no transition that reads Hide, so nothing consumes the trigger while that
        // state is current.
        rig.Animator.SetTrigger("Hide");
        rig.Frames(2);
        Assert.True(rig.Animator.IsTriggerSet("Hide"));
        rig.Animator.SetTrigger("Show");
        // Hide is still set here, yet the frame ends in Shown: one frame takes one transition, and
        // the waiting Hide is used on the next.
        rig.Frames(1);
        Assert.Equal("Shown", rig.Animator.CurrentStateName);
        rig.Frames(1);
        Assert.Equal("Hidden", rig.Animator.CurrentStateName); // the early Hide was still waiting
        rig.Animator.SetTrigger("Show");
        // No frame runs between setting and resetting, so the transition never sees the trigger.
        rig.Animator.ResetTrigger("Show");
        rig.Frames(1);
        Assert.Equal("Hidden", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Bool_transition_cross_fades_over_its_duration()
    {
        using var rig = new RigFixture(KillController(out _, out _));
        rig.Animator.SetBool("Crawl", true);
        rig.Frames(1);
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal("Crawl", rig.Animator.NextStateName);
        // The first frame only started the fade; these two supply its 0.2 s. The bool stays true
        // afterwards, unlike a trigger, and so Crawl does not fall back to Idle.
        rig.Frames(2);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal("Crawl", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.GetBool("Crawl"));
    }

    [Fact]
    public void Any_state_transition_interrupts_a_cross_fade()
    {
        using var rig = new RigFixture(KillController(out _, out _));
        rig.Animator.SetBool("Crawl", true);
        rig.Frames(1);
        Assert.True(rig.Animator.IsInTransition);
        rig.Animator.SetTrigger("Kill");
        // Kill's zero-length transition replaces the unfinished fade and completes within this
        // frame.
        rig.Frames(1);
        Assert.Equal("Kill", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void Exit_time_transition_waits_for_the_clip_to_end()
    {
        var c = new AnimatorController("c");
        var scream = c.AddState("Scream", RigFixture.Slide("scream", 1f));
        var eat = c.AddState("Eat", RigFixture.Slide("eat", 0f, loop: true));
        scream.AddTransition(eat).AfterExitTime(1f).Over(0f);
        using var rig = new RigFixture(c);
        rig.Frames(9);
        Assert.Equal("Scream", rig.Animator.CurrentStateName);
        // The assertions look at 0.9 s and 1.1 s and skip the tenth frame, where summed 0.1 s
        // steps land so close to the clip's end that rounding could decide the result.
        rig.Frames(2);
        Assert.Equal("Eat", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Parameters_set_while_the_scene_is_built_count_from_the_first_frame()
    {
        var c = KillController(out _, out _);
        Animator animator = null!;
        using var host = HeadlessHost.WithScene(scene =>
        {
            var rig = scene.CreateObject("Rig");
            scene.CreateObject("Arm", rig.Transform);
            animator = rig.AddComponent<Animator>();
            animator.Controller = c;
            animator.SetBool("Crawl", true); // before the rig is bound
        });
        Assert.True(animator.GetBool("Crawl"));
        host.Step();
        // Accepts Crawl as the target of a fade still running or, when no fade is active and the
        // next state is null, as the current state.
        Assert.Equal("Crawl", animator.NextStateName ?? animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_parameter_is_reported_once_and_reads_as_default()
    {
        using var rig = new RigFixture(KillController(out _, out _));
        for (int i = 0; i < 3; i++) rig.Animator.SetFloat("Forwrd", 1f);
        Assert.Equal(0f, rig.Animator.GetFloat("Forwrd"));
        rig.Animator.SetBool("Forward", true); // a float used as a bool
        // Three writes and one read of the misspelt name must leave exactly one log entry, since
        // Assert.Single fails on none as well as on several.
        Assert.Single(rig.Host.Log.Errors, e => e.Contains("'Forwrd'"));
        Assert.Single(rig.Host.Log.Errors, e => e.Contains("'Forward' is a Float"));
    }
}
