/*
 * Checks the geometry of the built-in shapes, the merging of meshes by MeshBuilder, the validation
 * in the Mesh constructor and the transforming of bounding boxes. Outward facing is tested by
 * computing each triangle's direction from its winding and comparing it with the stored normals.
 * Where positions are checked, the expected sizes are worked out from the arguments.
 */
using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each row holds a name for failure messages, the mesh and its expected bounds. The plane lies
    /// flat in XZ and the quad stands in XY, so each has one zero extent. The capsule's 1.8 is its
    /// whole height, caps included.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Primitives => new()
    {
        { "box", Mesh.CreateBox(new Vector3(2, 1, 3)), new Vector3(2, 1, 3) },
        { "plane", Mesh.CreatePlane(4, 2), new Vector3(4, 0, 2) },
        { "quad", Mesh.CreateQuad(1.6f, 0.9f), new Vector3(1.6f, 0.9f, 0) },
        { "cylinder", Mesh.CreateCylinder(0.5f, 2f), new Vector3(1, 2, 1) },
        { "sphere", Mesh.CreateSphere(0.5f), new Vector3(1, 1, 1) },
        { "capsule", Mesh.CreateCapsule(0.3f, 1.8f), new Vector3(0.6f, 1.8f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_their_size_and_face_outwards(string kind, Mesh mesh, Vector3 size)
    {
        var b = mesh.Bounds;
        Assert.True(Vector3.Distance(b.Size, size) < 0.02f, $"{kind}: bounds {b.Size}, expected {size}");
        Assert.True(Vector3.Distance(b.Center, Vector3.Zero) < 0.01f, $"{kind}: centred at {b.Center}");
        // Counter-clockwise winding must agree with the stored normals, or back-face culling hides the front.
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, c1, c2) = (mesh.Triangles[t * 3], mesh.Triangles[t * 3 + 1], mesh.Triangles[t * 3 + 2]);
            // By the right-hand rule this cross product points towards the side from which the
            // corners run counter-clockwise.
            var face = Vector3.Cross(mesh.Vertices[c1] - mesh.Vertices[a], mesh.Vertices[c2] - mesh.Vertices[a]);
            if (face.LengthSquared() < 1e-12f) continue; // degenerate pole triangles
            // The sum is not normalised because only the sign of the dot product matters.
            var normal = mesh.Normals[a] + mesh.Normals[c1] + mesh.Normals[c2];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{kind}: triangle {t} winds against its normals");
        }
    }

    [Fact]
    public void Box_texture_coordinates_run_in_metres()
    {
        var mesh = Mesh.CreateBox(new Vector3(4, 2, 1), uvPerMetre: 0.5f);
        float maxU = mesh.Uvs.Max(uv => uv.X), maxV = mesh.Uvs.Max(uv => uv.Y);
        Assert.Equal(2f, maxU, 3); // the 4 m side at half a repeat per metre
        // The 2 m height at half a repeat per metre.
        Assert.Equal(1f, maxV, 3);
    }

    [Fact]
    public void Builder_starts_a_new_mesh_at_the_sixteen_bit_limit()
    {
        var cube = Mesh.CreateCube(); // 24 vertices
        var builder = new MeshBuilder("Many");
        // The division gives the whole cubes that fit in one mesh; ten more force a second.
        int cubes = Mesh.MaxVertices / 24 + 10;
        for (int i = 0; i < cubes; i++) builder.AddMesh(cube, Matrix4x4.CreateTranslation(i * 2, 0, 0));

        var meshes = builder.BuildAll();

        Assert.Equal(2, meshes.Count);
        Assert.All(meshes, m => Assert.True(m.VertexCount <= Mesh.MaxVertices));
        // Twelve triangles per cube, so none is lost or doubled at the split.
        Assert.Equal(cubes * 12, meshes.Sum(m => m.TriangleCount));
        // The last cube is centred at x = (cubes - 1) * 2 and reaches 0.5 further. Finding it in
        // the second mesh shows that the order is kept.
        Assert.Equal((cubes - 1) * 2 + 0.5f, meshes[1].Bounds.Max.X, 3);
        // Build returns a single mesh, so a load that BuildAll would split must throw instead.
        Assert.Throws<InvalidOperationException>(() =>
        {
            var again = new MeshBuilder("Many");
            for (int i = 0; i < cubes; i++) again.AddMesh(cube, Matrix4x4.Identity);
            again.Build();
        });
    }

    [Fact]
    public void Adding_a_mirrored_mesh_keeps_its_faces_outwards()
    {
        var builder = new MeshBuilder();
        // A scale of -1 on one axis reverses the winding of each triangle, so the builder has to
        // swap corners to keep the faces outwards.
        builder.AddMesh(Mesh.CreateCube(), Matrix4x4.CreateScale(-1, 1, 1));
        var mesh = builder.Build();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Triangles[t * 3], b = mesh.Triangles[t * 3 + 1], c = mesh.Triangles[t * 3 + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0);
        }
    }

    [Fact]
    public void Bad_data_is_refused_with_the_mesh_name()
    {
        // There is one vertex, so index 3 points past the end.
        var ex = Assert.Throws<ArgumentException>(() => new Mesh("Broken", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 3]));
        Assert.Contains("Broken", ex.Message);
        // Two vertices but only one normal: the per-vertex arrays must match in length.
        Assert.Throws<ArgumentException>(() => new Mesh("Short normals", [Vector3.Zero, Vector3.One], [Vector3.UnitY], [Vector2.Zero, Vector2.One], []));
    }

    [Fact]
    public void World_bounds_follow_rotation_and_scale()
    {
        var box = new BoundingBox(new Vector3(-1, -0.5f, -0.5f), new Vector3(1, 0.5f, 0.5f));
        // System.Numerics applies these from left to right. The 2 x 1 x 1 box turns to 1 x 1 x 2,
        // doubles to 2 x 2 x 4 and moves to x = 10, giving x 9 to 11, y -1 to 1 and z -2 to 2.
        var turned = box.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(10, 0, 0));
        Assert.True(Vector3.Distance(turned.Min, new Vector3(9, -1, -2)) < 1e-4f, turned.Min.ToString());
        Assert.True(Vector3.Distance(turned.Max, new Vector3(11, 1, 2)) < 1e-4f, turned.Max.ToString());
    }
}
