/*
 * Checks the debug drawing of colliders and of navigation data by collecting the lines it emits
 * instead of showing them. A recording sink keeps each line with its category, and the tests then
 * compare the extents or the number of lines per category. Neither test steps the simulation, so
 * the drawing has to reflect the scene or mesh as it was just set up.
 */
using System.Numerics;
using Vuldrak.Engine.Navigation;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Tests.Physics;

public class DebugViewTests
{
    private sealed class LineLog : IDebugLineSink
    {
        public readonly List<(Vector3 From, Vector3 To, DebugCategory Category)> Lines = new();
        public void Line(Vector3 from, Vector3 to, DebugCategory category) => Lines.Add((from, to, category));

        /// <summary>
        /// Gives the box around the end points of one category's lines. Aggregate has no seed here,
        /// so a category without lines throws and fails the test. Colliders sharing a category
        /// would merge into one extent, which is why the test uses one static and one kinematic.
        /// </summary>
        public (Vector3 Min, Vector3 Max) Extent(DebugCategory category)
        {
            var points = Lines.Where(l => l.Category == category).SelectMany(l => new[] { l.From, l.To }).ToList();
            return (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
        }
    }

    [Fact]
    public void Collider_lines_outline_each_collider_where_it_is()
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(3, 1, 0), new Vector3(1, 2, 4));
        // A turned box on a child of a kinematic body, off the body's origin.
        var door = scene.Runtime.CreateObject("Door");
        door.Transform.Position = new Vector3(-2, 0, 0);
        door.AddComponent<Rigidbody>().IsKinematic = true;
        var leaf = scene.Runtime.CreateObject("Leaf", door.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 1, 0.5f);
        leaf.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        leaf.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 0.1f);
        var log = new LineLog();

        scene.World.DrawDebug(log);

        var wall = log.Extent(DebugCategory.StaticCollider);
        Assert.Equal(new Vector3(2.5f, 0, -2), wall.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(3.5f, 2, 2), wall.Max, new Vector3Comparer(1e-4f));
        var turned = log.Extent(DebugCategory.KinematicCollider);
        // The quarter turn swaps the leaf's width and thickness: around its centre at (-2, 1, 0.5)
        // it reaches 0.05 along x and 0.5 along z.
        Assert.Equal(new Vector3(-2.05f, 0, 0), turned.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(-1.95f, 2, 1), turned.Max, new Vector3Comparer(1e-4f));
        Assert.Equal(24, log.Lines.Count); // two boxes of 12 edges
    }

    [Fact]
    public void Navigation_view_outlines_polygons_portals_and_paths()
    {
        var mesh = Navigation.NavigationLayouts.TwoRooms(1f);
        mesh.SetPortalBlocked(1, true);
        var log = new LineLog();

        mesh.DrawDebug(log);
        var path = new NavigationPath();
        mesh.FindPath(new Vector3(1, 0, 1), new Vector3(4, 0, 4), path);
        NavigationMesh.DrawDebug(path, log);

        // Four lines per polygon, with the blocked portal's four included in the total; only path
        // lines are left out.
        Assert.Equal(4 * mesh.PolygonCount, log.Lines.Count(l => l.Category != DebugCategory.NavigationPath));
        Assert.Equal(4, log.Lines.Count(l => l.Category == DebugCategory.NavigationBlockedPortal));
        // A path of n corners is drawn as n - 1 segments. An empty path would expect -1 and fail,
        // so this also requires that a path was found.
        Assert.Equal(path.Corners.Count - 1, log.Lines.Count(l => l.Category == DebugCategory.NavigationPath));
        Assert.Contains("portal 1 blocked", mesh.Describe());
    }
}
