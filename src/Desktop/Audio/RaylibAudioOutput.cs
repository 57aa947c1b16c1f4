using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Services;

namespace Vuldrak.Desktop.Audio;

/// <summary>
/// Plays the engine's mix through a Raylib audio stream. The mixer writes into a ring on the game
/// thread; the device's own thread drains it through a stream callback, so a slow frame does not
/// starve the device as long as the ring holds more than a frame. After each frame
/// <see cref="Pump"/> tops the ring up to a little more than the longest recent frame. Without a
/// sound device the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    /// <summary>Frames the device asks for per callback (keeps its own latency small).</summary>
    public const int DeviceBufferFrames = 1024;
    private const float MinimumLeadSeconds = 0.1f;
    private const float MaximumLeadSeconds = 0.35f;

    // The device thread only sees these; one output exists at a time.
    private static AudioRingBuffer? activeRing;
    private static int underruns;
    private static int maxQueuedSamples;

    private readonly AudioSystem mixer;
    private readonly AudioRingBuffer ring = new(AudioSystem.SampleRate * 2);
    private readonly ILog log;
    private AudioStream stream;
    private float lead = MinimumLeadSeconds;

    private RaylibAudioOutput(AudioSystem mixer, AudioStream stream, ILog log)
    {
        this.mixer = mixer;
        this.stream = stream;
        this.log = log;
        mixer.AddSink(ring);
        Volatile.Write(ref maxQueuedSamples, (int)(MaximumLeadSeconds * 2 * AudioSystem.SampleRate * 2));
        Volatile.Write(ref activeRing, ring);
        Volatile.Write(ref underruns, 0);
        Raylib.SetAudioStreamCallback(stream, &FillFromRing);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Samples dropped because the device fell behind.</summary>
    public long Dropped => ring.Dropped;

    /// <summary>Device requests that found the ring short (heard as gaps).</summary>
    public int Underruns => Volatile.Read(ref underruns);

    /// <summary>Opens the default sound device, or returns null (logged once) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(AudioSystem mixer, ILog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("Audio: no sound device available; the game runs silent.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(DeviceBufferFrames);
        var stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Info("Audio: the sound device refused a 48 kHz float stream; the game runs silent.");
            Raylib.CloseAudioDevice();
            return null;
        }
        return new RaylibAudioOutput(mixer, stream, log);
    }

    /// <summary>
    /// Call once per frame after the engine step, with the frame's real length: keeps the queued
    /// audio ahead of the device by a little more than the longest recent frame.
    /// </summary>
    public void Pump(float realFrameSeconds)
    {
        // The lead follows slow frames at once and relaxes slowly when frames are quick again.
        float wanted = Math.Clamp(realFrameSeconds * 2f, MinimumLeadSeconds, MaximumLeadSeconds);
        lead = wanted > lead ? wanted : lead + (wanted - lead) * 0.01f;
        int queuedFrames = ring.Count / 2;
        int missingFrames = (int)(lead * AudioSystem.SampleRate) - queuedFrames;
        if (missingFrames > 0) mixer.Mix((missingFrames + 0.5f) / AudioSystem.SampleRate);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillFromRing(void* buffer, uint frames)
    {
        var destination = new Span<float>(buffer, (int)frames * 2);
        var source = Volatile.Read(ref activeRing);
        if (source is null)
        {
            destination.Clear();
            return;
        }
        source.TrimTo(Volatile.Read(ref maxQueuedSamples));
        int n = source.Read(destination);
        if (n < destination.Length)
        {
            destination[n..].Clear();
            Interlocked.Increment(ref underruns);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Volatile.Write(ref activeRing, null);
        if (Underruns > 0 || Dropped > 0) log.Info($"Audio: {Underruns} underruns, {Dropped / 2} frames dropped.");
        mixer.RemoveSink(ring);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
