using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Tests.Rendering;

/// <summary>A box face cut along the world grid: the same surface, texture and facing as the whole face.</summary>
public class TiledBoxFaceTests
{
    public static TheoryData<string, Vector3, Vector3, Vector3, int> Faces => new()
    {
        // A wall from x = 1 to 11, 3 m high: cut at x = 4 and 8, not across its height.
        { "long wall", new Vector3(6, 1.5f, 0), new Vector3(10, 3, 0.2f), Vector3.UnitZ, 3 },
        { "its other side", new Vector3(6, 1.5f, 0), new Vector3(10, 3, 0.2f), -Vector3.UnitZ, 3 },
        // A floor 9 x 6 from (-0.5, -0.5): cuts at x = 0, 4, 8 and z = 0, 4.
        { "floor", new Vector3(4f, 0, 2.5f), new Vector3(9, 0.2f, 6), Vector3.UnitY, 12 },
        { "ceiling", new Vector3(4f, 0, 2.5f), new Vector3(9, 0.2f, 6), -Vector3.UnitY, 12 },
        // Grid lines within a centimetre of an end make no sliver: x = 0.005 to 8.
        { "ends on the grid", new Vector3(4.0025f, 1, 0), new Vector3(7.995f, 2, 0.1f), Vector3.UnitZ, 2 },
        { "end wall along z", new Vector3(0, 1.5f, 6), new Vector3(0.2f, 3, 10), Vector3.UnitX, 3 },
        { "smaller than a tile", new Vector3(1, 1, 1), new Vector3(1, 1, 1), Vector3.UnitX, 1 },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_cut_face_covers_the_same_surface_with_the_same_texture_and_facing(string kind, Vector3 center, Vector3 size, Vector3 normal, int quads)
    {
        const float uvPerMetre = 0.5f;
        var whole = new MeshBuilder();
        whole.AddBoxFace(center, size, normal, uvPerMetre);
        var wholeMesh = whole.Build();
        var cut = new MeshBuilder();
        cut.AddBoxFace(center, size, normal, uvPerMetre, tile: 4f);
        var mesh = cut.Build();

        Assert.True(quads == mesh.TriangleCount / 2, $"{kind}: {mesh.TriangleCount / 2} pieces, expected {quads}");
        Assert.True(MathF.Abs(Area(mesh) - Area(wholeMesh)) < 1e-3f, $"{kind}: area {Area(mesh)} against {Area(wholeMesh)}");
        Assert.True(Vector3.Distance(mesh.Bounds.Min, wholeMesh.Bounds.Min) < 1e-4f && Vector3.Distance(mesh.Bounds.Max, wholeMesh.Bounds.Max) < 1e-4f, $"{kind}: bounds moved");
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Triangles[t * 3], mesh.Triangles[t * 3 + 1], mesh.Triangles[t * 3 + 2]);
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(face, normal) > 0, $"{kind}: triangle {t} faces away");
        }
        // The texture runs on across the cuts: every corner has the coordinates the whole face
        // gives that point (they are an affine function of the position on the face).
        var map = AffineUv(wholeMesh);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(normal, mesh.Normals[i]);
            var expected = map(mesh.Vertices[i]);
            Assert.True(Vector2.Distance(expected, mesh.Uvs[i]) < 1e-4f, $"{kind}: corner {mesh.Vertices[i]} has {mesh.Uvs[i]}, the whole face gives {expected}");
        }
    }

    private static float Area(Mesh mesh)
    {
        float area = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Triangles[t * 3], mesh.Triangles[t * 3 + 1], mesh.Triangles[t * 3 + 2]);
            area += Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]).Length() * 0.5f;
        }
        return area;
    }

    // The whole quad's texture mapping from three of its corners: uv = uv0 + s (uv1 - uv0) + t (uv3 - uv0).
    private static Func<Vector3, Vector2> AffineUv(Mesh quad)
    {
        var (p0, p1, p3) = (quad.Vertices[0], quad.Vertices[1], quad.Vertices[3]);
        var (e1, e2) = (p1 - p0, p3 - p0);
        var (uv0, uv1, uv3) = (quad.Uvs[0], quad.Uvs[1], quad.Uvs[3]);
        return p =>
        {
            var d = p - p0;
            float s = Vector3.Dot(d, e1) / e1.LengthSquared(), t = Vector3.Dot(d, e2) / e2.LengthSquared();
            return uv0 + s * (uv1 - uv0) + t * (uv3 - uv0);
        };
    }
}
