using System.Numerics;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Tests.Level;

/// <summary>
/// Finds where two faces of a level's solid shapes lie in one plane, face the same way, overlap and
/// can be seen from inside the building: the depth buffer cannot choose between such faces, so the
/// picture shows both in stripes that crawl as the view moves. The shapes are the level's walls,
/// floors, ceilings and stairs and the frames of its doors, each a box, turned or not.
/// </summary>
internal sealed class SharedPlanes
{
    /// <summary>A turned box: centre, unit axes and half sizes along them.</summary>
    private readonly record struct Solid(Vector3 Center, Vector3 X, Vector3 Y, Vector3 Z, Vector3 Half, string Name)
    {
        public bool Contains(Vector3 p, float margin)
        {
            var d = p - Center;
            return MathF.Abs(Vector3.Dot(d, X)) < Half.X - margin
                && MathF.Abs(Vector3.Dot(d, Y)) < Half.Y - margin
                && MathF.Abs(Vector3.Dot(d, Z)) < Half.Z - margin;
        }
    }

    /// <summary>One face: its centre, outward normal and the two half-edges that span it.</summary>
    private readonly record struct Face(Vector3 Center, Vector3 Normal, Vector3 U, Vector3 V, string Name)
    {
        public bool Spans(Vector3 p, float margin)
        {
            var d = p - Center;
            return MathF.Abs(Vector3.Dot(d, Vector3.Normalize(U))) < U.Length() - margin
                && MathF.Abs(Vector3.Dot(d, Vector3.Normalize(V))) < V.Length() - margin;
        }
    }

    /// <summary>Planes closer than this are one plane to the depth buffer.</summary>
    private const float PlaneTolerance = 2e-4f;

    /// <summary>How far in front of a face a point must be open air for the face to be seen.</summary>
    private const float Standoff = 0.01f;

    private readonly LevelDefinition level;
    private readonly List<Solid> solids = new();

    public SharedPlanes(LevelDefinition level)
    {
        this.level = level;
        var geometry = LevelGeometry.Build(level);
        foreach (var box in geometry.Walls.Concat(geometry.Floors).Concat(geometry.Ceilings).Concat(geometry.Stairs))
            Add(box.Center, box.Size, box.Rotation, box.Style);
        foreach (var door in level.Doors)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, door.Yaw * MathF.PI / 180f);
            bool opensTowardsPlusZ = door.Settings.openAngle <= door.Settings.closedAngle;
            foreach (var (centre, size) in DoorMeshes.FrameParts(door.Width, door.Height, WorldPlacement.WallThickness, opensTowardsPlusZ))
                Add(door.Center + Vector3.Transform(centre, turn), size, turn, "frame of " + door.Id);
        }
    }

    private void Add(Vector3 center, Vector3 size, Quaternion turn, string name)
        => solids.Add(new Solid(center, Vector3.Transform(Vector3.UnitX, turn), Vector3.Transform(Vector3.UnitY, turn),
            Vector3.Transform(Vector3.UnitZ, turn), size * 0.5f, name));

    /// <summary>Each place where two faces fight, as "first / second at (x, y, z)".</summary>
    public List<string> Find()
    {
        var faces = solids.SelectMany(FacesOf).ToList();
        var found = new List<string>();
        for (int i = 0; i < faces.Count; i++)
        {
            for (int j = i + 1; j < faces.Count; j++)
            {
                var a = faces[i];
                var b = faces[j];
                if (Vector3.Dot(a.Normal, b.Normal) < 0.9999f) continue;
                if (MathF.Abs(Vector3.Dot(b.Center - a.Center, a.Normal)) > PlaneTolerance) continue;
                if ((SeenOverlap(a, b) ?? SeenOverlap(b, a)) is { } at)
                    found.Add($"{a.Name} / {b.Name} at ({at.X:0.###}, {at.Y:0.###}, {at.Z:0.###})");
            }
        }
        return found;
    }

    private static IEnumerable<Face> FacesOf(Solid s)
    {
        yield return new Face(s.Center + s.X * s.Half.X, s.X, s.Y * s.Half.Y, s.Z * s.Half.Z, s.Name);
        yield return new Face(s.Center - s.X * s.Half.X, -s.X, s.Y * s.Half.Y, s.Z * s.Half.Z, s.Name);
        yield return new Face(s.Center + s.Y * s.Half.Y, s.Y, s.X * s.Half.X, s.Z * s.Half.Z, s.Name);
        yield return new Face(s.Center - s.Y * s.Half.Y, -s.Y, s.X * s.Half.X, s.Z * s.Half.Z, s.Name);
        yield return new Face(s.Center + s.Z * s.Half.Z, s.Z, s.X * s.Half.X, s.Y * s.Half.Y, s.Name);
        yield return new Face(s.Center - s.Z * s.Half.Z, -s.Z, s.X * s.Half.X, s.Y * s.Half.Y, s.Name);
    }

    /// <summary>A point of the faces' common part that one can see from the air in front of it, if any.</summary>
    private Vector3? SeenOverlap(in Face a, in Face b)
    {
        const int Steps = 12;
        const float Margin = 1e-3f;
        for (int i = 0; i <= Steps; i++)
        {
            for (int j = 0; j <= Steps; j++)
            {
                var p = a.Center + a.U * (2f * i / Steps - 1f) * 0.999f + a.V * (2f * j / Steps - 1f) * 0.999f;
                if (!a.Spans(p, Margin) || !b.Spans(p, Margin)) continue;
                if (IsOpenAir(p + a.Normal * Standoff)) return p;
            }
        }
        return null;
    }

    /// <summary>Inside a room, corridor or stairwell, and inside nothing solid.</summary>
    private bool IsOpenAir(Vector3 p)
    {
        bool inside = level.Regions.Any(r => Within(r.Rect, p) && p.Y > r.Floor && p.Y < r.Ceiling)
            || level.Ramps.Any(r => Within(r.Rect, p) && p.Y > MathF.Min(r.Low, r.High) && p.Y < r.High + r.Headroom);
        return inside && !solids.Any(s => s.Contains(p, 1e-4f));
    }

    private static bool Within(LevelRect rect, Vector3 p) => p.X > rect.MinX && p.X < rect.MaxX && p.Z > rect.MinZ && p.Z < rect.MaxZ;
}
