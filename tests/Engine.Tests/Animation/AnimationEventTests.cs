/*
 * Checks when animation events fire, what they pass on, and that faulty animation data is rejected
 * early. The playback tests run a RigFixture for a number of 0.1 s frames and read the calls its
 * recorder logged. The binding tests assign a faulty controller to an Animator and expect the
 * assignment itself to throw, or the scene load when it happens there.
 */
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Builds a controller with a single state playing a looping one-second clip, so clip time is
    /// simply the running time modulo 1. Event names are not checked here but when an Animator
    /// receives the controller.
    /// </summary>
    private static AnimatorController Walk(params (float Time, string Name, object? Arg)[] events)
    {
        var clip = new AnimationClip("walk", 1f, loop: true);
        foreach (var e in events) clip.Event(e.Time, e.Name, e.Arg);
        var c = new AnimatorController("c");
        c.AddState("Walk", clip);
        return c;
    }

    [Fact]
    public void Events_fire_once_each_time_playback_passes_them()
    {
        // 0.1 s frames over a 1 s loop: frame 1 covers (0, 0.1], frame 3 passes 0.25, frame 8 passes 0.75.
        using var rig = new RigFixture(Walk((0.25f, "Step", null), (0.75f, "Step", null)));
        // 23 frames are 2.3 s: 0.25 is passed in frames 3, 13 and 23, and 0.75 in frames 8 and 18.
        rig.Frames(23);
        Assert.Equal(["Step@3", "Step@8", "Step@13", "Step@18", "Step@23"], rig.Recorder.Calls);
    }

    [Fact]
    public void Event_at_time_zero_fires_on_entry_and_on_every_wrap()
    {
        using var rig = new RigFixture(Walk((0f, "Step", null)));
        // 2.1 s holds the entry and the wraps at 1 s and 2 s, hence three calls. The frame beyond
        // 20 keeps rounding at exactly 2 s from deciding the count.
        rig.Frames(21);
        Assert.Equal(3, rig.Recorder.Calls.Count);
        Assert.Equal("Step@1", rig.Recorder.Calls[0]);
    }

    [Fact]
    public void Events_pass_their_argument()
    {
        using var rig = new RigFixture(Walk((0.1f, "Say", "boo"), (0.2f, "Hit", 2.5f)));
        // Each event lies on the end of a frame, which belongs to that frame: 0.1 fires in the
        // first and 0.2 in the second.
        rig.Frames(2);
        Assert.Equal(["Say:boo", "Hit:2.5"], rig.Recorder.Calls);
    }

    [Fact]
    public void In_a_blend_only_the_dominant_clip_fires_events()
    {
        var stand = new AnimationClip("stand", 1f, true).Event(0.5f, "Say", "stand");
        var walk = new AnimationClip("walk", 1f, true).Event(0.5f, "Say", "walk");
        var c = new AnimatorController("c").AddFloat("Forward");
        c.AddState("Move", new BlendTree("move", "Forward").Add(0f, stand).Add(1f, walk));
        using var rig = new RigFixture(c);
        // At 0.3 the blend favours stand, at 0.7 walk. Each run of ten frames is one full loop and
        // passes 0.5 once, so a clip firing without being dominant would add extra calls.
        rig.Animator.SetFloat("Forward", 0.3f);
        rig.Frames(10);
        rig.Animator.SetFloat("Forward", 0.7f);
        rig.Frames(10);
        Assert.Equal(["Say:stand", "Say:walk"], rig.Recorder.Calls);
    }

    [Theory]
    [InlineData("Stomp", null, "Stomp()")]
    [InlineData("Say", null, "Say()")]          // exists, but only with a string
    [InlineData("Hit", "hard", "Hit(string)")]  // exists, but takes a float
    public void Event_naming_no_operation_is_an_error_when_the_controller_is_bound(string name, object? argument, string shown)
    {
        // The rig starts with a valid controller, so the exception can come only from the
        // assignment under test.
        using var rig = new RigFixture(Walk());
        var broken = Walk((0.5f, name, argument));
        var error = Assert.Throws<AnimationBindingException>(() => rig.Animator.Controller = broken);
        Assert.Contains(shown, error.Message);
        Assert.Contains("'walk'", error.Message);
    }

    [Fact]
    public void Broken_data_fails_the_scene_load_not_the_playback()
    {
        // The path names a child that the bare Rig object below does not have.
        var clip = new AnimationClip("reach", 1f).Position("Shoulder/Hand", (0f, default));
        var c = new AnimatorController("c");
        c.AddState("Reach", clip);
        var error = Assert.Throws<EngineException>(() => HeadlessHost.WithScene(scene =>
        {
            scene.CreateObject("Rig").AddComponent<Animator>().Controller = c;
        }, new HeadlessHostOptions()));
        // The host wraps a failure during scene load in an EngineException, so the binding error
        // is found one level down.
        var inner = Assert.IsType<AnimationBindingException>(error.InnerException);
        Assert.Contains("'Shoulder/Hand'", inner.Message);
    }

    [Fact]
    public void Transition_on_a_missing_parameter_is_a_binding_error()
    {
        var c = new AnimatorController("c").AddBool("Crawl");
        var a = c.AddState("A", null);
        // Only Crawl is declared, so Crouch has nothing to refer to. The states carry no clip,
        // which leaves the parameter as the only thing to fail.
        a.AddTransition(c.AddState("B", null)).WhenTrue("Crouch");
        using var rig = new RigFixture(Walk());
        var error = Assert.Throws<AnimationBindingException>(() => rig.Animator.Controller = c);
        Assert.Contains("'Crouch'", error.Message);
    }
}
