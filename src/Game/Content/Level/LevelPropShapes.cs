using System.Numerics;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// Furniture made of boxes. Each type is described in its own frame (origin at the middle of its
/// footprint on the floor, open front towards +Z, size W x H x D) and turned by the prop's yaw.
/// Boxes with an empty style are invisible blockers; non-solid boxes are only seen.
/// </summary>
public static partial class LevelPropShapes
{
    private readonly record struct Part(Vector3 Min, Vector3 Max, string Style, bool Solid, string? Surface = null)
    {
        public bool Round { get; init; }
    }

    public static Vector3 DefaultSize(string type) => type switch
    {
        "bed" => new(1.6f, 1.4f, 2.1f),
        "cot" => new(1.0f, 1.35f, 1.9f),
        "wardrobe" => new(1.2f, 2.1f, 0.75f),
        "table" => new(1.6f, 0.78f, 0.9f),
        "desk" => new(1.3f, 0.76f, 0.7f),
        "chair" => new(0.5f, 0.95f, 0.5f),
        "shelf" => new(1.4f, 2.0f, 0.4f),
        "crate" => new(0.8f, 0.8f, 0.8f),
        "sofa" => new(2.0f, 0.85f, 0.9f),
        "cabinet" => new(1.0f, 0.9f, 0.5f),
        "bathtub" => new(0.8f, 0.6f, 1.7f),
        "barrel" => new(0.7f, 0.9f, 0.7f),
        "bags" => new(1.2f, 0.5f, 1.0f),
        "bones" => new(1.0f, 0.2f, 1.0f),
        "pipe" => new(0.3f, 3.0f, 0.3f),
        "column" => new(0.5f, 3.0f, 0.5f),
        "piano" => new(1.5f, 1.3f, 0.6f),
        "rug" => new(2.0f, 0.01f, 1.4f),
        "toilet" => new(0.45f, 0.8f, 0.7f),
        "sink" => new(0.6f, 0.9f, 0.5f),
        "stove" => new(0.8f, 0.9f, 0.7f),
        "altar" => new(2.0f, 1.0f, 1.0f),
        "painting" => new(1.0f, 0.8f, 0.05f),
        "window" => new(1.0f, 1.3f, 0.08f),
        _ => Vector3.One,
    };

    /// <summary>The prop's boxes in world space.</summary>
    public static List<LevelBox> Boxes(LevelProp prop)
    {
        var size = prop.Size ?? DefaultSize(prop.Type);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * MathF.PI / 180f);
        var boxes = new List<LevelBox>();
        foreach (var part in Parts(prop, size))
        {
            var localCenter = (part.Min + part.Max) * 0.5f;
            boxes.Add(new LevelBox(prop.Position + Vector3.Transform(localCenter, rotation), part.Max - part.Min, part.Style, part.Surface, part.Solid)
            {
                Rotation = rotation,
                Round = part.Round,
            });
        }
        return boxes;
    }

    /// <summary>The hide spot a hideable prop holds (inside a wardrobe, under a bed), as a world box.</summary>
    public static (Vector3 Min, Vector3 Max)? HideSpot(LevelProp prop)
    {
        if (!prop.Hide) return null;
        var s = prop.Size ?? DefaultSize(prop.Type);
        (Vector3 min, Vector3 max) local = prop.Type == "wardrobe"
            ? (new(-s.X / 2 + 0.08f, 0.02f, -s.Z / 2 + 0.06f), new(s.X / 2 - 0.08f, s.Y - 0.1f, s.Z / 2))
            : (new(-s.X / 2 + 0.1f, 0.02f, -s.Z / 2 + 0.15f), new(s.X / 2 - 0.1f, 0.95f, s.Z / 2 - 0.15f));
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * MathF.PI / 180f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? local.min.X : local.max.X, (i & 2) == 0 ? local.min.Y : local.max.Y, (i & 4) == 0 ? local.min.Z : local.max.Z);
            var world = prop.Position + Vector3.Transform(corner, rotation);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    private static Part P(float x0, float y0, float z0, float x1, float y1, float z1, string style, bool solid = true, string? surface = null)
        => new(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), style, solid, surface);

    /// <summary>An invisible solid box over the whole footprint (furniture one cannot walk through).</summary>
    private static Part Blocker(Vector3 s, float height = -1)
        => P(-s.X / 2, 0, -s.Z / 2, s.X / 2, height < 0 ? s.Y : height, s.Z / 2, "", solid: true);
}
