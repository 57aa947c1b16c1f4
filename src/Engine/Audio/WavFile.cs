/*
 * Turns RIFF WAV bytes into float clips, and supplies the header for 16-bit output and the
 * rounding of its samples. Read walks the chunks in file order, holding the format fields until
 * the data chunk arrives, then passes its bytes to Decode, which scales integer samples to -1..1.
 * Writers go the other way: header first, then samples put through ToPcm16. The class keeps no
 * state between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vuldrak.Engine.Audio;

/// <summary>Reads RIFF WAV files into clips and writes 16-bit PCM WAV headers.</summary>
public static class WavFile
{
    public static AudioClip Read(string name, Stream stream)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (new string(reader.ReadChars(4)) != "RIFF") throw new InvalidDataException($"{name}: not a RIFF file.");
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE") throw new InvalidDataException($"{name}: not a WAVE file.");
        int format = 0, channels = 0, rate = 0, bits = 0;
        // Needs a seekable stream; a chunk header takes 8 bytes, so a shorter tail ends the
        // search.
        while (stream.Position + 8 <= stream.Length)
        {
            string id = new(reader.ReadChars(4));
            int size = reader.ReadInt32();
            // Chunks are padded to an even length: a size of 5 moves on 6 bytes.
            long next = stream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                // The extensible format keeps its real code in the first two bytes of the
                // sub-format, after the extension size, valid bits and channel mask.
                if (format == 0xFFFE && size >= 40)
                {
                    reader.ReadInt16();
                    reader.ReadInt16();
                    reader.ReadInt32();
                    format = reader.ReadInt16();
                }
            }
            else if (id == "data")
            {
                if (channels == 0) throw new InvalidDataException($"{name}: data before fmt chunk.");
                // A size beyond the end of the stream is cut to what remains, so a truncated file
                // still gives a clip.
                var bytes = reader.ReadBytes(Math.Min(size, (int)(stream.Length - stream.Position)));
                return new AudioClip(name, Decode(name, bytes, format, bits, channels), channels, rate);
            }
            // Seeking to an absolute position also skips whatever the fmt branch left unread.
            stream.Position = Math.Min(next, stream.Length);
        }
        throw new InvalidDataException($"{name}: no data chunk.");
    }

    private static float[] Decode(string name, byte[] bytes, int format, int bits, int channels)
    {
        int bytesPerSample = bits / 8;
        int count = bytes.Length / bytesPerSample;
        // Drops an incomplete last frame: 7 stereo samples become 6.
        count -= count % channels;
        var samples = new float[count];
        var span = bytes.AsSpan();
        for (int i = 0; i < count; i++)
        {
            var s = span.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned with silence at 128. The 24-bit shifts up and back carry
            // the sign: bytes FF FF FF give -1, not 16777215.
            samples[i] = (format, bits) switch
            {
                (1, 8) => (s[0] - 128) / 128f,
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (1, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => throw new InvalidDataException($"{name}: unsupported WAV encoding (format {format}, {bits} bits)."),
            };
        }
        return samples;
    }

    /// <summary>Writes a 16-bit PCM header; <paramref name="dataBytes"/> is patched later by streaming writers.</summary>
    public static void WriteHeader(Stream stream, int channels, int sampleRate, int dataBytes)
    {
        Span<byte> h = stackalloc byte[44];
        Encoding.ASCII.GetBytes("RIFF", h);
        // The RIFF size leaves out its own 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        Encoding.ASCII.GetBytes("data", h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(h);
    }

    /// <summary>Quantises a sample to 16 bits, clamping to the representable range.</summary>
    public static short ToPcm16(float sample) => (short)Math.Clamp((int)MathF.Round(sample * 32767f), -32768, 32767);
}
