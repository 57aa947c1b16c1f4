/*
 * Covers what the creature notices and what its touch does: sight, light on its body, the kill and
 * its timed aftermath, and doors. Each test builds its own small fixture scene, adds props through
 * the dress callback, places the player and steps frames before it checks states. Several tests
 * switch gameStarted off so that the creature makes no patrol decisions, which leaves the stimulus
 * under test as the cause of a state change.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Core;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.World;
using static Vuldrak.Game.Enemy.EnemyController;

namespace Vuldrak.Game.Tests.Enemy;

public class EnemySightAndContactTests
{
    /// <summary>
    /// The cases sit half a metre to either side of the 10 m limit, with one well inside it.
    /// </summary>
    [Theory]
    [InlineData(9.5f, true)]
    [InlineData(10.5f, false)]
    [InlineData(4f, true)]
    public void Sees_an_unhidden_player_straight_ahead_within_ten_metres(float metres, bool seen)
    {
        using var f = new EnemyFixture();
        f.Level.gameStarted = false; // no decisions: only sight can change the state
        f.Frames(2);
        f.PlacePlayerAhead(metres);
        f.Frames(1);
        Assert.Equal(seen ? EnemyState.Chase : EnemyState.Idle, f.Enemy.enemyState);
        // Seeing the player also sends the agent to where the player stands, not just into the
        // chase state.
        if (seen) Assert.Equal(f.Player.Transform.Position, f.Enemy.agent.Destination);
    }

    [Fact]
    public void A_wall_between_them_hides_the_player()
    {
        // The wall stands 3 m ahead, halfway to the player at 6 m, which is well inside sight
        // range; the wall is thus the one thing that can keep the creature idle.
        using var f = new EnemyFixture(dress: scene => EnemyFixture.Box(scene, "Wall", new Vector3(0f, 1.5f, -3f), new Vector3(4f, 3f, 0.2f)));
        f.Level.gameStarted = false;
        f.PlacePlayerAhead(6f);
        f.Frames(3);
        Assert.Equal(EnemyState.Idle, f.Enemy.enemyState);
    }

    [Fact]
    public void A_hidden_player_is_not_seen_not_killed_and_not_given_away_by_light()
    {
        using var f = new EnemyFixture(dress: scene =>
        {
            // The lit trigger box overlaps the creature from the start and the player stands 0.3 m
            // away, so sight, touch and light would all apply if the player were not hidden.
            var lamp = EnemyFixture.Box(scene, "Flashlight beam", new Vector3(0f, 1f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f), "Light");
            lamp.GetComponent<BoxCollider>()!.IsTrigger = true;
        });
        f.Level.gameStarted = false;
        f.Player.isHidden = true;
        f.PlacePlayerAhead(0.3f);
        f.Frames(30);
        Assert.True(f.Player.isAlive);
        Assert.Equal(EnemyState.Idle, f.Enemy.enemyState);
        Assert.False(f.Level.killCam!.ActiveSelf);
    }

    [Fact]
    public void Light_touching_the_creature_sends_it_to_the_player()
    {
        SceneObject beam = null!;
        using var f = new EnemyFixture(dress: scene =>
        {
            // The beam starts 20 m off and is moved onto the creature later, so the test sees the
            // state before and after contact. The kinematic body lets the test move it by hand
            // while it still raises trigger contacts.
            beam = scene.CreateObject("Flashlight beam");
            beam.Tag = "Light";
            beam.Transform.Position = new Vector3(0f, 1f, 20f);
            beam.AddComponent<Rigidbody>().IsKinematic = true;
            var volume = beam.AddComponent<BoxCollider>();
            volume.Size = new Vector3(0.5f, 0.5f, 0.5f);
            volume.IsTrigger = true;
        });
        f.Level.gameStarted = false;
        f.PlacePlayer(new Vector3(12f, 0f, 12f)); // behind it, out of sight
        f.Frames(2);
        Assert.Equal(EnemyState.Idle, f.Enemy.enemyState);
        beam.Transform.Position = new Vector3(0f, 1f, 0.3f);
        f.Frames(3);
        Assert.Equal(EnemyState.Chase, f.Enemy.enemyState);
        // The goal is the player's position, 12 m away on both axes, and not the place where the
        // light touched.
        Assert.Equal(new Vector3(12f, 0f, 12f), f.Enemy.agent.Destination);
    }

    [Fact]
    public void Touching_and_staying_kills_exactly_once()
    {
        using var f = new EnemyFixture();
        int killEntries = 0;
        bool wasKilling = false;
        f.PlacePlayerAhead(0.2f);
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            // The kill state counts from the moment it is being blended in, so the blend and the
            // state itself form one entry; a second entry would need a frame without either in
            // between.
            bool killing = f.Enemy.anim.CurrentStateName == CreatureAnimations.KillState || f.Enemy.anim.NextStateName == CreatureAnimations.KillState;
            if (killing && !wasKilling) killEntries++;
            wasKilling = killing;
        }
        Assert.False(f.Player.isAlive);
        Assert.Equal(1, killEntries);
        Assert.Equal(1, f.Count("sfx7"));
        // The sound has to come from the HUD's source, not the creature's, at a volume of 1.33.
        Assert.Single(f.Sounds, s => s.Clip == "sfx7" && s.Source == f.SoundManager.hudAudioSource && MathF.Abs(s.Volume - 1.33f) < 1e-4f);
        Assert.True(f.Level.killCam!.ActiveSelf);
        Assert.True(f.Level.killLight!.ActiveSelf);
        Assert.True(f.Enemy.agent.IsStopped);
    }

    [Fact]
    public void Kill_sequence_fades_out_after_five_seconds_and_shows_the_overlay_and_advert_two_seconds_later()
    {
        using var f = new EnemyFixture();
        f.PlacePlayerAhead(0.2f);
        f.Host.RunUntil(() => !f.Player.isAlive, 2);
        double killedAt = f.Host.Runtime.Time.TimeSinceStart;
        f.Host.RunUntil(() => f.Hud.fadingOut, 10);
        // Both times are rounded to one decimal, which absorbs the length of a frame or so.
        Assert.Equal(5.0, f.Host.Runtime.Time.TimeSinceStart - killedAt, 1);
        Assert.False(f.Overlay.ActiveSelf);
        Assert.False(SaveManager.HasKey("TimeLastAdsShown"));
        f.Host.RunUntil(() => f.Overlay.ActiveSelf, 10);
        // Seven seconds is measured from the kill, so the overlay follows the fade by two.
        Assert.Equal(7.0, f.Host.Runtime.Time.TimeSinceStart - killedAt, 1);
        Assert.True(SaveManager.HasKey("TimeLastAdsShown")); // the paced advert was asked for
    }

    [Fact]
    public void No_kill_once_the_level_has_ended()
    {
        using var f = new EnemyFixture();
        f.Level.gameEnded = true;
        f.PlacePlayerAhead(0.2f);
        f.Frames(30);
        Assert.True(f.Player.isAlive);
    }

    /// <summary>
    /// The columns are open, locked and whether the bump opens the door; closed and unlocked is the
    /// one case of the four that does.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void Opens_only_closed_unlocked_doors_it_bumps_into(bool open, bool locked, bool opens)
    {
        DoorController door = null!;
        SceneObject leaf = null!;
        using var f = new EnemyFixture(dress: scene =>
        {
            var hinge = scene.CreateObject("Door");
            hinge.Tag = "Door";
            hinge.Transform.Position = new Vector3(0f, 0f, -6f);
            door = hinge.AddComponent<DoorController>();
            door.isOpen = open;
            door.isLocked = locked;
            // The collider sits on the child leaf while the controller sits on the hinge above it,
            // so a bump has to be traced from the leaf up to its parent.
            leaf = scene.CreateObject("Leaf", hinge.Transform);
            leaf.Tag = "Door";
            leaf.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.1f);
            leaf.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        });
        f.Level.gameStarted = false;
        f.Frames(2);
        // The creature is set down 0.2 m from the door's centre, close enough to touch the leaf
        // without having to walk there.
        f.Enemy.Transform.Position = new Vector3(0f, 0f, -5.8f);
        f.Frames(3);
        Assert.Equal(open || opens, door.isOpen); // an open door stays open, a locked one stays shut
    }
}
