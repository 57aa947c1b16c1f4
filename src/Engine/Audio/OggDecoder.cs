using NVorbis;

namespace Vuldrak.Engine.Audio;

/// <summary>Decodes a whole Ogg Vorbis stream into a clip (clips are small, so we decode up front).</summary>
internal static class OggDecoder
{
    public static AudioClip Decode(string name, Stream stream)
    {
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        int channels = reader.Channels;
        if (channels > 2) throw new InvalidDataException($"{name}: {channels} channels; clips are mono or stereo.");
        var all = new List<float>((int)Math.Min(reader.TotalSamples * channels, 1 << 24));
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (int i = 0; i < read; i++) all.Add(buffer[i]);
        return new AudioClip(name, all.ToArray(), channels, reader.SampleRate);
    }
}
