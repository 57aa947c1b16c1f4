/*
 * Checks when trigger volumes report enter, stay and exit, and to which objects. Each test builds
 * a scene, attaches a TriggerLog to the objects of interest, runs a set number of 0.02 s steps,
 * and then counts the logged calls by phase and by the other collider's name. Between them the
 * tests cover moving, sleeping, kinematic, static and switched-off participants, and a volume that
 * changes size. Calls pile up in a log for the whole test, so later counts include earlier
 * contacts.
 */
using System.Numerics;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Makes a box a trigger and puts the log on the same object. The box has no Rigidbody, so it
    /// is static; tests that need a moving trigger build their own.
    /// </summary>
    private static (SceneObject Obj, TriggerLog Log) Zone(PhysicsScene scene, Vector3 center, Vector3 size, string name = "Zone")
    {
        var zone = scene.Box(name, center, size);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        return (zone, zone.AddComponent<TriggerLog>());
    }

    [Fact]
    public void A_body_walking_through_a_static_trigger_gets_enter_stays_and_one_exit_on_both_objects()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (_, zoneLog) = Zone(scene, new Vector3(0, 1, -3), new Vector3(2, 2, 1));
        var (player, _, _) = scene.Capsule(Vector3.Zero);
        var playerLog = player.AddComponent<TriggerLog>();
        // At 2 m/s with radius 0.3, the capsule's front reaches the zone's face at z -2.5 after
        // 2.2 m, and its back leaves z -3.5 after 3.8 m.
        player.AddComponent<ConstantMover>().Velocity = new Vector3(0, 0, -2);

        scene.Steps(200); // 4 s: in after ~1.1 s, out after ~2 s

        // Both sides of the pair must see the same sequence, each naming the other.
        foreach (var (log, other) in new[] { (zoneLog, "Player"), (playerLog, "Zone") })
        {
            Assert.Equal(1, log.Count(TriggerPhase.Enter, other));
            Assert.Equal(1, log.Count(TriggerPhase.Exit, other));
            // The capsule (0.6 deep) overlaps the 1 m zone over 1.6 m: 0.8 s, 40 steps, less the enter step.
            Assert.InRange(log.Count(TriggerPhase.Stay, other), 36, 41);
            // Counts alone would not catch a stay logged before the enter or after the exit, so
            // the first and last calls are checked too.
            Assert.Equal(TriggerPhase.Enter, log.Calls[0].Phase);
            Assert.Equal(TriggerPhase.Exit, log.Calls[^1].Phase);
        }
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_keeps_getting_stays_and_no_exit()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (_, zoneLog) = Zone(scene, new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        // Starts 0.35 above its resting height, already inside the zone, and has to drop and
        // settle before it can sleep.
        var crate = scene.Box("Crate", new Vector3(0, 0.6f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var body = crate.AddComponent<Rigidbody>();

        Assert.True(scene.Host.RunUntil(() => body.IsSleeping, 10));
        int staysBefore = zoneLog.Count(TriggerPhase.Stay, "Crate");
        scene.Steps(50);

        Assert.True(body.IsSleeping);
        Assert.Equal(1, zoneLog.Count(TriggerPhase.Enter, "Crate"));
        Assert.Equal(0, zoneLog.Count(TriggerPhase.Exit, "Crate"));
        // Exactly one stay per step: sleep must neither drop stays nor let the zone wake the
        // crate, which the check above rules out.
        Assert.Equal(staysBefore + 50, zoneLog.Count(TriggerPhase.Stay, "Crate"));
    }

    [Fact]
    public void A_trigger_on_a_kinematic_object_finds_a_sleeping_body_and_leaves_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var crate = scene.Box("Crate", new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var crateLog = crate.AddComponent<TriggerLog>();
        var crateBody = crate.AddComponent<Rigidbody>();
        // The crate has to be asleep before the enemy comes, so that the contact is found through
        // the kinematic side's movement alone.
        Assert.True(scene.Host.RunUntil(() => crateBody.IsSleeping, 10));

        // A kinematic "enemy" with its trigger on a child object, walked by moving its transform.
        var enemy = scene.Runtime.CreateObject("Enemy");
        enemy.Transform.Position = new Vector3(-5, 0, 0);
        enemy.AddComponent<Rigidbody>().IsKinematic = true;
        var enemyLog = enemy.AddComponent<TriggerLog>();
        var sensor = scene.Runtime.CreateObject("Sensor", enemy.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, 1, 0);
        var box = sensor.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 1);
        box.IsTrigger = true;

        // Carries the sensor from x -5 to 5. It overlaps the crate while its centre is within 0.75
        // of x 0, half the sensor's width plus half the crate's, so it both enters and leaves.
        for (int i = 0; i < 100; i++)
        {
            enemy.Transform.Position += new Vector3(0.1f, 0, 0); // 5 m/s
            scene.Steps(1);
        }

        // The crate hears the name of the child that holds the collider, not that of the enemy
        // with the rigid body.
        Assert.Equal(1, crateLog.Count(TriggerPhase.Enter, "Sensor"));
        Assert.Equal(1, crateLog.Count(TriggerPhase.Exit, "Sensor"));
        // The rigid body's object hears of its child's trigger too.
        Assert.Equal(1, enemyLog.Count(TriggerPhase.Enter, "Crate"));
        Assert.Equal(1, enemyLog.Count(TriggerPhase.Exit, "Crate"));
    }

    [Fact]
    public void Disabling_a_collider_inside_a_trigger_ends_the_contact()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (_, zoneLog) = Zone(scene, new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        var (player, _, capsule) = scene.Capsule(Vector3.Zero);
        scene.Steps(5);
        Assert.Equal(1, zoneLog.Count(TriggerPhase.Enter, "Player"));

        // Switches off the whole object while it stands in the zone. The contact must end with an
        // exit and leave no pair behind in the world.
        player.SetActive(false);
        scene.Steps(5);
        Assert.Equal(1, zoneLog.Count(TriggerPhase.Exit, "Player"));
        Assert.Equal(0, scene.World.TriggerPairCount);

        player.SetActive(true);
        scene.Steps(1);
        // Two in total: the first enter plus a new one, which must arrive within a single step of
        // switching back on.
        Assert.Equal(2, zoneLog.Count(TriggerPhase.Enter, "Player"));
    }

    [Fact]
    public void Static_geometry_touching_a_static_trigger_reports_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // The zone reaches from y -0.5 to 1.5, so it overlaps the floor's top at 0. Neither object
        // has a Rigidbody, and such a pair must stay silent.
        var (_, zoneLog) = Zone(scene, new Vector3(0, 0.5f, 0), new Vector3(2, 2, 2)); // dips into the floor
        scene.Steps(10);
        Assert.Empty(zoneLog.Calls);
    }

    [Fact]
    public void Two_triggers_report_each_other_once_per_step()
    {
        using var scene = new PhysicsScene();
        var (_, zoneLog) = Zone(scene, new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        // Without gravity the capsule stays put although the scene has no floor, so the overlap
        // lasts through all three steps.
        var (player, _, capsule) = scene.Capsule(Vector3.Zero, gravity: false);
        capsule.IsTrigger = true;
        var playerLog = player.AddComponent<TriggerLog>();
        scene.Steps(3);
        // Three steps give exactly three calls. Had the pair been handled once for each trigger,
        // every phase would show up twice.
        Assert.Equal([TriggerPhase.Enter, TriggerPhase.Stay, TriggerPhase.Stay], zoneLog.Calls.Select(c => c.Phase));
        Assert.Equal([TriggerPhase.Enter, TriggerPhase.Stay, TriggerPhase.Stay], playerLog.Calls.Select(c => c.Phase));
    }

    [Fact]
    public void A_trigger_stretched_by_its_scale_reaches_what_it_now_covers()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", new Vector3(0, 1, -6), new Vector3(1, 1, 1));
        crate.AddComponent<Rigidbody>().UseGravity = false;
        // A beam like the flashlight's: a kinematic trigger box reaching along -Z, stretched by its scale.
        var beam = scene.Runtime.CreateObject("Beam");
        beam.Transform.Position = new Vector3(0, 1, 0);
        beam.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = beam.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The scale multiplies this offset as well as the size: the box's centre lies at z -2 with
        // scale 4, at -4 with 8 and at -1 with 2. The crate's near face is at z -5.5.
        volume.Center = new Vector3(0, 0, -0.5f);
        var log = beam.AddComponent<TriggerLog>();

        beam.Transform.LocalScale = new Vector3(1, 1, 4);
        scene.Steps(3);
        // Shows that the volume still falls short at scale 4, so the enter that follows can only
        // come from the further stretch.
        Assert.Empty(log.Calls);

        beam.Transform.LocalScale = new Vector3(1, 1, 8);
        scene.Steps(3);
        Assert.Equal(1, log.Count(TriggerPhase.Enter, "Crate"));

        // Shrinking must end the contact just as moving away would, though neither object has
        // changed position.
        beam.Transform.LocalScale = new Vector3(1, 1, 2);
        scene.Steps(3);
        Assert.Equal(1, log.Count(TriggerPhase.Exit, "Crate"));
    }
}
