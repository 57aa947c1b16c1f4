using System.Numerics;

namespace CreatureForge;

/// <summary>
/// A clip being written: per joint, keyed Euler rotations (degrees; roll, then pitch, then yaw, as the
/// game turns things) and positions, eased between keys; events at set times. Sampled into
/// quaternion keys for the file.
/// </summary>
internal sealed class ClipBuilder(string name, float length, bool loop)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public readonly Dictionary<string, (float T, Vector3 V)[]> Rotations = new();
    public readonly Dictionary<string, (float T, Vector3 V)[]> Positions = new();
    public readonly List<(float Time, string Function)> Events = new();

    public ClipBuilder Rot(string joint, params (float, Vector3)[] keys) { Rotations[joint] = keys; return this; }

    public ClipBuilder Pos(string joint, params (float, Vector3)[] keys) { Positions[joint] = keys; return this; }

    public ClipBuilder Event(float time, string function) { Events.Add((time, function)); return this; }

    /// <summary>Curls every finger of both hands by the keyed angle (degrees at each of the three knuckles).</summary>
    public ClipBuilder Fingers(params (float T, float Curl)[] keys)
    {
        foreach (var (s, side) in new[] { ("L", 1f), ("R", -1f) })
            for (int f = 0; f < 4; f++)
            {
                float spread = (f - 1.5f) * 6f;
                float twitch = f * 3f;
                Rot($"Finger{f}.{s}", keys.Select(k => (k.T, new Vector3(spread * 0.6f, 0f, side * (k.Curl * 0.7f + twitch)))).ToArray());
                Rot($"Finger{f}Mid.{s}", keys.Select(k => (k.T, new Vector3(0f, 0f, side * (k.Curl + twitch)))).ToArray());
                Rot($"Finger{f}Tip.{s}", keys.Select(k => (k.T, new Vector3(0f, 0f, side * k.Curl * 0.8f))).ToArray());
            }
        return this;
    }

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        const float Rad = MathF.PI / 180f;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Rad);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Rad);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Rad);
        return Quaternion.Normalize(yaw * pitch * roll);
    }

    /// <summary>Catmull-Rom through the keys, the end keys held (no overshoot at the ends).</summary>
    public static Vector3 Evaluate((float T, Vector3 V)[] keys, float time)
    {
        if (keys.Length == 1 || time <= keys[0].T) return keys[0].V;
        if (time >= keys[^1].T) return keys[^1].V;
        int i = 0;
        while (keys[i + 1].T < time) i++;
        float f = (time - keys[i].T) / (keys[i + 1].T - keys[i].T);
        Vector3 p0 = keys[Math.Max(i - 1, 0)].V, p1 = keys[i].V, p2 = keys[i + 1].V, p3 = keys[Math.Min(i + 2, keys.Length - 1)].V;
        float t2 = f * f, t3 = t2 * f;
        return p0 * (0.5f * (-t3 + 2f * t2 - f)) + p1 * (0.5f * (3f * t3 - 5f * t2 + 2f)) + p2 * (0.5f * (-3f * t3 + 4f * t2 + f)) + p3 * (0.5f * (t3 - t2));
    }
}
