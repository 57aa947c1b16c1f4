namespace Vuldrak.Engine.Audio;

/// <summary>Keeps the mix in memory (tests, analysis). Grows as it records; use for bounded runs.</summary>
public sealed class AudioCapture : IAudioSink
{
    private readonly List<float> samples = new();

    /// <summary>Interleaved stereo samples recorded so far.</summary>
    public IReadOnlyList<float> Samples => samples;

    public int FrameCount => samples.Count / 2;

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        foreach (float s in stereoFrames) samples.Add(s);
    }

    public float Left(int frame) => samples[2 * frame];

    public float Right(int frame) => samples[2 * frame + 1];

    public void Clear() => samples.Clear();

    /// <summary>Root-mean-square level of one channel (0 left, 1 right) over a range of frames.</summary>
    public float Rms(int channel, int firstFrame, int frameCount)
    {
        double sum = 0;
        int end = Math.Min(FrameCount, firstFrame + frameCount);
        for (int f = firstFrame; f < end; f++)
        {
            double v = samples[2 * f + channel];
            sum += v * v;
        }
        int n = end - firstFrame;
        return n <= 0 ? 0f : (float)Math.Sqrt(sum / n);
    }

    /// <summary>Largest absolute sample on either channel.</summary>
    public float Peak()
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }
}
