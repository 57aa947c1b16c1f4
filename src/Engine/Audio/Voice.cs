namespace Vuldrak.Engine.Audio;

/// <summary>One playing clip of a source: the source's own clip or a one-shot.</summary>
internal struct Voice
{
    public AudioSource? Source;
    public AudioClip? Clip;
    /// <summary>Read position in clip frames (fractional: pitch resamples).</summary>
    public double Position;
    /// <summary>Output frames still to wait before the voice starts.</summary>
    public long DelayFrames;
    public float Scale;
    /// <summary>Gain reached at the end of the last block (ramps towards Scale, or 0 while virtual).</summary>
    public float Gain;
    public bool IsMain;
    /// <summary>The group a one-shot sounds through (a main voice follows its source's bus).</summary>
    public AudioBus Bus;
    /// <summary>Crowded out by louder voices: keeps its place in the clip but is not heard.</summary>
    public bool Virtual;
    public float Loudness;

    public readonly bool Active => Source is not null;
}
