using System.Numerics;

namespace Vuldrak.Engine.Tests.Core;

public class BoundsTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true, 1f)]       // straight at the box's face
    [InlineData(0f, 0f, 0f, 1f, false, 0.5f)]    // the face is beyond the reach
    [InlineData(0f, 3f, 0f, 1f, false, 10f)]     // passes over it
    [InlineData(0f, 0f, 1.5f, 1f, true, 4f)]     // starts inside: met at once
    [InlineData(0f, 0f, 3f, 1f, false, 10f)]     // points away from it
    public void A_ray_meets_a_box_only_within_its_reach(float ox, float oy, float oz, float dz, bool meets, float reach)
    {
        var box = new Bounds(new Vector3(0, 0, 1.5f), new Vector3(1, 1, 1));
        bool hit = box.IntersectRay(new Vector3(ox, oy, oz), new Vector3(0, 0, dz), reach, out float at);
        Assert.Equal(meets, hit);
        if (hit) Assert.Equal(oz > 1f ? 0f : 1f, at, 3);
    }
}
