using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vuldrak.Engine.Physics;

/// <summary>
/// A triangle-mesh collider for static geometry: vertices in local space and three indices per
/// triangle (counter-clockwise seen from the solid side's outside). Rays hit the front faces only.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] triangles = [];

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>Replaces the mesh. The indices are three per triangle into <paramref name="meshVertices"/>.</summary>
    public void SetMesh(IReadOnlyList<Vector3> meshVertices, IReadOnlyList<int> meshTriangles)
    {
        if (meshTriangles.Count % 3 != 0) throw new ArgumentException("A mesh needs three indices per triangle.", nameof(meshTriangles));
        foreach (int index in meshTriangles)
            if (index < 0 || index >= meshVertices.Count) throw new ArgumentOutOfRangeException(nameof(meshTriangles), index, "Index outside the vertex list.");
        vertices = meshVertices.ToArray();
        triangles = meshTriangles.ToArray();
        OnGeometryChanged();
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (triangles.Length == 0) return;
        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            placed[i] = (offset + Vector3.Transform(vertices[i] * scale, rotation)).ToJitter();
        var mesh = new TriangleMesh(placed, triangles, false);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new ColliderTriangleShape(this, mesh, i));
    }
}
