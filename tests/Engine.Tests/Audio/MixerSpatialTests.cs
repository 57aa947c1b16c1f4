/*
 * Checks how position turns into level and left-right balance, using constant clips with a known
 * amplitude. A spatial blend of 1 turns positioning on, and the rig's listener sits at the origin
 * facing -Z. Channel 0 is the left ear and channel 1 the right.
 */
using System.Numerics;
using Vuldrak.Engine.Audio;

namespace Vuldrak.Engine.Tests.Audio;

public class MixerSpatialTests
{
    // Straight ahead (-Z) so both ears hear the same: only distance matters.
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(8f, 0.125f)]
    [InlineData(50f, 0.1f)] // beyond MaxDistance 10 it gets no quieter
    public void Attenuation_falls_with_distance_between_min_and_max(float distance, float expectedGain)
    {
        using var rig = new MixerRig();
        var source = rig.Source(new Vector3(0, 0, -distance), 1f, MixerRig.Constant(0.5f, 1f));
        source.MinDistance = 1f;
        source.MaxDistance = 10f;
        source.Play();
        rig.Run(1);

        // The gain is MinDistance over distance, with the distance held between MinDistance and
        // MaxDistance: at 0.5 it is 1 / 1, at 8 it is 1 / 8, and at 50 it stays at 1 / 10.
        Assert.Equal(0.5f * expectedGain, rig.Capture.Left(500), 3);
        Assert.Equal(0.5f * expectedGain, rig.Capture.Right(500), 3);
    }

    [Theory]
    [InlineData(1f, 1)]   // to the right (+X) with the listener unturned
    [InlineData(-1f, 0)]
    public void Panning_favours_the_nearer_ear(float x, int louderChannel)
    {
        using var rig = new MixerRig();
        var source = rig.Source(new Vector3(x, 0, 0), 1f, MixerRig.Constant(0.5f, 1f));
        source.Play();
        rig.Run(1);

        // The RMS of a constant signal is its level, so the nearer ear must get the clip's full
        // 0.5. The farther one gets at most half of that but is not cut off.
        float louder = rig.Capture.Rms(louderChannel, 0, 960), quieter = rig.Capture.Rms(1 - louderChannel, 0, 960);
        Assert.Equal(0.5f, louder, 3);
        Assert.InRange(quieter, 0.01f, 0.25f);
    }

    [Fact]
    public void Panning_follows_the_listeners_turn()
    {
        using var rig = new MixerRig();
        // Turned 90° left (positive yaw), a sound straight ahead of the world's -Z is now on the right.
        rig.ListenerObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var source = rig.Source(new Vector3(0, 0, -1), 1f, MixerRig.Constant(0.5f, 1f));
        source.Play();
        rig.Run(1);

        // The turn carries the listener's right from +X to -Z, where the source stands. Without
        // the rotation the source would be straight ahead and both ears equal.
        Assert.True(rig.Capture.Rms(1, 0, 960) > 2 * rig.Capture.Rms(0, 0, 960));
    }

    [Fact]
    public void Spatial_blend_zero_ignores_position()
    {
        using var rig = new MixerRig();
        var source = rig.Source(new Vector3(40, 0, 0), 0f, MixerRig.Constant(0.5f, 1f));
        source.Play();
        rig.Run(1);

        Assert.Equal(0.5f, rig.Capture.Left(10), 4);
        Assert.Equal(0.5f, rig.Capture.Right(10), 4);
    }

    [Fact]
    public void Moving_source_changes_gain_smoothly()
    {
        using var rig = new MixerRig();
        var source = rig.Source(new Vector3(0, 0, -1), 1f, MixerRig.Constant(0.5f, 1f));
        source.Play();
        rig.Run(1);
        source.Transform.Position = new Vector3(0, 0, -4);
        rig.Run(2);

        // Moving from 1 to 4 units takes the level from 0.5 to 0.125. Applied at once that is a
        // jump of 0.375 between neighbouring frames; spread over a 960-frame step it is about
        // 0.0004 per frame, well under the limit.
        float largestStep = 0;
        for (int f = 1; f < rig.Capture.FrameCount; f++)
            largestStep = Math.Max(largestStep, Math.Abs(rig.Capture.Left(f) - rig.Capture.Left(f - 1)));
        Assert.True(largestStep < 0.001f, $"step {largestStep}");
        Assert.Equal(0.125f, rig.Capture.Left(rig.Capture.FrameCount - 1), 3);
    }
}
