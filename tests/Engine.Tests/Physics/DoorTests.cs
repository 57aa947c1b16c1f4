using System.Numerics;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Tests.Physics;

public class DoorTests
{
    /// <summary>Turns its object about up to a target angle at a set rate in the frame step, as door code does.</summary>
    private sealed class Swing : Behaviour
    {
        public float TargetDegrees;
        public float DegreesPerSecond = 180f;
        private float angle;

        protected internal override void Update()
        {
            float step = DegreesPerSecond * Time.DeltaTime;
            angle = MathF.Abs(TargetDegrees - angle) <= step ? TargetDegrees : angle + MathF.Sign(TargetDegrees - angle) * step;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        }
    }

    // Hinge at (0.5, 0, 0); the 1 m leaf runs along -X and swings round to +Z. The capsule stands in its way.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_swinging_door_pushes_the_capsule_out_of_its_way(bool kinematicHinge)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var hinge = scene.Runtime.CreateObject("Hinge");
        hinge.Transform.Position = new Vector3(0.5f, 0, 0);
        if (kinematicHinge) hinge.AddComponent<Rigidbody>().IsKinematic = true;
        var leaf = scene.Runtime.CreateObject("Leaf", hinge.Transform);
        leaf.Tag = "Door";
        leaf.Transform.LocalPosition = new Vector3(-0.5f, 1, 0);
        leaf.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 0.05f);
        var (player, body, _) = scene.Capsule(new Vector3(-0.1f, 0, 0.5f));
        scene.Steps(60);
        Assert.True(body.IsSleeping || body.Velocity.Length() < 0.01f);

        hinge.AddComponent<Swing>().TargetDegrees = 90f;
        float worst = float.PositiveInfinity;
        for (int i = 0; i < 60; i++)
        {
            scene.Steps(1);
            worst = MathF.Min(worst, Clearance(SimulatedLeaf(leaf), player.Transform.Position));
        }

        // Overlap while swinging stays small and none is left at the end.
        Assert.True(worst > -0.05f, $"the door went {-worst:F3} m into the capsule");
        Assert.True(Clearance(SimulatedLeaf(leaf), player.Transform.Position) > -0.02f);
        Assert.True(Clearance(hinge.Transform, player.Transform.Position) > -0.02f);
    }

    /// <summary>The leaf's ends (hinge side, far side) as the simulation has them, which lag the transform by the frame's move.</summary>
    private static (Vector2 Hinge, Vector2 Far) SimulatedLeaf(SceneObject leaf)
    {
        var body = leaf.GetComponent<BoxCollider>()!.Body!.Jitter;
        var rotation = new Quaternion(body.Orientation.X, body.Orientation.Y, body.Orientation.Z, body.Orientation.W);
        var origin = new Vector3(body.Position.X, body.Position.Y, body.Position.Z);
        // The body sits at the hinge for a hinged rigid body, at the leaf's centre for a bare collider.
        bool atHinge = leaf.Transform.Parent!.SceneObject.GetComponent<Rigidbody>() is not null;
        var hinge = atHinge ? origin : origin + Vector3.Transform(new Vector3(0.5f, 0, 0), rotation);
        var far = atHinge ? origin + Vector3.Transform(new Vector3(-1, 0, 0), rotation) : origin + Vector3.Transform(new Vector3(-0.5f, 0, 0), rotation);
        return (new Vector2(hinge.X, hinge.Z), new Vector2(far.X, far.Z));
    }

    private static float Clearance(Transform hinge, Vector3 capsuleFeet)
    {
        var far = hinge.TransformPoint(new Vector3(-1, 0, 0));
        return Clearance((new Vector2(hinge.Position.X, hinge.Position.Z), new Vector2(far.X, far.Z)), capsuleFeet);
    }

    /// <summary>Distance from the capsule's surface to the leaf's (negative when they overlap), in the floor plane.</summary>
    private static float Clearance((Vector2 Hinge, Vector2 Far) leaf, Vector3 capsuleFeet)
    {
        var a = leaf.Hinge;
        var b = leaf.Far;
        var p = new Vector2(capsuleFeet.X, capsuleFeet.Z);
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - 0.3f - 0.025f;
    }
}
