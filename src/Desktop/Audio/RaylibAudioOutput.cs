using Raylib_cs;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Services;

namespace Vuldrak.Desktop.Audio;

/// <summary>
/// Plays the engine's mix through a Raylib audio stream. The mixer writes into a ring on the game
/// thread; after each frame we top up the stream's sub-buffers from it. Without a sound device the
/// game runs silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    /// <summary>Frames per stream sub-buffer: long enough to cover a slow frame between top-ups.</summary>
    public const int ChunkFrames = 2048;
    // More than this much queued means the device fell behind (or we stalled): drop the oldest.
    private const int MaxQueuedFrames = ChunkFrames * 3;

    private readonly AudioSystem mixer;
    private readonly AudioRingBuffer ring = new(ChunkFrames * 8 * 2);
    private readonly float[] chunk = new float[ChunkFrames * 2];
    private AudioStream stream;
    private bool started;

    private RaylibAudioOutput(AudioSystem mixer, AudioStream stream)
    {
        this.mixer = mixer;
        this.stream = stream;
        mixer.AddSink(ring);
    }

    /// <summary>Samples dropped because the device fell behind.</summary>
    public long Dropped => ring.Dropped;

    /// <summary>Opens the default sound device, or returns null (logged once) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(AudioSystem mixer, ILog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("Audio: no sound device available; the game runs silent.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        var stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Info("Audio: the sound device refused a 48 kHz float stream; the game runs silent.");
            Raylib.CloseAudioDevice();
            return null;
        }
        return new RaylibAudioOutput(mixer, stream);
    }

    /// <summary>Call once per frame after the engine step: refills the sub-buffers the device has played.</summary>
    public void Pump()
    {
        if (!started)
        {
            // Wait for a chunk and a frame's worth of margin so the first refills do not run dry.
            if (ring.Count < (ChunkFrames + ChunkFrames / 2) * 2) return;
            Raylib.PlayAudioStream(stream);
            started = true;
        }
        ring.TrimTo(MaxQueuedFrames * 2);
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            int n = ring.Read(chunk);
            if (n < chunk.Length) Array.Clear(chunk, n, chunk.Length - n);
            fixed (float* data = chunk) Raylib.UpdateAudioStream(stream, data, ChunkFrames);
            if (n < chunk.Length) break;
        }
    }

    public void Dispose()
    {
        mixer.RemoveSink(ring);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
