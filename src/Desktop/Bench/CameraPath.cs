using System.Numerics;

namespace Vuldrak.Desktop.Bench;

/// <summary>
/// The main camera's poses over a measured run, by time since the measuring began, so another
/// renderer can be driven along the very same path.
/// </summary>
public sealed class CameraPath
{
    private readonly List<CameraPose> poses = new(16384);

    public int Count => poses.Count;

    public IReadOnlyList<CameraPose> Poses => poses;

    /// <summary>Seconds from the first pose to the last.</summary>
    public double Duration => poses.Count == 0 ? 0 : poses[^1].Seconds - poses[0].Seconds;

    /// <summary>Adds a pose; times must not go backwards.</summary>
    public void Add(in CameraPose pose)
    {
        if (poses.Count > 0 && pose.Seconds < poses[^1].Seconds)
            throw new ArgumentException("Camera poses must be added in time order.", nameof(pose));
        poses.Add(pose);
    }

    /// <summary>
    /// The pose at <paramref name="seconds"/> after the first one: blended between the two
    /// recorded around it, held at either end.
    /// </summary>
    public CameraPose At(double seconds)
    {
        if (poses.Count == 0) throw new InvalidOperationException("The camera path is empty.");
        double t = poses[0].Seconds + seconds;
        if (t <= poses[0].Seconds) return poses[0];
        if (t >= poses[^1].Seconds) return poses[^1];
        int lo = 0, hi = poses.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (poses[mid].Seconds <= t) lo = mid; else hi = mid;
        }
        var a = poses[lo];
        var b = poses[hi];
        double span = b.Seconds - a.Seconds;
        float f = span <= 0 ? 0f : (float)((t - a.Seconds) / span);
        return new CameraPose(t,
            Vector3.Lerp(a.Position, b.Position, f),
            Quaternion.Slerp(a.Rotation, b.Rotation, f),
            a.FieldOfView + (b.FieldOfView - a.FieldOfView) * f,
            a.Near + (b.Near - a.Near) * f,
            a.Far + (b.Far - a.Far) * f);
    }
}
