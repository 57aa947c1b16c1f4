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
}
