namespace Vuldrak.Engine.Audio;

public sealed partial class AudioSystem
{
    /// <summary>Seconds a bus takes to glide across its whole range, so a volume slider never clicks.</summary>
    public const float BusGlideSeconds = 0.05f;

    private const int BusCount = (int)AudioBus.Music + 1;

    // What the player asked for, and where each bus's gain stood at the end of the last block.
    private readonly float[] busVolume = [1f, 1f, 1f, 1f, 1f];
    private readonly float[] busGain = [1f, 1f, 1f, 1f, 1f];

    /// <summary>A bus's volume in [0, 1] as last set (the mix glides to it).</summary>
    public float GetBusVolume(AudioBus bus) => busVolume[Index(bus)];

    /// <summary>
    /// Sets a bus's volume in [0, 1]. It applies live, gliding over <see cref="BusGlideSeconds"/> at
    /// most; without the glide it holds from the next sample (the stored settings at start).
    /// </summary>
    public void SetBusVolume(AudioBus bus, float volume, bool glide = true)
    {
        int b = Index(bus);
        busVolume[b] = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        if (glide) return;
        busGain[b] = busVolume[b];
        // Voices reach their target gain within each block, so restating it is exact.
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Active && BusOf(v) == bus) v.Gain = v.Virtual ? 0f : v.Scale * GroupGain(bus);
        }
    }

    // The mix's own staging under the player's volumes: how loud each group sits against the others.
    private readonly float[] busLevel = [1f, 1f, 1f, 1f, 1f];

    /// <summary>A group's place in the mix (linear gain, 1 = as recorded), set by the game, not the player.</summary>
    public float GetBusLevel(AudioBus bus) => busLevel[Index(bus)];

    /// <summary>
    /// Sets a group's mix level (linear gain in [0, 4]): the game stages its groups so that together
    /// they leave the limiter headroom. The player's volume multiplies it. Takes effect from the next block.
    /// </summary>
    public void SetBusLevel(AudioBus bus, float level)
    {
        if (bus == AudioBus.Master) throw new ArgumentException("The master has no mix level; stage the groups under it.", nameof(bus));
        busLevel[Index(bus)] = Math.Clamp(float.IsNaN(level) ? 1f : level, 0f, 4f);
    }

    /// <summary>The gain a bus is applying right now (on its way to <see cref="GetBusVolume"/>).</summary>
    public float GetBusGain(AudioBus bus) => busGain[Index(bus)];

    private static int Index(AudioBus bus)
        => (uint)bus < BusCount ? (int)bus : throw new ArgumentOutOfRangeException(nameof(bus), bus, "not a mixer bus");

    /// <summary>The gain a group applies to its voices: its own volume (the master comes after the limiter).</summary>
    private float GroupGain(AudioBus bus) => bus == AudioBus.Master ? 1f : busGain[(int)bus] * busLevel[(int)bus];

    /// <summary>The volume a group is heading for (the loudness that decides which voices stay audible).</summary>
    private float GroupVolume(AudioBus bus) => bus == AudioBus.Master ? 1f : busVolume[(int)bus] * busLevel[(int)bus];

    /// <summary>Moves every bus's gain towards its volume by at most one block's share of the glide.</summary>
    private void GlideBuses(int frames)
    {
        float step = frames / (BusGlideSeconds * SampleRate);
        for (int b = 0; b < BusCount; b++)
        {
            float from = busGain[b], to = busVolume[b];
            busGain[b] = to > from ? MathF.Min(to, from + step) : MathF.Max(to, from - step);
        }
    }

    /// <summary>The bus a voice sounds through: a main voice follows its source, a one-shot keeps the bus it started on.</summary>
    private static AudioBus BusOf(in Voice v) => v.IsMain ? v.Source!.Bus : v.Bus;
}
