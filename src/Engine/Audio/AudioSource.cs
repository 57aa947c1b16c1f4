namespace Vuldrak.Engine.Audio;

/// <summary>
/// A place sounds come from. <see cref="Play"/> runs the source's own clip (one at a time);
/// <see cref="PlayOneShot"/> mixes extra sounds over it without interrupting anything. Position,
/// volume, pitch, spatial blend and the object's <see cref="LowPassFilter"/> apply to all of them.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private AudioSystem? system;

    // Mixer state, owned by AudioSystem.
    internal int MainVoice = -1;
    internal int VoiceCount;
    internal int RegistryIndex = -1;
    internal float GainLeft, GainRight, TargetLeft, TargetRight;
    internal bool GainPrimed;
    internal BiquadLowPass Filter;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Linear volume in [0, 1]; applies live to everything the source plays.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }

    /// <summary>Playback rate multiplier (0.05 .. 3); changes both speed and pitch.</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.05f, 3f); }

    /// <summary>Whether <see cref="Play"/> loops the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>0 = heard the same everywhere (HUD, music), 1 = fully positional.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Math.Clamp(value, 0f, 1f); }

    /// <summary>Metres within which a positional sound is at full volume.</summary>
    public float MinDistance { get => minDistance; set => minDistance = Math.Max(0.01f, value); }

    /// <summary>Metres beyond which a positional sound gets no quieter.</summary>
    public float MaxDistance { get => maxDistance; set => maxDistance = Math.Max(0.01f, value); }

    /// <summary>The mixer group the source's sounds go through (one-shots may name another).</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>Starts the clip each time the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences the source while keeping it playing.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the source's own clip is playing or waiting to start (one-shots do not count).</summary>
    public bool IsPlaying => MainVoice >= 0;

    /// <summary>Seconds into the source's own clip, 0 when stopped.</summary>
    public float PlaybackTime => MainVoice >= 0 ? Mixer.MainTime(this) : 0f;

    internal AudioSystem Mixer => system ??= AudioSystem.For(Runtime);

    /// <summary>Starts the clip from its beginning, replacing what the source's clip was doing.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip after a delay in seconds of mixed audio.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (!SceneObject.ActiveInHierarchy || IsDestroyed) return;
        if (Clip is null)
        {
            Mixer.StopMain(this);
            return;
        }
        Mixer.StartMain(this, Clip, Math.Max(0f, delaySeconds));
    }

    /// <summary>Plays a clip once over whatever the source is playing, at Volume × volumeScale (not clamped).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => PlayOneShot(clip, volumeScale, Bus);

    /// <summary>Plays a clip once through a bus of its own choosing (a spoken line from a source that mostly plays effects).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale, AudioBus bus)
    {
        if (clip is null || !SceneObject.ActiveInHierarchy || IsDestroyed) return;
        Mixer.StartOneShot(this, clip, volumeScale, bus);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (VoiceCount > 0) Mixer.StopAll(this);
    }

    protected internal override void Awake() => Mixer.Register(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        system?.Unregister(this);
    }
}
