namespace Vuldrak.Engine.Audio;

public sealed partial class AudioSystem
{
    /// <summary>
    /// The one-shots a source is playing now, each with its volume scale, oldest slot first
    /// (for tools and tests that check what was played, and how loud).
    /// </summary>
    public void GetOneShots(AudioSource source, List<(AudioClip Clip, float VolumeScale)> results)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly var v = ref voices[i];
            if (ReferenceEquals(v.Source, source) && !v.IsMain && v.Clip is not null) results.Add((v.Clip, v.Scale));
        }
    }

    /// <summary>
    /// How loud a source reaches the ears now, 0..1 of its clip's own level, in the louder ear: its
    /// volume (and mute), the scale, the distance attenuation, its low-pass filter's muffling and
    /// the listener's volume (the game's fades to silence), as the mix applies them, before the
    /// buses and the player's volumes (so turning the sound down never hides what there is to
    /// hear). Listeners without ears hear from the origin.
    /// </summary>
    public float HeardLevel(AudioSource source, float volumeScale = 1f)
    {
        if (source.IsDestroyed) return 0f;
        ListenerPose(out var position, out var right);
        Spatialise(source, position, right, out float left, out float rightGain);
        float level = MathF.Max(left, rightGain) * MathF.Max(0f, volumeScale) * masterVolume;
        var filter = source.SceneObject.GetComponent<LowPassFilter>();
        return filter is { Enabled: true } ? level * MufflingLoss(filter.CutoffFrequency) : level;
    }

    /// <summary>
    /// The share of a broad sound's loudness a low-pass at this cutoff leaves: all of it from
    /// 5 kHz up, falling with the octaves below to a tenth at 200 Hz.
    /// </summary>
    public static float MufflingLoss(float cutoffHz)
        => Math.Clamp(MathF.Log(Math.Max(cutoffHz, 1f) / 200f) / MathF.Log(5000f / 200f), 0.1f, 1f);
}
