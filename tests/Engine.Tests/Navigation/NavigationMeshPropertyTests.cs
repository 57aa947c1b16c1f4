using System.Numerics;
using Vuldrak.Engine.Navigation;

namespace Vuldrak.Engine.Tests.Navigation;

/// <summary>Paths on generated floor plans: whatever the layout, a path stays on the mesh and is never shorter than the straight line.</summary>
public class NavigationMeshPropertyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Paths_on_random_room_grids_stay_on_the_mesh(int seed)
    {
        var random = new Random(seed);
        var builder = new NavigationMeshBuilder(0.3f);
        const int size = 5;
        const float room = 4f, wall = 0.2f, pitch = room + wall;
        int portal = 0;
        for (int x = 0; x < size; x++)
            for (int z = 0; z < size; z++)
            {
                float x0 = x * pitch, z0 = z * pitch;
                builder.AddFloor(x0, z0, x0 + room, z0 + room, 0);
                // Doors of random width at random places; some walls have none.
                if (x < size - 1 && random.NextDouble() < 0.8)
                {
                    float w = 0.7f + (float)random.NextDouble() * 1.5f, at = z0 + w / 2 + (float)random.NextDouble() * (room - w);
                    builder.AddPortal(portal++, x0 + room, at - w / 2, x0 + pitch, at + w / 2, 0);
                }
                if (z < size - 1 && random.NextDouble() < 0.8)
                {
                    float w = 0.7f + (float)random.NextDouble() * 1.5f, at = x0 + w / 2 + (float)random.NextDouble() * (room - w);
                    builder.AddPortal(portal++, at - w / 2, z0 + room, at + w / 2, z0 + pitch, 0);
                }
            }
        var mesh = builder.Build();
        var path = new NavigationPath();
        int multiRoom = 0;

        for (int query = 0; query < 40; query++)
        {
            var start = new Vector3((float)random.NextDouble() * size * pitch, 0, (float)random.NextDouble() * size * pitch);
            var goal = new Vector3((float)random.NextDouble() * size * pitch, 0, (float)random.NextDouble() * size * pitch);
            var status = mesh.FindPath(start, goal, path);
            if (status == NavigationPathStatus.Invalid) continue;

            var corners = path.Corners;
            Assert.True(mesh.SamplePosition(corners[0], 1e-3f, out _));
            for (int i = 1; i < corners.Count; i++)
                for (int k = 0; k <= 10; k++)
                {
                    var p = Vector3.Lerp(corners[i - 1], corners[i], k / 10f);
                    Assert.True(mesh.SamplePosition(p, 2e-3f, out _), $"seed {seed} query {query}: {p} on segment {i} is off the mesh");
                }
            Assert.True(path.Length >= Vector3.Distance(corners[0], corners[^1]) - 1e-4f);
            if (corners.Count > 3) multiRoom++;
        }
        Assert.True(multiRoom >= 10, $"only {multiRoom} paths went through doors");
    }
}
