/*
 * Synthesises one-shot sound effects as mono float buffers at Dsp.Rate. Each method without
 * parameters seeds its own Random with a fixed number, so it renders the same sound on every call.
 * Layers from Latch, DoorThud and the Footsteps generators are mixed in with Add at times in
 * seconds, and the sum is levelled at the end by Normalize or Loudness. Layers draw from one
 * Random in sequence, so adding, removing or reordering a draw changes the noise of everything
 * after it.
 */
using static SoundSynth.Dsp;
using static SoundSynth.Footsteps;

namespace SoundSynth;

/// <summary>Doors, the key, switches, falls and the portal.</summary>
internal static class Effects
{
    public static float[] Latch(Random r, float gain = 1f)
    {
        var c = Noise(r, 0.05);
        HighPass(c, 1800);
        var y = Resonate(c, (2750, 18, 1), (4300, 20, 0.6), (1450, 14, 0.4));
        // With a 10 ms decay the level is down to about 0.7% when the 50 ms buffer ends, so no
        // fade is needed.
        Envelope(y, Hit(0.0005, 0.01));
        Gain(y, 4 * gain);
        return y;
    }

    /// <summary>
    /// Weight stretches the decays, not the levels: 1.3 gives the thump a 0.117 s decay and a
    /// length of six decays, 0.7 s. Above about 1.48 the thump would outgrow the 0.8 s buffer and
    /// Add would cut its tail.
    /// </summary>
    public static float[] DoorThud(Random r, double weight)
    {
        var x = Buffer(0.8);
        Add(x, Thump(r, 55, 0.09 * weight), 0, 0.9f);
        var body = Brown(r, 0.5);
        LowPass(body, 320);
        Envelope(body, Hit(0.002, 0.07 * weight));
        Add(x, body, 0, 1.2f);
        Add(x, Body(Burst(r, 0.06, 500, 1, 0.03), 160, 340, 720), 0, 0.8f);
        return x;
    }

    /// <summary>Slot 0: the hinge creaks as the door swings open.</summary>
    public static float[] DoorOpen()
    {
        var r = new Random(11);
        var x = Buffer(2.2);
        Add(x, Latch(r), 0, 0.2f);
        // The drift of 1.4 makes the pulse rate climb from about 22 to 128 per second, while the
        // second creak slows from 84 to 56 beneath its end.
        var creak = Creak(r, 1.35, 75, 1.4);
        Add(x, creak, 0.08, 1f);
        Add(x, Creak(r, 0.5, 70, -0.4), 0.9, 0.35f);
        var air = Noise(r, 1.4);
        LowPass(air, 400);
        Envelope(air, t => Swell(t, 0, 1.4) * 0.15);
        Add(x, air, 0.1);
        // Saturate the creak so it carries: a door heard from the next room should still groan.
        Normalize(x, 1);
        // Drive depends on input level, so the peak is set to 1 first. Peaks then stay at 1 while
        // a sample of 0.1 rises to about 0.29.
        Drive(x, 3);
        // The target of -15 dB is an RMS of about 0.18; Loudness settles for less if the peak
        // would pass 0.95.
        return Loudness(Reverb(x, 0.55, 0.28, 0.3), -15);
    }

    /// <summary>Slot 1: a short creak and the slam into the frame.</summary>
    public static float[] DoorClose()
    {
        var r = new Random(12);
        var x = Buffer(1.6);
        Add(x, Creak(r, 0.55, 90, -1.2), 0, 0.7f);
        // The creak lasts 0.55 s, so the thud lands exactly as it ends and the latch follows 20 ms
        // later.
        Add(x, DoorThud(r, 1.3), 0.55, 1f);
        Add(x, Latch(r, 1.2f), 0.57, 0.5f);
        Normalize(x, 1);
        Drive(x, 2);
        return Loudness(Reverb(x, 0.6, 0.3, 0.5), -15);
    }

    /// <summary>Slot 2: the handle jerked against a locked latch.</summary>
    public static float[] LockedDoor()
    {
        var r = new Random(13);
        var x = Buffer(1.0);
        double[] hits = [0, 0.14, 0.3, 0.47];
        foreach (double at in hits)
        {
            // One gain drives both the ring and the thud, so each jerk is harder or softer as a
            // whole.
            float g = (float)(0.7 + 0.3 * r.NextDouble());
            var metal = Noise(r, 0.12);
            var ring = Resonate(metal, (1900, 30, 1), (3150, 35, 0.6), (4700, 40, 0.35));
            Envelope(ring, Hit(0.0006, 0.03));
            Add(x, ring, at, 2.5f * g);
            // The last thud starts at 0.474 s and its 0.8 s buffer overruns x. Add drops the
            // excess, which is silent because the thud's layers are over within 0.5 s.
            Add(x, DoorThud(r, 0.45), at + 0.004, 0.45f * g);
        }
        return Normalize(Reverb(x, 0.5, 0.22, 0.3));
    }

    /// <summary>Slot 3: keys jingling as they are picked up.</summary>
    public static float[] KeyPickup()
    {
        var r = new Random(14);
        var x = Buffer(0.9);
        double[] partials = [2330, 3170, 4410, 5230, 6010];
        for (int k = 0; k < 7; k++)
        {
            // The power crowds the jingles towards the start: a draw of 0.5 lands at 0.113 s
            // instead of 0.16 s.
            double at = Math.Pow(r.NextDouble(), 1.5) * 0.32;
            var s = Buffer(0.35);
            foreach (double p in partials)
            {
                // Each partial is detuned by up to 6%, so 2330 Hz falls between about 2190 and
                // 2470 and no two jingles match.
                double f = p * (0.94 + 0.12 * r.NextDouble());
                double decay = 0.05 + r.NextDouble() * 0.12;
                var tone = Sine(_ => f, 0.35, r.NextDouble() * 6);
                Envelope(tone, Hit(0.0005, decay));
                // The longest decay, 0.17 s, still leaves about 13% at the end of the tone, which
                // would click without this fade.
                Fade(tone, 0, 0.1);
                Add(s, tone, 0, (float)(0.2 + 0.3 * r.NextDouble()));
            }
            Add(x, s, at, (float)(0.5 + 0.5 * r.NextDouble()));
        }
        Add(x, Grit(r, 0.25, 5000, 0.08), 0, 0.15f);
        return Normalize(Reverb(x, 0.3, 0.18, 0.2), 0.8);
    }

    /// <summary>Slot 8: the flashlight's switch, pressed and released.</summary>
    public static float[] FlashlightClick()
    {
        var r = new Random(18);
        var x = Buffer(0.2);
        Add(x, Latch(r), 0, 1f);
        // The release starts 55 ms after the press, just after the first 50 ms latch has ended, so
        // the two clicks stay distinct.
        Add(x, Latch(r, 0.7f), 0.055, 0.6f);
        return Normalize(x, 0.7);
    }

    /// <summary>Slot 9: a radio knob clicking over, with a breath of static.</summary>
    public static float[] RadioSwitch()
    {
        var r = new Random(19);
        var x = Buffer(0.35);
        var knob = Noise(r, 0.05);
        var k = Resonate(knob, (1650, 12, 1), (3300, 16, 0.5));
        Envelope(k, Hit(0.0005, 0.012));
        Add(x, k, 0, 3f);
        var hiss = Noise(r, 0.25);
        BandPass(hiss, 2500, 0.6);
        // The sine runs at 900 radians per second, about 143 Hz, and swings the gain between 0.2
        // and 1 to roughen the hiss.
        Envelope(hiss, t => Hit(0.004, 0.06)(t) * (0.6 + 0.4 * Math.Sin(t * 900)));
        Fade(hiss, 0, 0.1);
        Add(x, hiss, 0.01, 0.5f);
        return Normalize(x, 0.7);
    }

    /// <summary>Slot 10: a body hitting the floor from a height.</summary>
    public static float[] FallDeath()
    {
        var r = new Random(20);
        var x = Buffer(1.6);
        Add(x, Thump(r, 48, 0.2), 0, 1f);
        var body = Brown(r, 0.6);
        LowPass(body, 450);
        Envelope(body, Hit(0.002, 0.12));
        Add(x, body, 0, 1.4f);
        Add(x, Crunch(r, 0.22, 45), 0.004, 0.8f);
        Add(x, Snap(r, 900), 0.03, 0.8f);
        Add(x, Squelch(r, 0.25, 200, 500), 0.02, 0.5f);
        // A second, weaker impact at 0.27 s makes the body settle after the main hit.
        Add(x, Thump(r, 60, 0.08), 0.27, 0.35f);
        Add(x, Crunch(r, 0.1, 12), 0.28, 0.3f);
        return Normalize(Reverb(x, 0.5, 0.25, 0.4));
    }

    /// <summary>Slot 11: a gasp and the air rushing past in a long fall.</summary>
    public static float[] LongFall()
    {
        var r = new Random(21);
        var x = Buffer(1.8);
        var wind = Noise(r, 1.8);
        // The centre rises by equal ratios, from 350 Hz through about 926 Hz halfway to 2450 Hz.
        BandSweep(wind, t => 350 * Math.Pow(7, t / 1.8), 1.4);
        // Three factors multiply: a 1.2 s rise, a 5.3 Hz flutter between 0.6 and 1, and a linear
        // fade over the last 0.15 s that prevents an abrupt stop.
        Envelope(wind, t => Math.Min(1, t / 1.2) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 5.3 * t)) * (t > 1.65 ? (1.8 - t) / 0.15 : 1));
        Add(x, wind, 0, 1f);
        Add(x, Voice.Gasp(r, 0.38, 240), 0, 0.55f);
        return Normalize(x, 0.85);
    }

    /// <summary>Slot 12: space folding — a swell that rises, then drops into a low boom.</summary>
    public static float[] Portal()
    {
        var r = new Random(22);
        var x = Buffer(2.0);
        double[] ratios = [1, 1.5, 2.01, 2.98, 4.02];
        foreach (double ratio in ratios)
        {
            // Min holds the pitch once it has risen sixfold at 0.9 s, so the lowest tone goes from
            // 140 to 840 Hz and stays there.
            var s = Sine(t => 140 * ratio * Math.Pow(6, Math.Min(t, 0.9) / 0.9), 1.0, r.NextDouble() * 6);
            // After 0.9 s the level collapses with a 20 ms time constant, clearing the way for the
            // boom that is added at that same moment.
            Envelope(s, t => Math.Pow(Math.Min(1, t / 0.9), 2) * (t > 0.9 ? Math.Exp(-(t - 0.9) / 0.02) : 1));
            Add(x, s, 0, 0.25f / (float)ratio);
        }
        var shimmer = Noise(r, 1.0);
        BandSweep(shimmer, t => 600 + 3000 * t, 6);
        Envelope(shimmer, t => Math.Pow(t, 2) * (t > 0.9 ? Math.Exp(-(t - 0.9) / 0.02) : 1));
        Add(x, shimmer, 0, 0.6f);
        // The pitch falls from 88 Hz towards 38 Hz with a 50 ms time constant, which gives the
        // boom its punch.
        var boom = Sine(t => 38 + 50 * Math.Exp(-t / 0.05), 1.0);
        Envelope(boom, Hit(0.003, 0.3));
        Add(x, boom, 0.9, 1f);
        return Normalize(Reverb(x, 0.8, 0.35, 0.6));
    }

    /// <summary>Slot 5 (for animation events): a wet thump of something heavy being moved.</summary>
    public static float[] BodyThump()
    {
        var r = new Random(23);
        var x = Buffer(0.9);
        Add(x, Thump(r, 65, 0.08), 0, 1f);
        Add(x, Squelch(r, 0.2, 250, 600), 0.01, 0.6f);
        return Normalize(Reverb(x, 0.4, 0.2, 0.3), 0.8);
    }
}
