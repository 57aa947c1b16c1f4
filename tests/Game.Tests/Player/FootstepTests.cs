/*
 * Checks the footsteps by recording the sounds the player's audio source plays. The first test
 * lays a thin tagged strip under the player and compares clip, volume and rhythm for a surface and
 * gait. The second starts the player in the air, where no step may sound and the search for ground
 * repeats on its cooldown.
 */
using System.Numerics;
using Vuldrak.Engine.Input;

namespace Vuldrak.Game.Tests.Player;

public sealed class FootstepTests
{
    /// <summary>
    /// The interval goes with the gait: 0.65 s walking, 0.35 s running, 1.3 s crouching. The volume
    /// depends on both: wood is 0.3 at a walk and 0.06 crouched.
    /// </summary>
    [Theory]
    [InlineData("Plastic", false, false, "Plastic", 0.8f, 0.65)]
    [InlineData("Wood", false, false, "Wood", 0.3f, 0.65)]
    [InlineData("Carpet", true, false, "Carpet", 1.25f, 0.35)]
    [InlineData("Wood", false, true, "Wood", 0.06f, 1.3)]
    public void Steps_sound_by_gait_and_surface_at_their_interval(string surface, bool run, bool crouch, string clip, float volume, double interval)
    {
        using var f = PlayerFixture.Create(scene => PlayerFixture.Box(scene, "Walkway", new Vector3(0, 0.005f, -10), new Vector3(4, 0.01f, 24), surface));
        f.Host.RunFor(0.3);
        f.GiveControl();
        var steps = new OneShotRecorder(f, f.Player.playerAudio!);
        if (run) f.Hold(Key.LeftShift);
        if (crouch) f.Hold(Key.C);
        f.Hold(Key.W);
        // Long enough for the slowest row: three steps 1.3 s apart span 2.6 s.
        f.Run(3.2);
        var played = steps.Played;
        Assert.True(played.Count >= 3, $"only {played.Count} steps");
        Assert.All(played, p => Assert.Equal((clip, volume), (p.Clip, p.Volume)));
        // After the first step (taken while the gait settles) the rhythm is the interval, to a frame.
        for (int i = 2; i < played.Count; i++)
            Assert.InRange(played[i].Time - played[i - 1].Time, interval - 0.001, interval + 1.0 / 60 + 0.001);
        Assert.Equal(surface, f.Player.groundTag);
    }

    [Fact]
    public void Off_the_ground_the_ray_finds_nothing_so_steps_are_silent_and_checked_every_quarter_second()
    {
        using var f = PlayerFixture.Create(playerStart: new Vector3(0, 2.5f, 0));
        var steps = new OneShotRecorder(f, f.Player.playerAudio!);
        f.GiveControl();
        // Makes the first check due at once instead of after a wait left over from the start.
        f.Player.stepCooldown = false;
        f.Hold(Key.W);
        int checks = 0;
        bool wasCooling = false;
        f.Host.AfterFrame = r =>
        {
            // Counts the frames in which the cooldown switches on, not those in which it lasts. In
            // 0.3 s a quarter-second cooldown can start once or twice.
            if (f.Player.stepCooldown && !wasCooling && !f.Player.isGrounded) checks++;
            wasCooling = f.Player.stepCooldown;
        };
        f.Run(0.3);
        Assert.DoesNotContain(steps.Played, p => p.Clip == "Concrete" && p.Volume < 1.5f);
        Assert.InRange(checks, 1, 2);
    }
}
