using System.Numerics;

namespace Vuldrak.Game.World;

/// <summary>Angle helpers shared by the portal camera and the portal crossing.</summary>
public static class PortalMath
{
    public const float DegToRad = MathF.PI / 180f;

    /// <summary>The angle in degrees (0..180) of the smallest rotation taking one orientation to the other.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // Nearly equal rotations read as exactly zero, as float noise would otherwise turn by a hair.
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) / DegToRad;
    }
}
