namespace Vuldrak.Engine.Audio;

/// <summary>
/// Fixed-size single-producer single-consumer queue of float samples: the game thread writes the
/// mix, the output (possibly on the device's own thread) reads it. Neither side blocks or allocates.
/// </summary>
public sealed class AudioRingBuffer : IAudioSink
{
    private readonly float[] data;
    private long written;
    private long read;

    public AudioRingBuffer(int capacitySamples)
    {
        if (capacitySamples <= 0) throw new ArgumentOutOfRangeException(nameof(capacitySamples));
        data = new float[capacitySamples];
    }

    public int Capacity => data.Length;

    /// <summary>Samples waiting to be read.</summary>
    public int Count => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    /// <summary>Samples dropped because the reader fell behind.</summary>
    public long Dropped { get; private set; }

    void IAudioSink.Write(ReadOnlySpan<float> stereoFrames) => Write(stereoFrames);

    /// <summary>Queues samples; what does not fit is dropped (a stalled reader must not grow latency). Returns the count queued.</summary>
    public int Write(ReadOnlySpan<float> samples)
    {
        long w = written;
        int free = data.Length - (int)(w - Volatile.Read(ref read));
        int n = Math.Min(free, samples.Length);
        Dropped += samples.Length - n;
        int start = (int)(w % data.Length);
        int first = Math.Min(n, data.Length - start);
        samples[..first].CopyTo(data.AsSpan(start));
        samples[first..n].CopyTo(data);
        Volatile.Write(ref written, w + n);
        return n;
    }

    /// <summary>Takes up to destination.Length samples; returns how many were taken.</summary>
    public int Read(Span<float> destination)
    {
        long r = read;
        int n = Math.Min(destination.Length, (int)(Volatile.Read(ref written) - r));
        int start = (int)(r % data.Length);
        int first = Math.Min(n, data.Length - start);
        data.AsSpan(start, first).CopyTo(destination);
        data.AsSpan(0, n - first).CopyTo(destination[first..]);
        Volatile.Write(ref read, r + n);
        return n;
    }

    /// <summary>Reader side: throws away queued samples beyond a count (keeps latency bounded after a stall).</summary>
    public void TrimTo(int keepSamples)
    {
        int excess = Count - keepSamples;
        if (excess > 0) Volatile.Write(ref read, read + excess);
    }
}
