using System.Numerics;

namespace Vuldrak.Engine.Rendering;

// Procedural primitives, centred on the origin, sizes in metres.
public sealed partial class Mesh
{
    /// <summary>A box of the given full size; texture coordinates in metres times <paramref name="uvPerMetre"/>.</summary>
    public static Mesh CreateBox(Vector3 size, float uvPerMetre = 1f)
    {
        var b = new MeshBuilder("Box");
        b.AddBox(Vector3.Zero, size, uvPerMetre);
        return b.Build();
    }

    /// <summary>A unit cube (1 m sides), scaled by its transform.</summary>
    public static Mesh CreateCube() => CreateBox(Vector3.One);

    /// <summary>A horizontal plane facing +Y, <paramref name="width"/> along X and <paramref name="depth"/> along Z.</summary>
    public static Mesh CreatePlane(float width, float depth, float uvPerMetre = 1f)
    {
        var b = new MeshBuilder("Plane");
        float hw = width / 2, hd = depth / 2;
        b.AddQuad(new(-hw, 0, hd), new(hw, 0, hd), new(hw, 0, -hd), new(-hw, 0, -hd), Vector3.UnitY,
            new(0, depth * uvPerMetre), new(width * uvPerMetre, depth * uvPerMetre), new(width * uvPerMetre, 0), new(0, 0));
        return b.Build();
    }

    /// <summary>An upright quad facing +Z (towards a camera looking down -Z), for screens and portal surfaces; uv 0..1.</summary>
    public static Mesh CreateQuad(float width, float height)
    {
        var b = new MeshBuilder("Quad");
        float hw = width / 2, hh = height / 2;
        b.AddQuad(new(-hw, -hh, 0), new(hw, -hh, 0), new(hw, hh, 0), new(-hw, hh, 0), Vector3.UnitZ,
            new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        return b.Build();
    }

    /// <summary>An upright cylinder along Y with capped ends.</summary>
    public static Mesh CreateCylinder(float radius, float height, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder("Cylinder");
        b.BeginPiece((segments + 1) * 2 + (segments + 2) * 2);
        float h = height / 2;
        int side = -1;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            float u = (float)i / segments;
            int lo = b.AddVertex(n * radius + new Vector3(0, -h, 0), n, new(u, 1));
            b.AddVertex(n * radius + new Vector3(0, h, 0), n, new(u, 0));
            if (side < 0) side = lo;
        }
        for (int i = 0; i < segments; i++)
        {
            int a0 = side + i * 2, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
            b.AddIndex(a0, b0, b1);
            b.AddIndex(a0, b1, a1);
        }
        AddCap(b, radius, h, segments, up: true);
        AddCap(b, radius, -h, segments, up: false);
        return b.Build();
    }

    private static void AddCap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.AddVertex(new(0, y, 0), n, new(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float c = MathF.Cos(a), s = -MathF.Sin(a);
            b.AddVertex(new(c * radius, y, s * radius), n, new(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            if (up) b.AddIndex(center, center + 1 + i, center + 2 + i);
            else b.AddIndex(center, center + 2 + i, center + 1 + i);
        }
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh CreateSphere(float radius, int segments = 16, int rings = 12)
        => CreateCapsule(radius, radius * 2, segments, rings, "Sphere");

    /// <summary>An upright capsule along Y: total <paramref name="height"/> including both half-sphere ends.</summary>
    public static Mesh CreateCapsule(float radius, float height, int segments = 16, int rings = 12) => CreateCapsule(radius, height, segments, rings, "Capsule");

    private static Mesh CreateCapsule(float radius, float height, int segments, int rings, string name)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + (rings & 1)); // even, so the equator splits the two halves
        float half = MathF.Max(0, height / 2 - radius);
        var b = new MeshBuilder(name);
        b.BeginPiece((rings + 2) * (segments + 1));
        int first = -1;
        int rows = 0;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings; // 0 at the top
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            // The equator row appears twice when the capsule has a straight middle.
            int copies = r == rings / 2 && half > 0 ? 2 : 1;
            for (int copy = 0; copy < copies; copy++)
            {
                float offset = r < rings / 2 || (r == rings / 2 && copy == 0 && half > 0) ? half : -half;
                for (int s = 0; s <= segments; s++)
                {
                    float a = MathF.Tau * s / segments;
                    var n = new Vector3(MathF.Cos(a) * ring, y, -MathF.Sin(a) * ring);
                    int v = b.AddVertex(n * radius + new Vector3(0, offset, 0), n, new((float)s / segments, (float)r / rings));
                    if (first < 0) first = v;
                }
                rows++;
            }
        }
        for (int row = 0; row < rows - 1; row++)
            for (int s = 0; s < segments; s++)
            {
                int a0 = first + row * (segments + 1) + s, a1 = a0 + 1;
                int b0 = a0 + segments + 1, b1 = b0 + 1;
                b.AddIndex(a0, b0, b1);
                b.AddIndex(a0, b1, a1);
            }
        return b.Build();
    }
}
