using Vuldrak.Engine.Audio;

namespace Vuldrak.Game.World;

/// <summary>
/// The doors puzzle's own sounds, made from noise and tones at load time: the murmur of voices in
/// the crypt, the deep rumble when the final door gives way, the sigh of thanks that follows, and a
/// scream for the creature when the sound manager's bank has none.
/// </summary>
public static class PuzzleSounds
{
    private const int Rate = 48000;

    /// <summary>A few seconds of overlapping low murmurs, made to loop.</summary>
    public static AudioClip Voices(int seed = 11) => Make("Crypt voices", 6f, seed, (t, noise, state) =>
    {
        // Band-limited noise shaped by slow syllable envelopes at three voices' paces.
        float env = 0f;
        for (int v = 0; v < 3; v++)
        {
            float pace = 2.1f + v * 0.7f;
            float s = MathF.Sin(MathF.Tau * pace * t + v * 1.9f);
            env += MathF.Max(0f, s) * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 0.23f * (v + 1) * t));
        }
        // Loop seam: the clip fades in and out over its first and last half second.
        float seam = MathF.Min(1f, MathF.Min(t, 6f - t) / 0.5f);
        state.Low += (noise - state.Low) * 0.04f;
        float voiced = MathF.Sin(MathF.Tau * (110f + 25f * MathF.Sin(MathF.Tau * 0.4f * t)) * t);
        return (state.Low * 2.5f + voiced * 0.15f) * env * 0.3f * seam;
    });

    /// <summary>A deep boom that rolls away into rumble.</summary>
    public static AudioClip Rumble(int seed = 12) => Make("Final door rumble", 6.5f, seed, (t, noise, state) =>
    {
        state.Low += (noise - state.Low) * 0.01f;
        float boom = MathF.Sin(MathF.Tau * (42f - 12f * MathF.Min(t, 1f)) * t) * MathF.Exp(-t * 1.2f);
        float rumble = state.Low * 6f * MathF.Exp(-t * 0.45f);
        float attack = MathF.Min(1f, t / 0.02f);
        return (boom * 0.8f + rumble * 0.6f) * attack;
    });

    /// <summary>A breathy, falling sigh: the voices let go.</summary>
    public static AudioClip Sigh(int seed = 13) => Make("Thanks", 2.2f, seed, (t, noise, state) =>
    {
        state.Low += (noise - state.Low) * 0.15f;
        state.High = noise - state.Low;
        float env = MathF.Sin(MathF.PI * MathF.Min(1f, t / 2.2f));
        float tone = MathF.Sin(MathF.Tau * (520f - 160f * t / 2.2f) * t) * 0.12f;
        return (state.High * 0.5f + tone) * env * 0.5f;
    });

    /// <summary>A harsh rising and falling shriek.</summary>
    public static AudioClip Scream(int seed = 14) => Make("Scream", 1.8f, seed, (t, noise, state) =>
    {
        float pitch = 380f + 520f * MathF.Sin(MathF.PI * MathF.Min(1f, t / 1.8f));
        state.Phase += MathF.Tau * pitch / Rate;
        float saw = (state.Phase % MathF.Tau) / MathF.PI - 1f;
        float env = MathF.Min(1f, t / 0.05f) * MathF.Exp(-MathF.Max(0f, t - 1.2f) * 4f);
        return MathF.Tanh((saw * 0.7f + noise * 0.4f) * 2.5f) * env * 0.6f;
    });

    private sealed class SynthState
    {
        public float Low;
        public float High;
        public float Phase;
    }

    private static AudioClip Make(string name, float seconds, int seed, Func<float, float, SynthState, float> sample)
    {
        var random = new Random(seed);
        var state = new SynthState();
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float noise = (float)(random.NextDouble() * 2 - 1);
            samples[i] = Math.Clamp(sample(i / (float)Rate, noise, state), -1f, 1f);
        }
        return new AudioClip(name, samples, 1, Rate);
    }
}
