using System.Numerics;

namespace Vuldrak.Engine.Tests.Physics;

[Collection(JitterContactPool.Name)]
public class RepeatabilityTests
{
    // The broad phase finds new touching pairs in the order of a hash table whose hashes are seeded
    // afresh in every process. Boxes far away shift the near pairs' places in that table without
    // changing what happens near the capsule, so each count of them stands in for another run of
    // the game: the capsule, landing on two slabs at once, must take the same path in all of them.
    [Fact]
    public void A_capsule_landing_on_two_slabs_at_once_takes_the_same_path_whatever_the_broad_phase_order()
    {
        var first = LandOnStepEdge(distantBoxes: 0);
        for (int distant = 1; distant < 24; distant++)
        {
            var path = LandOnStepEdge(distant);
            int step = Enumerable.Range(0, path.Count).FirstOrDefault(i => path[i] != first[i], -1);
            Assert.True(step < 0, $"with {distant} distant boxes the path parted at step {step}: {(step < 0 ? default : path[step]):R} against {(step < 0 ? default : first[step]):R}");
        }
    }

    private static List<Vector3> LandOnStepEdge(int distantBoxes)
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < distantBoxes; i++)
            scene.Box($"Far {i}", new Vector3(500f + 3f * i, 0f, 500f), Vector3.One);
        // A 1 cm step at x = 0; the capsule's round foot comes down on the low slab and the step's edge together.
        scene.Box("Low slab", new Vector3(-5f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        scene.Box("High slab", new Vector3(5f, -0.49f, 0f), new Vector3(10f, 1f, 10f));
        var (player, _, _) = scene.Capsule(new Vector3(-0.1f, 0.3f, 0f));
        player.AddComponent<ConstantMover>().Velocity = new Vector3(0.2f, 0f, -1.3f);
        var path = new List<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            scene.Steps(1);
            path.Add(player.Transform.Position);
        }
        return path;
    }
}
