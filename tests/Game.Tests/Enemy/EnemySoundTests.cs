/*
 * Checks the creature's sounds by reading the fixture's record of played clips, each with its
 * source and volume. Footsteps are tested both by calling the handler directly and by letting the
 * creature walk, while the giggles, the muffling and the kill sounds come from stepping the host.
 * Giggles share the creature's audio source with footsteps and kill sounds, so the tests filter by
 * clip name as well as by source.
 */
using System.Numerics;
using Vuldrak.Game.Enemy;
using static Vuldrak.Game.Enemy.EnemyController;

namespace Vuldrak.Game.Tests.Enemy;

public class EnemySoundTests
{
    [Theory]
    [InlineData("Carpet", "carpet", 0.231f)]
    [InlineData("Wood", "wood", 0.35f)]
    [InlineData("Concrete", "concrete", 0.7f)]
    [InlineData("", null, 0.7f)]        // untagged: the loud volume, but no bank to play from
    [InlineData("Metal", null, 0.7f)]   // a tag the sound manager has no bank for
    public void Footsteps_take_their_loudness_and_bank_from_the_floor(string floorTag, string? clip, float volume)
    {
        using var f = new EnemyFixture(floorTag: floorTag);
        // An idle creature makes no steps, so it has to be in a moving state before the handler is
        // called.
        f.Enemy.enemyState = EnemyState.Patrol;
        f.Sounds.Clear();
        f.Enemy.FootstepsHandler();
        var steps = f.Sounds.Where(s => s.Source == f.Enemy.AudioSource && !s.Clip.StartsWith("heehee", StringComparison.Ordinal)).ToList();
        if (clip is null)
        {
            Assert.Empty(steps);
            return;
        }
        var step = Assert.Single(steps);
        Assert.Equal(clip, step.Clip);
        Assert.Equal(volume, step.Volume, 4);
    }

    [Fact]
    public void No_footsteps_while_standing_or_off_the_floor()
    {
        using var f = new EnemyFixture(floorTag: "Wood");
        f.Enemy.enemyState = EnemyState.Idle;
        f.Enemy.FootstepsHandler();
        Assert.Equal(0, f.Count("wood"));
        f.Enemy.enemyState = EnemyState.Chase;
        f.Enemy.Transform.Position = new Vector3(0f, 1.5f, 0f); // the floor is 1.25 m below the ray's start: out of reach
        f.Enemy.FootstepsHandler();
        Assert.Equal(0, f.Count("wood"));
    }

    [Fact]
    public void Walking_plays_footsteps_from_its_clips()
    {
        using var f = new EnemyFixture(floorTag: "Wood");
        f.Level.gameStarted = false;
        f.Frames(2);
        f.Enemy.ChasePoint(new Vector3(0f, 0f, -20f));
        f.Host.RunFor(2.0);
        Assert.True(f.Count("wood") >= 4, $"{f.Count("wood")} footsteps in two seconds of walking");
    }

    /// <summary>
    /// The cutoff falls in a straight line from 8000 at 0 m to 1100 at 30 m, 230 per metre: at 15 m
    /// it is 8000 - 3450 = 4550. Beyond 30 m it stays at 1100.
    /// </summary>
    [Theory]
    [InlineData(0f, 8000f)]
    [InlineData(15f, 4550f)]
    [InlineData(30f, 1100f)]
    [InlineData(40f, 1100f)]
    public void Its_voice_is_muffled_with_distance(float distance, float cutoff)
    {
        using var f = new EnemyFixture();
        f.PlacePlayer(new Vector3(0f, 0f, distance + 0.01f));
        // The distance is written before each of the two steps, so both start from the tested
        // value.
        f.Level.curVuldrakDistance = distance;
        f.Host.Step();
        f.Level.curVuldrakDistance = distance;
        f.Host.Step();
        Assert.Equal(cutoff, f.Enemy.GetComponent<Engine.Audio.LowPassFilter>()!.CutoffFrequency, 0);
    }

    [Fact]
    public void Giggles_come_in_pairs_for_as_long_as_the_scene_lasts()
    {
        using var f = new EnemyFixture();
        f.Host.RunFor(60.0);
        // The first eight characters, such as heehee_a, keep the half of the pair and drop
        // whatever follows.
        var giggles = f.Sounds.Where(s => s.Source == f.Enemy.AudioSource && s.Clip.StartsWith("heehee", StringComparison.Ordinal)).Select(s => s.Clip[..8]).ToList();
        // One round lasts between 4.6 and 10.7 seconds, so a minute holds 6 to 14 pairs. The
        // integer division leaves out a first giggle whose partner has not sounded yet.
        Assert.InRange(giggles.Count / 2, 60 / (9 + 1.6 + 0.1), 60 / (3 + 1.6) + 1);
        for (int i = 0; i + 1 < giggles.Count; i += 2)
            Assert.Equal(("heehee_a", "heehee_b"), (giggles[i], giggles[i + 1]));
    }

    [Fact]
    public void The_kill_screams_once_then_feeds()
    {
        using var f = new EnemyFixture();
        f.PlacePlayerAhead(0.2f);
        f.Host.RunFor(8.0);
        var own = f.Sounds.Where(s => s.Source == f.Enemy.AudioSource).ToList();
        var scream = Assert.Single(own, s => s.Clip == "sfx4");
        Assert.Equal(1.5f, scream.Volume, 4);
        var meals = own.Where(s => s.Clip == "sfx6").ToList();
        // The range allows for the repeat time of the feeding sound within the eight seconds,
        // which also include the approach and the scream.
        Assert.InRange(meals.Count, 2, 4);
        Assert.All(meals, m => Assert.Equal(1.2f, m.Volume, 4));
    }
}
