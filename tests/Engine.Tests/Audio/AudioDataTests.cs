/*
 * Checks two ways of carrying samples out of the mixer or between threads of work: WAV files and a
 * fixed-size float ring buffer. The WAV test writes a real mix to disk and loads it back; the ring
 * tests follow small numbered samples through wrapping, dropping and trimming.
 */
using Vuldrak.Engine.Audio;

namespace Vuldrak.Engine.Tests.Audio;

public class AudioDataTests
{
    [Fact]
    public void Wav_capture_round_trips_the_mix()
    {
        // A fresh GUID keeps test runs that share the temp folder from writing to the same file.
        string path = Path.Combine(Path.GetTempPath(), $"vuldrak-mix-{Guid.NewGuid():N}.wav");
        try
        {
            using (var rig = new MixerRig())
            using (var sink = new WavFileSink(path))
            {
                rig.Mixer.AddSink(sink);
                rig.Source(clip: MixerRig.Constant(0.25f, 1f)).Play();
                rig.Run(5);
            }
            // Loading waits until the block above has disposed the sink, which must finish the
            // file and let go of it first.
            var clip = AudioClip.Load(path);

            Assert.Equal(2, clip.Channels);
            Assert.Equal(AudioSystem.SampleRate, clip.SampleRate);
            Assert.Equal(5 * MixerRig.FramesPerStep, clip.FrameCount);
            // Samples are interleaved, so index 1001 is the right channel of frame 500.
            Assert.Equal(0.25f, clip.Samples[1001], 3);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("RIFF\0\0\0\0WAVX")]
    [InlineData("OggS")]
    public void Wav_rejects_what_is_not_wav(string header)
    {
        // Padding to 44 bytes, the size of a plain WAV header, makes the content and not a short
        // stream the reason for rejection.
        using var stream = new MemoryStream(System.Text.Encoding.ASCII.GetBytes(header.PadRight(44, '\0')));
        Assert.Throws<InvalidDataException>(() => WavFile.Read("bad", stream));
    }

    [Fact]
    public void Ring_buffer_wraps_around_and_drops_what_does_not_fit()
    {
        var ring = new AudioRingBuffer(8);
        Assert.Equal(6, ring.Write([1, 2, 3, 4, 5, 6]));
        var read = new float[4];
        Assert.Equal(4, ring.Read(read));
        Assert.Equal([1f, 2, 3, 4], read);
        // Two samples are still unread, leaving room for six: 7 to 12 go in and wrap around, while
        // 13 and 14 are dropped.
        Assert.Equal(6, ring.Write([7, 8, 9, 10, 11, 12, 13, 14]));
        Assert.Equal(2, ring.Dropped);

        var rest = new float[10];
        Assert.Equal(8, ring.Read(rest));
        Assert.Equal([5f, 6, 7, 8, 9, 10, 11, 12], rest[..8]);
        Assert.Equal(0, ring.Count);
    }

    [Fact]
    public void Ring_buffer_trim_keeps_the_newest()
    {
        var ring = new AudioRingBuffer(8);
        ring.Write([1, 2, 3, 4, 5]);
        ring.TrimTo(2);
        var read = new float[4];
        Assert.Equal(2, ring.Read(read));
        Assert.Equal([4f, 5], read[..2]);
    }
}
