/*
 * Checks how the player's noise draws the enemy, and how the enemy's distance drives the level's
 * effect weight, the post-processing volume and the tension music. The hearing tests leave the
 * enemy active behind a wall, make one noise and read whether its state became Chase. The distance
 * tests disable the enemy, so its position is whatever the test sets, then run long enough for the
 * eased values to settle or record them frame by frame.
 */
using System.Numerics;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Tests.Player;

public sealed class NoiseAndFearTests
{
    /// <summary>The enemy behind the player (who faces -z), behind a wall so that only noise can bring it.</summary>
    private static PlayerFixture WithEnemyBehind(float distance)
    {
        var f = PlayerFixture.Create(
            scene => PlayerFixture.Box(scene, "Wall", new Vector3(0, 1.5f, 1.2f), new Vector3(8, 3, 0.3f)),
            enemyAt: new Vector3(0, 0, distance));
        // These frames pass before control is given, so a chase seen later comes from the noise
        // the test makes and not from loading the scene.
        f.Host.RunFor(0.5);
        f.GiveControl();
        return f;
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(19.5f, true)]
    [InlineData(24f, false)]
    public void A_jump_calls_the_enemy_only_within_hearing_distance(float distance, bool heard)
    {
        using var f = WithEnemyBehind(distance);
        // Rules out an enemy that was already chasing, which would make the rows that expect
        // hearing pass without a jump.
        Assert.NotEqual(EnemyController.EnemyState.Chase, f.Enemy!.enemyState);
        f.Press(Key.Space);
        Assert.Equal(heard, f.Enemy.enemyState == EnemyController.EnemyState.Chase);
        // Being heard must also send the enemy to where the player is, not merely switch its
        // state.
        if (heard) Assert.True(Vector3.Distance(f.Enemy.agent.Destination, f.Player.Transform.Position) < 0.5f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Starting_to_run_is_heard_but_hurrying_crouched_is_not(bool crouching, bool heard)
    {
        using var f = WithEnemyBehind(12f);
        // The keys are all down before the next frame runs, so in the crouching row there is no
        // frame of running upright that could be heard.
        f.Hold(Key.LeftShift);
        if (crouching) f.Hold(Key.C);
        f.Hold(Key.A);
        f.Run(0.2);
        Assert.Equal(heard, f.Enemy!.enemyState == EnemyController.EnemyState.Chase);
    }

    /// <summary>
    /// The rows fit 1 - distance / 15, held at zero: 1.5 m gives 0.9, 7.5 m gives 0.5, and 15 m and
    /// beyond give 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.9f)]
    [InlineData(7.5f, 0.5f)]
    [InlineData(15f, 0f)]
    [InlineData(26f, 0f)]
    public void The_enemy_effect_weighs_its_nearness_and_the_screen_effect_stays_inside_its_bounds(float distance, float weight)
    {
        using var f = PlayerFixture.Create(enemyAt: new Vector3(distance, 0, 0), configureLevel: (scene, level) =>
            level.vuldrakPost = scene.CreateObject("Post").AddComponent<PostProcessingVolume>());
        f.Enemy!.Enabled = false;
        f.Run(4);
        Assert.Equal(distance, f.Level.curVuldrakDistance, 1);
        Assert.Equal(weight, f.Level.effectWeight, 2);
        // At 15 m the weight is 0 but the volume rests at 0.02, while 0.9 and 0.5 pass through the
        // clamp unchanged.
        Assert.Equal(Math.Clamp(weight, 0.02f, 0.99f), f.Level.vuldrakPost!.Weight, 2);
    }

    [Fact]
    public void The_distance_is_sampled_at_most_every_three_tenths_while_the_weight_eases_every_frame()
    {
        using var f = PlayerFixture.Create(enemyAt: new Vector3(14, 0, 0), configureLevel: (scene, level) =>
        {
            level.vuldrakPost = scene.CreateObject("Post").AddComponent<PostProcessingVolume>();
            level.vuldrakPost.Weight = 0.02f;
        });
        f.Enemy!.Enabled = false;
        var samples = new List<double>();
        var weights = new List<float>();
        // No distance is negative, so the first frame is sure to be noted as a sample.
        float last = -1f;
        f.Host.AfterFrame = r =>
        {
            // A changed value stands for a new sample. This works because the enemy moves after
            // each look, so two samples in a row cannot be equal.
            if (f.Level.curVuldrakDistance != last) { samples.Add(r.Time.TimeSinceStart); last = f.Level.curVuldrakDistance; }
            weights.Add(f.Level.vuldrakPost!.Weight);
            // The enemy creeps closer every frame.
            f.Enemy.Transform.Position -= new Vector3(0.02f, 0, 0);
        };
        f.Run(2);
        for (int i = 1; i < samples.Count; i++) Assert.True(samples[i] - samples[i - 1] >= 0.3 - 1e-6);
        // Two seconds divided by 0.3 is about 6.7 samples, and the range leaves room for frame
        // rounding at both ends.
        Assert.InRange(samples.Count, 6, 8);
        // Between samples the weight still moves towards the last target on every frame.
        int rising = weights.Zip(weights.Skip(1), (a, b) => b > a).Count(x => x);
        // Two seconds are about 120 frames, so some 96 must rise. A weight that moved only when a
        // sample was taken would rise 8 times at most.
        Assert.True(rising > weights.Count * 0.8, $"{rising} of {weights.Count} frames rose");
    }

    [Fact]
    public void The_tension_music_follows_the_effect_weight()
    {
        using var f = PlayerFixture.Create(enemyAt: new Vector3(3, 0, 0), configureLevel: (scene, level) =>
        {
            level.tensionAudio = scene.CreateObject("Tension").AddComponent<Vuldrak.Engine.Audio.AudioSource>();
            level.tensionAudio.Volume = 0f;
        });
        f.Enemy!.Enabled = false;
        f.Run(5);
        // At 3 m the weight settles at 1 - 3 / 15 = 0.8, which scales tensionVol.
        Assert.Equal(0.8f * f.Level.tensionVol, f.Level.tensionAudio!.Volume, 2);
    }
}
