/*
 * Checks the critically damped smoothing in Damper, first on its own and then through the
 * Animator's damped SetFloat. Damper keeps no state between calls: the caller holds the velocity
 * and passes it back by reference on each step.
 */
using Vuldrak.Engine.Animation;

namespace Vuldrak.Engine.Tests.Animation;

public class DamperTests
{
    [Fact]
    public void One_step_matches_the_critically_damped_spring()
    {
        // omega = 2/0.15; x = omega*0.04; decay = 1/(1+x+0.48x²+0.235x³); result = 1 - (1 + x) * decay
        float velocity = 0f;
        // Here x = 0.5333 and decay = 0.5863, so the value is 1 - 1.5333 * 0.5863 = 0.101.
        float value = Damper.SmoothDamp(0f, 1f, ref velocity, 0.15f, 0.04f);
        Assert.Equal(0.10096f, value, 4);
        // Starting from rest, the new velocity is omega * x * decay = 13.333 * 0.5333 * 0.5863,
        // about 4.17.
        Assert.Equal(4.1695f, velocity, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0.15f, 1f / 30f)]
    [InlineData(1f, 0f, 0.15f, 1f / 30f)]
    [InlineData(0f, 1f, 0.5f, 0.1f)]
    [InlineData(-3f, 2f, 0.05f, 0.2f)] // a step longer than the smoothing time
    public void Approaches_the_target_without_overshooting(float from, float to, float smoothTime, float dt)
    {
        float value = from, velocity = 0f;
        float previousGap = MathF.Abs(to - from);
        // In every row 200 steps span at least 40 smoothing times, ample for the value to settle
        // on the target.
        for (int i = 0; i < 200; i++)
        {
            value = Damper.SmoothDamp(value, to, ref velocity, smoothTime, dt);
            float gap = MathF.Abs(to - value);
            Assert.True(gap <= previousGap + 1e-6f, $"moved away from the target at step {i}");
            // The gap check alone would miss a small overshoot, because a value that lands just
            // past the target can still be closer than before.
            Assert.True(to > from ? value <= to + 1e-6f : value >= to - 1e-6f, $"overshot at step {i}: {value}");
            previousGap = gap;
        }
        Assert.Equal(to, value, 3);
    }

    [Fact]
    public void Zero_smooth_time_jumps_and_zero_step_holds()
    {
        float velocity = 5f;
        // With no time passing, even a velocity of 5 must not move the value.
        Assert.Equal(0.1f, Damper.SmoothDamp(0.1f, 0.3f, ref velocity, 0.15f, 0f));
        Assert.Equal(0.7f, Damper.SmoothDamp(0.1f, 0.7f, ref velocity, 0f, 0.02f));
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void Damped_animator_float_settles_in_about_the_damp_time()
    {
        var controller = new AnimatorController("c").AddFloat("Forward");
        controller.AddState("Idle", null);
        using var rig = new RigFixture(controller);
        float t = 0f;
        // The 5 s cap ends the loop if the value never gets there. No frames are run; each call
        // advances the damping by the 1/60 s passed to it.
        while (rig.Animator.GetFloat("Forward") < 0.95f && t < 5f)
        {
            rig.Animator.SetFloat("Forward", 1f, 0.15f, 1f / 60f);
            t += 1f / 60f;
        }
        // A critically damped spring with smoothing time T reaches 95% in about 2.4 T.
        Assert.InRange(t, 0.3f, 0.42f);
        // The overload without a damp time writes the value at once.
        rig.Animator.SetFloat("Forward", 0f);
        Assert.Equal(0f, rig.Animator.GetFloat("Forward"));
    }
}
