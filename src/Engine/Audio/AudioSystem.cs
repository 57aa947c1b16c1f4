using System.Numerics;

namespace Vuldrak.Engine.Audio;

/// <summary>
/// The software mixer: 48 kHz stereo float. Each frame's end it mixes as much audio as the frame
/// lasted (so runs with a set frame time sound the same every time) and hands it to the sinks
/// (device output, WAV capture). Sources keep their state here in a fixed voice pool.
/// </summary>
public sealed partial class AudioSystem : IEngineSystem
{
    public const int SampleRate = 48000;
    /// <summary>Frames mixed per block; sinks receive at most this many frames per call.</summary>
    public const int BlockFrames = 256;
    /// <summary>Voices that can exist at once; beyond it the quietest is cut.</summary>
    public const int VoicePoolSize = 128;

    private readonly EngineRuntime runtime;
    private readonly Voice[] voices = new Voice[VoicePoolSize];
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<IAudioSink> sinks = new();
    private int activeVoices;
    private float masterVolume = 1f;

    public AudioSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        limiter.Init(SampleRate);
    }

    /// <summary>The run's mixer (an error if the host did not install one).</summary>
    public static AudioSystem For(EngineRuntime runtime) => runtime.RequireSystem<AudioSystem>();

    public int Order => SystemOrder.Audio;

    /// <summary>Master volume in [0, 1] (what <see cref="AudioListener.Volume"/> reads and writes).</summary>
    public float MasterVolume { get => masterVolume; set => masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }

    /// <summary>Voices mixed audibly at once; quieter ones beyond it keep time silently until there is room.</summary>
    public int AudibleVoiceLimit { get; set; } = 32;

    public int ActiveVoiceCount => activeVoices;

    /// <summary>Frames produced since the start of the run.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>The listener component in use: the most recently enabled one, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Where the ears are: the listener component, else the main camera, else null (heard from the origin).</summary>
    public Transform? ListenerTransform
    {
        get
        {
            var listener = Listener;
            if (listener != null) return listener.Transform;
            var camera = Rendering.Camera.Main;
            return camera != null ? camera.Transform : null;
        }
    }

    public void AddSink(IAudioSink sink)
    {
        if (!sinks.Contains(sink)) sinks.Add(sink);
    }

    public void RemoveSink(IAudioSink sink) => sinks.Remove(sink);

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal void Register(AudioSource source)
    {
        if (source.RegistryIndex >= 0) return;
        source.RegistryIndex = sources.Count;
        sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        if (source.RegistryIndex < 0) return;
        StopAll(source);
        int i = source.RegistryIndex;
        var last = sources[^1];
        sources[i] = last;
        last.RegistryIndex = i;
        sources.RemoveAt(sources.Count - 1);
        source.RegistryIndex = -1;
    }

    internal void StartMain(AudioSource source, AudioClip clip, float delaySeconds)
    {
        StopMain(source);
        int v = Allocate(source, clip, 1f, isMain: true, source.Bus);
        if (v < 0) return;
        voices[v].DelayFrames = (long)Math.Round(delaySeconds * SampleRate);
        source.MainVoice = v;
        TraceStart(source, clip, 1f);
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale, AudioBus bus)
    {
        OneShotStarted?.Invoke(source, clip, volumeScale);
        Allocate(source, clip, Math.Max(0f, volumeScale), isMain: false, bus);
        TraceStart(source, clip, volumeScale);
    }

    private void TraceStart(AudioSource source, AudioClip clip, float volumeScale)
    {
        SoundStarted?.Invoke(source, clip, volumeScale);
        if (runtime.Trace.IsEnabled) runtime.Trace.Event("sound", "source", source.SceneObject.Path, "clip", clip.Name, "scale", volumeScale);
    }

    /// <summary>Raised as a one-shot starts, with its source, clip and volume scale: lets tools and tests see what played.</summary>
    public event Action<AudioSource, AudioClip, float>? OneShotStarted;

    /// <summary>Raised as any sound starts, a source's own clip (scale 1) or a one-shot: what the player's sound captions follow.</summary>
    public event Action<AudioSource, AudioClip, float>? SoundStarted;

    internal void StopMain(AudioSource source)
    {
        if (source.MainVoice >= 0) Free(source.MainVoice);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = 0; i < voices.Length && source.VoiceCount > 0; i++)
            if (ReferenceEquals(voices[i].Source, source)) Free(i);
    }

    internal float MainTime(AudioSource source)
    {
        ref var v = ref voices[source.MainVoice];
        return (float)(v.Position / v.Clip!.SampleRate);
    }

    private int Allocate(AudioSource source, AudioClip clip, float scale, bool isMain, AudioBus bus)
    {
        Register(source);
        int slot = -1;
        for (int i = 0; i < voices.Length; i++)
            if (!voices[i].Active) { slot = i; break; }
        float loudness = scale * GroupVolume(bus) * EstimateGain(source);
        if (slot < 0)
        {
            // Pool full: the quietest sound gives way, unless the new one would be quieter still.
            int quietest = 0;
            for (int i = 1; i < voices.Length; i++)
                if (voices[i].Loudness < voices[quietest].Loudness) quietest = i;
            if (voices[quietest].Loudness > loudness) return -1;
            Free(quietest);
            slot = quietest;
        }
        voices[slot] = new Voice { Source = source, Clip = clip, Scale = scale, Gain = scale * GroupGain(bus), Bus = bus, IsMain = isMain, Loudness = loudness };
        if (source.VoiceCount == 0)
        {
            source.GainPrimed = false;
            source.Filter.Reset();
        }
        source.VoiceCount++;
        activeVoices++;
        return slot;
    }

    private void Free(int index)
    {
        ref var v = ref voices[index];
        var source = v.Source;
        if (source is null) return;
        if (v.IsMain && source.MainVoice == index) source.MainVoice = -1;
        source.VoiceCount--;
        activeVoices--;
        v = default;
    }

    private float EstimateGain(AudioSource source)
    {
        ListenerPose(out var position, out var right);
        Spatialise(source, position, right, out float l, out float r);
        return 0.5f * (l + r);
    }

    private void ListenerPose(out Vector3 position, out Vector3 right)
    {
        var ears = ListenerTransform;
        if (ears is null)
        {
            position = Vector3.Zero;
            right = Vector3.UnitX;
            return;
        }
        position = ears.Position;
        right = ears.Right;
    }
}
