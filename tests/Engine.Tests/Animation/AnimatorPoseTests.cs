/*
 * Checks the pose an Animator writes to the Arm bone and to component properties. Each test builds
 * a controller, hands it to a RigFixture, sets whatever parameter, clock or look-at target it
 * needs, then steps 0.1 s frames and reads the result. The first frame already advances the clip,
 * so n frames put it at n tenths of a second, and the expected values count on that. States added
 * with a null clip leave the bone to the look-at alone.
 */
using System.Numerics;
using Vuldrak.Engine.Animation;

namespace Vuldrak.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    [Theory]
    [InlineData(3, false, 0.3f)]
    [InlineData(12, false, 1f)]   // a one-shot clip holds its last key
    [InlineData(13, true, 0.3f)]  // a loop wraps: 1.3 plays as 0.3
    public void Clip_drives_the_bone_at_its_playback_time(int frames, bool loop, float expectedX)
    {
        var c = new AnimatorController("c");
        c.AddState("Slide", RigFixture.Slide("slide", 1f, loop));
        using var rig = new RigFixture(c);
        rig.Frames(frames);
        Assert.Equal(expectedX, rig.Arm.LocalPosition.X, 3);
        Assert.Equal(0f, rig.Arm.LocalPosition.Y, 3); // the clip keys Y as 0, replacing the rest pose
    }

    [Theory]
    [InlineData(1f, 1f, false, 0.3f)]
    [InlineData(2f, 1f, false, 0.6f)]   // animator speed
    [InlineData(1f, 0f, false, 0f)]     // scaled time frozen
    [InlineData(1f, 0f, true, 0.3f)]    // interface panels run on real time
    public void Playback_follows_speed_and_the_chosen_clock(float speed, float timeScale, bool unscaled, float expectedX)
    {
        var c = new AnimatorController("c");
        c.AddState("Slide", RigFixture.Slide("slide", 1f));
        using var rig = new RigFixture(c);
        rig.Animator.Speed = speed;
        rig.Animator.UseUnscaledTime = unscaled;
        // Set before the first frame, so a scale of 0 freezes the clip at its first key, x = 0,
        // unless the animator runs on unscaled time.
        rig.Host.Runtime.Time.TimeScale = timeScale;
        rig.Frames(3);
        Assert.Equal(expectedX, rig.Arm.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(2f, 2f)]
    public void Blend_tree_mixes_the_clips_around_the_parameter(float forward, float expectedX)
    {
        // Three held poses: x = 0, 1 and 2 at thresholds 0, 0.5 and 1.
        static AnimationClip Hold(string n, float x) => new AnimationClip(n, 1f, loop: true).Position("Arm", (0f, new Vector3(x, 0f, 0f)));
        var c = new AnimatorController("c").AddFloat("Forward");
        // The clips go in out of threshold order, so the tree has to find neighbours by threshold,
        // not by insertion. At 0.25 the parameter lies halfway between idle (0) and walk (0.5),
        // giving x = 0.5; at 0.75 it lies halfway between walk and run, giving 1.5. Beyond either
        // end the nearest clip plays unmixed.
        c.AddState("Move", new BlendTree("walk", "Forward").Add(1f, Hold("run", 2f)).Add(0f, Hold("idle", 0f)).Add(0.5f, Hold("walk", 1f)));
        using var rig = new RigFixture(c);
        rig.Animator.SetFloat("Forward", forward);
        rig.Frames(1);
        Assert.Equal(expectedX, rig.Arm.LocalPosition.X, 4);
    }

    [Fact]
    public void Cross_fade_blends_rotations_and_leaves_unanimated_channels_at_rest()
    {
        var c = new AnimatorController("c").AddBool("Turn");
        var ahead = c.AddState("Ahead", new AnimationClip("ahead", 1f, true).Rotation("Arm", (0f, Vector3.Zero)));
        var turned = c.AddState("Turned", new AnimationClip("turned", 1f, true).Rotation("Arm", (0f, new Vector3(0f, 90f, 0f))));
        ahead.AddTransition(turned).WhenTrue("Turn").Over(0.4f);
        using var rig = new RigFixture(c);
        // Lets Ahead play for a frame before the parameter changes, so the fade starts from a
        // running state.
        rig.Frames(1);
        rig.Animator.SetBool("Turn", true);
        rig.Frames(3); // the fade starts on the first of these frames: 0.2 s of 0.4 s in
        var angle = EulerAngles.FromQuaternion(rig.Arm.LocalRotation).Y;
        // Half of the fade has passed, so the bone stands halfway between 0° and 90°. The frame
        // that starts the fade adds nothing to its progress.
        Assert.Equal(45f, angle, 1);
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Arm.LocalPosition); // no clip moves the arm: rest pose
    }

    [Fact]
    public void Animates_a_float_property_of_a_component()
    {
        var c = new AnimatorController("c");
        c.AddState("Fade", new AnimationClip("fade", 1f).Property<Dimmer>("Arm", nameof(Dimmer.Alpha), AnimationCurve.Linear(1f, 1f, 0f)));
        Dimmer? dimmer = null;
        // The fixture runs this callback while it builds the scene, before it adds the Animator,
        // so the property's owner exists by the time the clip needs it.
        using var rig = new RigFixture(c, dressArm: arm => dimmer = arm.AddComponent<Dimmer>());
        rig.Frames(5);
        // Five frames reach 0.5 s, halfway down the curve from 1 to 0.
        Assert.Equal(0.5f, dimmer!.Alpha, 3);
    }

    public sealed class Dimmer : Component
    {
        /// <summary>
        /// Starts at 1, so the 0.5 read by the test can only come from the clip.
        /// </summary>
        public float Alpha { get; set; } = 1f;
    }

    [Theory]
    [InlineData(-150f, 0f, 0f, 0f)]   // behind: looks ahead instead of wrenching round
    [InlineData(-90f, 0f, 70f, 0f)]   // far left (+X is right): yaw clamped to 70°
    [InlineData(20f, 0f, -20f, 0f)]   // a little right
    [InlineData(0f, 80f, 0f, 40f)]    // high above: pitch clamped to 40°
    public void Head_turns_towards_the_target_within_its_limits(float targetYawDegrees, float targetPitchDegrees, float expectedYaw, float expectedPitch)
    {
        var c = new AnimatorController("c");
        c.AddState("Idle", null);
        using var rig = new RigFixture(c);
        var target = rig.Host.Runtime.CreateObject("Target").Transform;
        float yaw = targetYawDegrees * MathF.PI / 180f, pitch = targetPitchDegrees * MathF.PI / 180f;
        // Positive yaw is measured to the right here; the look-at reports left turns as positive.
        var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        // Yaw 0 and pitch 0 give (0, 0, -1), the bone's forward, and yaw 90° gives +X. The
        // direction has unit length, so the target sits 5 m from the arm.
        target.Position = rig.Arm.Position + dir * 5f;
        // A turn rate of 0 applies the full angle in one frame, which lets the test read the
        // limits without any easing.
        rig.Animator.SetLookAt(rig.Arm, target, maxYawDegrees: 70f, maxPitchDegrees: 40f, turnRate: 0f);
        rig.Frames(1);
        Assert.Equal(expectedYaw, rig.Animator.LookAtAngles.X, 1);
        Assert.Equal(expectedPitch, rig.Animator.LookAtAngles.Y, 1);
        if (expectedYaw == 0f && expectedPitch == 0f) return;
        // A clamped bone cannot face its target, so only the 20° row gets as far as this check. A
        // dot product above 0.999 allows an error of about 2.5°.
        if (MathF.Abs(targetYawDegrees) <= 70f && MathF.Abs(targetPitchDegrees) <= 40f)
            Assert.True(Vector3.Dot(rig.Arm.Forward, dir) > 0.999f, "within the limits the bone faces the target");
    }

    [Fact]
    public void Head_eases_towards_a_new_target()
    {
        var c = new AnimatorController("c");
        c.AddState("Idle", null);
        using var rig = new RigFixture(c);
        var target = rig.Host.Runtime.CreateObject("Target").Transform;
        target.Position = rig.Arm.Position + new Vector3(-5f, 0f, -5f); // 45° left
        rig.Animator.SetLookAt(rig.Arm, target, 80f, 40f, turnRate: 8f);
        rig.Frames(1);
        float first = rig.Animator.LookAtAngles.X;
        rig.Frames(20);
        // One frame must start the turn without finishing it; the 20 frames after it bring the
        // head to 45°, which is inside the 80° limit, so no clamping takes part.
        Assert.InRange(first, 1f, 40f);
        Assert.Equal(45f, rig.Animator.LookAtAngles.X, 1);
    }
}
