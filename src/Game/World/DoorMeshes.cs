using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.World;

/// <summary>
/// Procedural door parts. A leaf is built in its hinge frame: the hinge line is the Y axis at the
/// origin, the leaf runs along +X, stands on y = 0 and is centred on z = 0 (the wall's middle).
/// <see cref="HingeToLocal"/> turns that frame into the leaf object's own space.
/// </summary>
public static class DoorMeshes
{
    public const float LeafThickness = 0.045f;
    /// <summary>Gap left between a leaf and its frame or its twin, so a closed leaf never rubs.</summary>
    public const float Clearance = 0.006f;
    public const float FrameWidth = 0.085f;
    public const float HandleHeight = 1.0f;

    /// <summary>The two faces of a leaf, as the sign of their side of the wall.</summary>
    private static readonly float[] Faces = [1f, -1f];

    /// <summary>
    /// From the hinge frame to the leaf object's local space: the leaf's fixed roll (its third
    /// Euler angle) is undone, and a leaf hung on a flipped hinge is mirrored so that it still
    /// reaches away from its hinge into the doorway.
    /// </summary>
    public static Matrix4x4 HingeToLocal(float overrideZ, bool flippedHinge)
    {
        var unroll = Matrix4x4.CreateRotationZ(-overrideZ * MathF.PI / 180f);
        if (!flippedHinge) return unroll;
        // The flipped hinge is turned half a turn about the wall normal; mirror along the wall so the
        // leaf hangs upright again with its handle towards the doorway.
        var mirrorAndTurn = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI);
        return mirrorAndTurn * unroll;
    }

    /// <summary>The leaf: a slab with raised panels (or a kick plate) on both faces.</summary>
    public static Mesh BuildLeaf(float width, float height, DoorStyle style, in Matrix4x4 hingeToLocal)
    {
        var b = new MeshBuilder("Door leaf " + style.Name);
        float w = width - 2 * Clearance, h = height - Clearance;
        var centre = new Vector3(Clearance + w / 2, h / 2, 0f);
        AddBox(b, centre, new Vector3(w, h, LeafThickness), hingeToLocal);

        float raise = 0.008f;
        if (style.PanelColumns > 0 && style.PanelRows > 0)
        {
            float margin = 0.11f, gap = 0.09f;
            float bottom = 0.14f, top = h - 0.12f;
            float pw = (w - 2 * margin - gap * (style.PanelColumns - 1)) / style.PanelColumns;
            float ph = (top - bottom - gap * (style.PanelRows - 1)) / style.PanelRows;
            for (int c = 0; c < style.PanelColumns; c++)
            for (int r = 0; r < style.PanelRows; r++)
            {
                float x = Clearance + margin + c * (pw + gap) + pw / 2;
                float y = bottom + r * (ph + gap) + ph / 2;
                foreach (float side in Faces)
                    AddBox(b, new Vector3(x, y, side * (LeafThickness + raise) / 2), new Vector3(pw, ph, raise), hingeToLocal);
            }
        }
        if (style.HasKickPlate)
        {
            foreach (float side in Faces)
            {
                AddBox(b, new Vector3(centre.X, 0.16f, side * (LeafThickness + raise) / 2), new Vector3(w - 0.04f, 0.26f, raise), hingeToLocal);
                // A narrow vision slot high up, framed rather than glazed.
                AddBox(b, new Vector3(centre.X, h - 0.45f, side * (LeafThickness + raise) / 2), new Vector3(w * 0.45f, 0.06f, raise), hingeToLocal);
            }
        }
        return b.Build();
    }

    /// <summary>A lever handle on a back plate on each face, near the leaf's free edge.</summary>
    public static Mesh BuildHandle(float width, in Matrix4x4 hingeToLocal)
    {
        var b = new MeshBuilder("Door handle");
        float x = width - Clearance - 0.075f;
        foreach (float side in Faces)
        {
            float face = side * LeafThickness / 2;
            AddBox(b, new Vector3(x, HandleHeight, face + side * 0.005f), new Vector3(0.045f, 0.19f, 0.01f), hingeToLocal);
            // Stem out from the plate, then the lever pointing back towards the hinge.
            AddBox(b, new Vector3(x, HandleHeight + 0.03f, face + side * 0.03f), new Vector3(0.022f, 0.022f, 0.05f), hingeToLocal);
            AddBox(b, new Vector3(x - 0.05f, HandleHeight + 0.03f, face + side * 0.06f), new Vector3(0.12f, 0.02f, 0.02f), hingeToLocal);
            // Keyhole escutcheon below the lever.
            AddBox(b, new Vector3(x, HandleHeight - 0.06f, face + side * 0.012f), new Vector3(0.012f, 0.025f, 0.006f), hingeToLocal);
        }
        return b.Build();
    }

    /// <summary>
    /// The frame of an opening centred on the origin at floor height, running along X: two jambs
    /// and a head, standing a little proud of both wall faces.
    /// </summary>
    public static Mesh BuildFrame(float openingWidth, float height, float wallThickness, bool leavesOpenTowardsPlusZ = true)
    {
        var b = new MeshBuilder("Door frame");
        foreach (var (centre, size) in FrameParts(openingWidth, height, wallThickness, leavesOpenTowardsPlusZ))
            b.AddBox(centre, size);
        return b.Build();
    }

    /// <summary>The boxes of <see cref="BuildFrame"/>, centre and full size in the frame's own space.</summary>
    public static IEnumerable<(Vector3 Centre, Vector3 Size)> FrameParts(float openingWidth, float height, float wallThickness, bool leavesOpenTowardsPlusZ = true)
    {
        float depth = wallThickness + 0.03f;
        float half = openingWidth / 2;
        float fw = FrameWidth;
        yield return (new Vector3(-half - fw / 2, (height + fw) / 2, 0), new Vector3(fw, height + fw, depth));
        yield return (new Vector3(half + fw / 2, (height + fw) / 2, 0), new Vector3(fw, height + fw, depth));
        yield return (new Vector3(0, height + fw / 2, 0), new Vector3(openingWidth, fw, depth));
        // The stop strip the leaves close against, on the side they do not swing to; the side strips
        // stop under the top one rather than overlap it face to face.
        float stop = 0.02f, stopZ = (LeafThickness / 2 + stop / 2 + Clearance) * (leavesOpenTowardsPlusZ ? 1f : -1f);
        float side = height - stop;
        yield return (new Vector3(-half + stop / 2, side / 2, -stopZ), new Vector3(stop, side, stop));
        yield return (new Vector3(half - stop / 2, side / 2, -stopZ), new Vector3(stop, side, stop));
        yield return (new Vector3(0, height - stop / 2, -stopZ), new Vector3(openingWidth, stop, stop));
    }

    /// <summary>
    /// A box through a hinge transform. For quarter-turn rolls (the doors' case) the box is moved
    /// and resized instead of turned: its faces stay outward even through a mirror, and both leaves
    /// of a double door get their wood grain running the same way.
    /// </summary>
    private static void AddBox(MeshBuilder b, Vector3 centre, Vector3 size, in Matrix4x4 transform)
    {
        if (IsQuarterTurn(transform) || transform.GetDeterminant() < 0f)
        {
            b.AddBox(Vector3.Transform(centre, transform), Vector3.Abs(Vector3.TransformNormal(size, transform)));
            return;
        }
        b.AddBox(centre, size, 1f, transform);
    }

    /// <summary>True when the transform only swaps and flips axes (every axis lands on an axis).</summary>
    private static bool IsQuarterTurn(in Matrix4x4 m)
    {
        static bool OnAxis(Vector3 v) => MathF.Abs(MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z) - MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)))) < 1e-4f;
        return OnAxis(new Vector3(m.M11, m.M12, m.M13)) && OnAxis(new Vector3(m.M21, m.M22, m.M23)) && OnAxis(new Vector3(m.M31, m.M32, m.M33));
    }

    /// <summary>The leaf's collision box in the leaf object's space: centre and full size.</summary>
    public static (Vector3 Center, Vector3 Size) LeafBox(float width, float height, in Matrix4x4 hingeToLocal)
    {
        float w = width - 2 * Clearance, h = height - Clearance;
        var centre = Vector3.Transform(new Vector3(Clearance + w / 2, h / 2, 0f), hingeToLocal);
        var size = Vector3.TransformNormal(new Vector3(w, h, LeafThickness), hingeToLocal);
        return (centre, Vector3.Abs(size));
    }
}
