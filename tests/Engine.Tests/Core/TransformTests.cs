/*
 * Checks the transform hierarchy and the conversion between Euler angles and quaternions. The
 * hierarchy tests set a pose in world or local space and read it back in the other. The angle
 * tests fix the sign and order of the rotations: degrees, local forward along -Z, and yaw applied
 * after pitch.
 */
using System.Numerics;
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_pose_follows_its_parent()
    {
        using var host = new HeadlessHost();
        var parent = host.Runtime.CreateObject("Parent");
        var child = host.Runtime.CreateObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, -2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // A quarter turn left about up sends local forward (-Z) to -X.
        Near(new Vector3(8, 0, 0), child.Transform.Position);
        Near(-Vector3.UnitX, child.Transform.Forward);
        child.Transform.Position = new Vector3(10, 1, 0);
        Near(new Vector3(0, 1, 0), child.Transform.LocalPosition);
        Assert.Same(child.Transform, parent.Transform.Find("Child"));
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        using var host = new HeadlessHost();
        var a = host.Runtime.CreateObject("A");
        a.Transform.Position = new Vector3(5, 0, 0);
        var b = host.Runtime.CreateObject("B");
        b.Transform.Position = new Vector3(1, 2, 3);
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        Near(new Vector3(-4, 2, 3), b.Transform.LocalPosition);
        // A is already B's parent, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(-20, 120, 0)]
    [InlineData(10, 200, 15)]
    [InlineData(60, 300, 350)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // q and -q are the same rotation, hence the absolute value of the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{EulerAngles.FromQuaternion(q)}");
        var angles = EulerAngles.FromQuaternion(q);
        Assert.InRange(angles.Y, 0, 360);
        // Pitch comes back in 0 to 360, so -20 is expected as 340. Close to 90 degrees pitch and
        // yaw are no longer separable, hence the limit.
        if (MathF.Abs(x) < 89) Assert.Equal((x + 360) % 360, angles.X, 2);
    }

    [Fact]
    public void Pitch_stays_about_the_camera_right_whatever_the_yaw()
    {
        // Pitch about the world X axis after the yaw would leave forward at (-1, 0, 0), with no
        // downward part.
        var q = EulerAngles.ToQuaternion(new Vector3(-30, 90, 0));
        var forward = Vector3.Transform(-Vector3.UnitZ, q);
        // Yawed a quarter left and pitched down by 30 degrees.
        Near(new Vector3(-MathF.Cos(MathF.PI / 6), -0.5f, 0), forward);
    }
}
