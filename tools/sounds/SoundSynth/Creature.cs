/*
 * Synthesizes the creature's sounds as sample buffers. Each public method mixes layers into one
 * buffer at offsets in seconds, then adds reverb and sets the final level. Throat is the shared
 * voice of the scream, growl, eating and kill, while the giggles are built from single syllables.
 * Each sound seeds its own Random, so it repeats exactly, but adding, removing or reordering a
 * draw changes everything drawn after it.
 */
using static SoundSynth.Dsp;
using static SoundSynth.Footsteps;

namespace SoundSynth;

/// <summary>The creature: scream, growl, eating, the kill, giggles.</summary>
internal static class Creature
{
    /// <summary>Several detuned rough voices, a subharmonic and heavy drive: not a human throat.</summary>
    private static float[] Throat(Random r, double length, Func<double, double> f0, (double, double, double)[] vowel, double drive, double growlHz)
    {
        var x = Buffer(length);
        // Factors on the pitch: at 260 Hz the voices run at 260, 263.4, 256.6 and 130 Hz. The
        // close three beat against each other, and the last is an octave down and slightly louder.
        double[] detune = [1, 1.013, 0.987, 0.5];
        foreach (double d in detune)
        {
            var v = Voice.Voiced(r, length, t => f0(t) * d, vowel, 0.25);
            Add(x, v, 0, d == 0.5 ? 0.5f : 0.4f);
        }
        // Loudness flutters between 0.4 and 1. The inner sine shifts the flutter rate by up to 6.2
        // Hz either way, so it doesn't sound like a steady tremolo. It comes before the drive, so
        // the distortion rises and falls with it.
        Envelope(x, t => 0.7 + 0.3 * Math.Sin(2 * Math.PI * growlHz * t + 2 * Math.Sin(2 * Math.PI * 3.1 * t)));
        Drive(x, drive);
        return x;
    }

    /// <summary>Slot 4.</summary>
    public static float[] Scream()
    {
        var r = new Random(40);
        double len = 2.3;
        // Longer than the 2.3 s voice, leaving 0.9 s for the reverb to ring out.
        var x = Buffer(3.2);
        // The pitch climbs from 260 to 640 Hz in 0.3 s, then sinks to 440 Hz by the end, with a
        // 4.5 % vibrato. Both branches give 640 at 0.3 s, so there is no jump.
        var voice = Throat(r, len, t =>
            (t < 0.3 ? 260 + 380 * (t / 0.3) : 640 - 200 * ((t - 0.3) / (len - 0.3)))
            * (1 + 0.045 * Math.Sin(2 * Math.PI * 6.5 * t)), Voice.Ah, 4, 37);
        // Fades in over 0.05 s and out over the last 0.6 s, from 1.7 s on.
        Envelope(voice, t => Math.Min(1, t / 0.05) * (t > len - 0.6 ? Math.Max(0, (len - t) / 0.6) : 1));
        Add(x, voice, 0, 1f);
        var hiss = Voice.Air(r, len, 2600, 0.8);
        Envelope(hiss, t => Swell(t, 0, len) * 0.5);
        Add(x, hiss, 0, 0.4f);
        return Normalize(Reverb(x, 0.85, 0.32, 0));
    }

    /// <summary>Slot 5 alternative: a low, rattling growl.</summary>
    public static float[] Growl()
    {
        var r = new Random(41);
        double len = 1.6;
        // Pitch wanders between 66 and 90 Hz, and Throat's lowest voice sits at half that.
        var x = Throat(r, len, t => 78 + 12 * Math.Sin(2 * Math.PI * 1.3 * t), Voice.Oo, 3, 23);
        Envelope(x, t => Swell(t, 0, len));
        return Normalize(Reverb(x, 0.6, 0.25, 0.4), 0.85);
    }

    /// <summary>Slot 6: tearing and chewing, wet, with bones giving way.</summary>
    public static float[] Eat()
    {
        var r = new Random(42);
        var x = Buffer(3.0);
        // Bites come 0.26 to 0.4 s apart, which makes 7 to 10 of them. The step is drawn after
        // each bite's own draws.
        for (double t = 0.05; t < 2.6; t += 0.26 + r.NextDouble() * 0.14)
        {
            Add(x, Squelch(r, 0.14 + r.NextDouble() * 0.1, 240 + r.Next(150), 700 + r.Next(500)), t, (float)(0.6 + 0.4 * r.NextDouble()));
            // The upper bound is exclusive: none, one or two cracks.
            int cracks = r.Next(0, 3);
            for (int k = 0; k < cracks; k++) Add(x, Snap(r, 1300 + r.Next(1400)), t + r.NextDouble() * 0.12, 0.5f);
            if (r.NextDouble() < 0.35) Add(x, Crunch(r, 0.12, 18), t + 0.03, 0.5f);
        }
        // Starting at 0.1 s, its 2.8 s end just inside the 3 s buffer.
        var growl = Throat(r, 2.8, t => 72 + 8 * Math.Sin(2 * Math.PI * 0.7 * t), Voice.Uh, 2.5, 19);
        Envelope(growl, t => 0.5 + 0.5 * Math.Sin(2 * Math.PI * 0.45 * t));
        Add(x, growl, 0.1, 0.12f);
        return Normalize(Reverb(x, 0.4, 0.2, 0));
    }

    /// <summary>Slot 7: the kill — an impact, a dissonant stinger, flesh.</summary>
    public static float[] Kill()
    {
        var r = new Random(43);
        var x = Buffer(3.4);
        // The thump drops from 100 Hz towards 40 Hz, covering about two thirds of the way in 0.06
        // s.
        var hit = Sine(t => 40 + 60 * Math.Exp(-t / 0.06), 1.2);
        Envelope(hit, Hit(0.002, 0.35));
        Fade(hit, 0, 0.3);
        Add(x, hit, 0, 1f);
        var body = Brown(r, 0.8);
        LowPass(body, 260);
        Envelope(body, Hit(0.003, 0.2));
        Add(x, body, 0, 1.3f);
        // Mostly pairs a semitone apart, which grate: 55 against 58.27 Hz beats about three times
        // a second.
        double[] cluster = [55, 58.27, 82.4, 87.3, 110, 116.5, 164.8];
        var stinger = Buffer(2.8);
        foreach (double f in cluster)
        {
            // The remainder gives each note its own vibrato rate, such as 5 Hz for 55 and 6 Hz for
            // 110, so they drift apart.
            var s = Saw(t => f * (1 + 0.003 * Math.Sin(2 * Math.PI * (4 + f % 3) * t)), 2.8, r.NextDouble());
            Add(stinger, s, 0, 0.22f);
        }
        // The cutoff closes from 2450 Hz towards 250 Hz, so the stinger starts bright and darkens.
        LowSweep(stinger, t => 2200 * Math.Exp(-t / 0.7) + 250, 1.2);
        Envelope(stinger, Hit(0.008, 0.9));
        Drive(stinger, 1.8);
        Add(x, stinger, 0, 0.8f);
        var screech = Buffer(2.0);
        foreach (double f in new[] { 1760.0, 1864.7, 2637 })
            Add(screech, Sine(t => f * (1 + 0.01 * Math.Sin(2 * Math.PI * 5 * t)), 2.0), 0, 0.3f);
        Envelope(screech, Hit(0.05, 0.6));
        Add(x, screech, 0.02, 0.18f);
        Add(x, Squelch(r, 0.25, 220, 650), 0.02, 0.7f);
        Add(x, Squelch(r, 0.2, 300, 800), 0.3, 0.5f);
        Add(x, Crunch(r, 0.25, 40), 0.05, 0.6f);
        // Pitch falls from 170 to 116 Hz over its 0.9 s.
        var roar = Throat(r, 0.9, t => 170 - 60 * t, Voice.Ah, 4, 29);
        Envelope(roar, t => Swell(t, 0, 0.9));
        Add(x, roar, 0.05, 0.45f);
        return Normalize(Reverb(x, 0.85, 0.3, 0));
    }

    /// <summary>First giggle set: high, quick, childlike — wrong in this place.</summary>
    public static float[] GiggleA(int variant)
    {
        var r = new Random(60 + variant);
        // Variants 0, 1 and 2 give 3, 4 and 5 syllables, then the count repeats.
        int syllables = 3 + variant % 3;
        double f0 = 470 + 45 * variant;
        var x = Buffer(1.6);
        double t = 0;
        for (int s = 0; s < syllables; s++)
        {
            double len = 0.085 + r.NextDouble() * 0.05;
            // Each syllable is 6 % lower and 12 % quieter than the last, with up to 3 % random
            // pitch either way. Variant 2 starts near 560 Hz and ends near 437 Hz.
            Add(x, Voice.Syllable(r, len, f0 * Math.Pow(0.94, s) * (0.97 + 0.06 * r.NextDouble()), 0.18, 0.01), t, (float)Math.Pow(0.88, s));
            t += len + 0.045 + r.NextDouble() * 0.04;
        }
        var warped = Warp(x, tt => 0.002 * Math.Sin(2 * Math.PI * 2.5 * tt), false);
        // Levelled before the drive so that each variant is distorted about equally.
        Normalize(warped, 1);
        Drive(warped, 1.6);
        return Loudness(Reverb(warped, 0.7, 0.33, 0), -16);
    }

    /// <summary>Second set: low, slow and rough, from too big a chest.</summary>
    public static float[] GiggleB(int variant)
    {
        var r = new Random(70 + variant);
        // Even variants have 4 syllables, odd ones 3.
        int syllables = 3 + (variant + 1) % 2;
        double f0 = 230 + 25 * variant;
        var x = Buffer(2.0);
        double t = 0;
        for (int s = 0; s < syllables; s++)
        {
            double len = 0.14 + r.NextDouble() * 0.06;
            var syl = Voice.Syllable(r, len, f0 * Math.Pow(0.9, s), 0.3, 0.06);
            // An octave below, and mixed into the syllable first so that both share its offset and
            // fading gain.
            var sub = Voice.Syllable(r, len, f0 * 0.5 * Math.Pow(0.9, s), 0.3, 0.1);
            Add(syl, sub, 0, 0.6f);
            Add(x, syl, t, (float)Math.Pow(0.9, s));
            t += len + 0.08 + r.NextDouble() * 0.05;
        }
        Drive(x, 2.2);
        // The same loudness target as the first set, so the two can be swapped without a jump in
        // level.
        return Loudness(Reverb(x, 0.8, 0.38, 0), -16);
    }
}
