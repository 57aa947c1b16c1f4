using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Tests.Player;

public sealed class FlashlightBeamTests
{
    private static Transform Beam(PlayerFixture f) => f.Player.flashlight!.Transform.Find("FlashlightBeam")!;

    [Theory]
    [InlineData(null, 30f)]     // nothing in front: the longest beam
    [InlineData(0.5f, 1f)]      // a wall at half a metre: the shortest beam
    [InlineData(8f, 8f)]
    [InlineData(45f, 30f)]
    public void The_beam_reaches_what_the_camera_faces_within_its_clamp(float? wallDistance, float expected)
    {
        using var f = PlayerFixture.Create(scene =>
        {
            if (wallDistance is float d)
            {
                // The camera sits a little below the pivot's 1.7 m; the wall face is d in front of it.
                PlayerFixture.Box(scene, "Wall", new Vector3(0, 1.7f, -d - 0.5f), new Vector3(6, 3.4f, 1));
            }
        });
        f.Host.RunFor(0.3);
        f.GiveControl();
        f.Player.FlashlightSwitch();
        f.Run(0.6);
        Assert.Equal(expected, Beam(f).LocalScale.Z, 1);
        Assert.Equal(Vector3.One with { Z = Beam(f).LocalScale.Z }, Beam(f).LocalScale);
    }

    [Fact]
    public void The_beam_length_changes_at_most_every_quarter_second()
    {
        SceneObject wall = null!;
        using var f = PlayerFixture.Create(scene => wall = PlayerFixture.Box(scene, "Wall", new Vector3(0, 1.7f, -4.5f), new Vector3(6, 3.4f, 1)));
        f.Host.RunFor(0.3);
        f.GiveControl();
        f.Player.FlashlightSwitch();
        var beam = Beam(f);
        var changes = new List<double>();
        float last = -1f;
        f.Host.AfterFrame = r =>
        {
            if (beam.LocalScale.Z != last) { changes.Add(r.Time.TimeSinceStart); last = beam.LocalScale.Z; }
            // Move the wall every frame so that every sample sees a new length.
            wall.Transform.Position += new Vector3(0, 0, -0.05f);
        };
        f.Run(2);
        Assert.True(changes.Count >= 6);
        for (int i = 1; i < changes.Count; i++) Assert.True(changes[i] - changes[i - 1] >= 0.25 - 1e-6, $"changed {changes[i] - changes[i - 1]:0.000} s apart");
    }
}
