namespace Vuldrak.Engine.Audio;

/// <summary>
/// A resonant low-pass on everything the object's <see cref="AudioSource"/> plays. Changes of the
/// cutoff glide over a few milliseconds so moving it every frame does not click.
/// </summary>
public sealed class LowPassFilter : Component
{
    private float cutoff = 5000f;
    private float resonance = 1f;

    /// <summary>Cutoff in Hz (10 .. 22000).</summary>
    public float CutoffFrequency { get => cutoff; set => cutoff = Math.Clamp(float.IsNaN(value) ? 22000f : value, 10f, 22000f); }

    /// <summary>Quality factor of the filter; 0.707 is flat, higher rings at the cutoff.</summary>
    public float Resonance { get => resonance; set => resonance = Math.Clamp(value, 0.1f, 10f); }

    /// <summary>A disabled filter lets the sound through untouched.</summary>
    public bool Enabled { get; set; } = true;
}
