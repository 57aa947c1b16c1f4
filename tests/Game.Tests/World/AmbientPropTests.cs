/*
 * Runs the flickering lamp, Follow and SmoothLookAt in small headless scenes with no level. The
 * lamp tests build their scene with MakeLamp, and ToggleTimes steps it frame by frame to list the
 * moments it changed state, from which the timing and seed tests draw their checks. The transform
 * tests place bare objects, run frames and compare positions and rotations, with AngleBetween
 * measuring how far a turn has come.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.World;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.World;

public class AmbientPropTests
{
    /// <summary>
    /// Waits end on frame boundaries, so a frame of 1 ms keeps the measured times close to the
    /// lamp's real waits, the shortest being 0.04 s.
    /// </summary>
    private const float FineFrame = 0.001f;

    /// <summary>
    /// The caller owns the returned host and must dispose it. Both child objects are assigned
    /// inside the scene callback, before any test steps the host.
    /// </summary>
    private static (HeadlessHost host, FlickeringLight lamp, SceneObject on, SceneObject off) MakeLamp(int seed, float frameTime = FineFrame)
    {
        FlickeringLight? lamp = null;
        SceneObject? on = null, off = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            var root = scene.CreateObject("Lamp");
            on = scene.CreateObject("On", root.Transform);
            off = scene.CreateObject("Off", root.Transform);
            lamp = root.AddComponent<FlickeringLight>();
            lamp.lightOn = on;
            lamp.lightOff = off;
        }, new HeadlessHostOptions { Seed = seed, FrameTime = frameTime });
        return (host, lamp!, on!, off!);
    }

    /// <summary>Times (scaled seconds) at which the lamp changed state, over a stretch of play.</summary>
    private static List<double> ToggleTimes(int seed, double seconds)
    {
        var (host, lamp, on, off) = MakeLamp(seed);
        using (host)
        {
            var times = new List<double>();
            bool last = lamp.IsLit;
            double end = seconds;
            while (host.Runtime.Time.TimeSinceStart < end)
            {
                host.Step();
                // Exactly one of the two objects may be active after a frame, so the visible state
                // is held to IsLit throughout the run.
                Assert.Equal(lamp.IsLit, on.ActiveSelf);
                Assert.Equal(!lamp.IsLit, off.ActiveSelf);
                if (lamp.IsLit != last) times.Add(host.Runtime.Time.TimeSinceStart);
                last = lamp.IsLit;
            }
            return times;
        }
    }

    [Fact]
    public void Flicker_runs_in_bursts_of_four_toggles_within_the_time_bounds()
    {
        var times = ToggleTimes(seed: 7, seconds: 20);
        // The longest burst is two lit stretches of 0.15 s and two dark ones of 0.3 s, 0.9 s in
        // all. Twenty seconds hold at least 22 of those, or 88 toggles, so 80 leaves some room.
        Assert.True(times.Count >= 4 * 20, $"only {times.Count} toggles in 20 s");
        // A few frames of slack: each wait ends on the first frame at or after it, and a burst ends one frame late.
        double slack = 6 * FineFrame;
        for (int i = 0; i + 1 < times.Count; i++)
        {
            double stretch = times[i + 1] - times[i];
            // The lamp starts dark, so toggle 0 lights it and the stretch from toggle 0 to toggle
            // 1 is a lit one.
            bool litStretch = i % 2 == 0; // toggles alternate dark->lit, lit->dark
            double max = litStretch ? 0.15 : 0.3;
            Assert.InRange(stretch, 0.04 - 1e-6, max + slack);
        }
        // Steps by four to compare whole bursts: four waits of at least 0.04 s give the lower
        // bound 0.16, and the longest waits add up to 0.9.
        for (int i = 0; i + 4 < times.Count; i += 4)
            Assert.InRange(times[i + 4] - times[i], 0.16 - 1e-6, 0.9 + slack);
    }

    [Fact]
    public void Flicker_starts_dark_and_lights_on_its_first_frame()
    {
        var (host, lamp, on, off) = MakeLamp(seed: 1);
        using (host)
        {
            Assert.False(lamp.IsLit);
            host.Step();
            Assert.True(lamp.IsLit);
            Assert.True(on.ActiveSelf);
            Assert.False(off.ActiveSelf);
        }
    }

    [Fact]
    public void A_lamp_switched_off_and_on_again_keeps_flickering()
    {
        var (host, lamp, _, _) = MakeLamp(seed: 3);
        using (host)
        {
            host.RunFor(0.2);
            lamp.SceneObject.SetActive(false);
            host.RunFor(1);
            lamp.SceneObject.SetActive(true);
            int toggles = 0;
            bool last = lamp.IsLit;
            // 2000 frames of 1 ms are 2 s, enough for two bursts of the longest kind, hence the 8
            // toggles asked for below.
            for (int i = 0; i < 2000; i++)
            {
                host.Step();
                if (lamp.IsLit != last) toggles++;
                last = lamp.IsLit;
            }
            Assert.True(toggles >= 8, $"{toggles} toggles in 2 s after coming back");
        }
    }

    [Fact]
    public void Flicker_pattern_is_fixed_by_the_seed()
    {
        var a = ToggleTimes(seed: 42, seconds: 5);
        var b = ToggleTimes(seed: 42, seconds: 5);
        var c = ToggleTimes(seed: 43, seconds: 5);
        // The times are compared exactly, without tolerance, so one wait of a different length
        // anywhere in the five seconds breaks the match.
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Follow_and_smooth_look_at_without_targets_leave_the_object_alone()
    {
        Transform? follower = null, looker = null;
        var start = new Vector3(1, 2, 3);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        using var host = HeadlessHost.WithScene(scene =>
        {
            follower = scene.CreateObject("Follower").Transform;
            follower.Position = start;
            follower.Rotation = rotation;
            follower.SceneObject.AddComponent<Follow>();
            looker = scene.CreateObject("Looker").Transform;
            looker.Position = start;
            looker.Rotation = rotation;
            looker.SceneObject.AddComponent<SmoothLookAt>();
        });
        host.RunFrames(30);
        foreach (var t in new[] { follower!, looker! })
        {
            // Exact equality, because a component without a target should not write to the
            // transform even by a rounding error.
            Assert.Equal(start, t.Position);
            Assert.Equal(rotation, t.Rotation);
        }
    }

    [Fact]
    public void Follow_keeps_to_a_moving_target()
    {
        Transform? target = null, follower = null;
        using var host = HeadlessHost.WithScene(scene =>
        {
            target = scene.CreateObject("Target").Transform;
            follower = scene.CreateObject("Follower").Transform;
            follower.SceneObject.AddComponent<Follow>().target = target;
        });
        // Moved between frames and checked after a single step, so a follower that eased or lagged
        // a frame behind would fail.
        target!.Position = new Vector3(4, 0, -2);
        host.Step();
        Assert.Equal(target.Position, follower!.Position);
        target.Position = new Vector3(-1, 3, 5);
        host.Step();
        Assert.Equal(target.Position, follower.Position);
    }

    [Fact]
    public void SmoothLookAt_eases_towards_its_target_and_sits_on_its_anchor()
    {
        Transform? target = null, anchor = null, looker = null;
        SmoothLookAt? look = null;
        using var host = HeadlessHost.WithScene(scene =>
        {
            target = scene.CreateObject("Target").Transform;
            target.Position = new Vector3(10, 0, 0); // to the right: a 90 degree turn from -Z
            anchor = scene.CreateObject("Anchor").Transform;
            anchor.Position = new Vector3(0, 1.5f, 0);
            looker = scene.CreateObject("Looker").Transform;
            look = looker.SceneObject.AddComponent<SmoothLookAt>();
            look.lookTarget = target;
            look.posTarget = anchor;
        });
        host.Step();
        // One frame at 60 fps with speed 6 covers a tenth of the turn, not all of it.
        float firstAngle = AngleBetween(looker!.Forward, Vector3.UnitX);
        // A tenth of 90 degrees leaves about 81. The upper bound fails a looker that did not turn,
        // the lower one a looker that snapped round.
        Assert.InRange(firstAngle, 70f, 89.9f);
        Assert.Equal(anchor!.Position, looker.Position);
        host.RunFor(3);
        // Measured from the looker's own position, since the anchor is 1.5 above the target and
        // the final view points slightly down, not along X.
        Assert.True(AngleBetween(looker.Forward, target!.Position - looker.Position) < 0.5f);
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        // Both vectors must have a length, or normalizing gives NaN. The clamp below is needed
        // because rounding can take the cosine of parallel vectors just past 1, where Acos returns
        // NaN.
        float cos = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}
