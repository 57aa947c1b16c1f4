namespace Vuldrak.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved float samples in [-1, 1] at the clip's own rate, mono or stereo.
/// Clips are immutable and may be shared by any number of sources and runs.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] interleavedSamples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(interleavedSamples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        if (sampleRate is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Unsupported sample rate.");
        if (interleavedSamples.Length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames.", nameof(interleavedSamples));
        Name = name;
        samples = interleavedSamples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = interleavedSamples.Length / channels;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Frames per second of the clip's data.</summary>
    public int SampleRate { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    /// <summary>Loads a WAV (PCM 8/16/24/32-bit or float) or Ogg Vorbis file.</summary>
    public static AudioClip Load(string path)
    {
        using var stream = File.OpenRead(path);
        return Load(Path.GetFileNameWithoutExtension(path), stream, Path.GetExtension(path).Equals(".ogg", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Decodes a whole seekable stream holding WAV or (when <paramref name="ogg"/>) Ogg Vorbis data.
    /// Whatever is wrong with the data (empty, cut short, not audio at all, a form we do not play)
    /// comes out as an <see cref="InvalidDataException"/> naming the clip.
    /// </summary>
    public static AudioClip Load(string name, Stream stream, bool ogg)
    {
        AudioClip clip;
        try
        {
            clip = ogg ? OggDecoder.Decode(name, stream) : WavFile.Read(name, stream);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException or OverflowException)
        {
            // The Vorbis decoder and our own readers say "damaged" in these ways, on their own terms.
            throw new InvalidDataException($"{name}: not a readable {(ogg ? "Ogg Vorbis" : "WAV")} file ({ex.Message})", ex);
        }
        if (clip.FrameCount == 0) throw new InvalidDataException($"{name}: no sound in it (empty or cut short).");
        return clip;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
