namespace Vuldrak.Engine.Animation;

/// <summary>Finds the pair of keys around a time and the four indices a Catmull-Rom segment needs.</summary>
internal static class KeySpan
{
    /// <summary>
    /// Index of the last key at or before <paramref name="time"/> (clamped to the key range) and the
    /// fraction of the way to the next key. Keys are sorted by time.
    /// </summary>
    public static int Locate(float[] times, float time, out float fraction)
    {
        int count = times.Length;
        fraction = 0f;
        if (count == 1 || time <= times[0]) return 0;
        if (time >= times[count - 1]) return count - 1;
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        float span = times[lo + 1] - times[lo];
        fraction = span > 0f ? (time - times[lo]) / span : 0f;
        return lo;
    }

    /// <summary>Catmull-Rom weights for p0..p3 at fraction t of the p1→p2 segment.</summary>
    public static void CatmullRomWeights(float t, out float w0, out float w1, out float w2, out float w3)
    {
        float t2 = t * t, t3 = t2 * t;
        w0 = 0.5f * (-t3 + 2f * t2 - t);
        w1 = 0.5f * (3f * t3 - 5f * t2 + 2f);
        w2 = 0.5f * (-3f * t3 + 4f * t2 + t);
        w3 = 0.5f * (t3 - t2);
    }
}
