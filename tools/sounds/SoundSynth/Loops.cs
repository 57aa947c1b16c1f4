/*
 * Synthesises ambient loops, plus FinalRelease, which is a one-shot with a reverb tail. To join
 * end to start, events that may overrun are added with wrap, slow modulations complete whole
 * cycles within the loop, and filters with memory run through LoopProcess or a wrapped Reverb. A
 * change to a loop's length or a modulation rate has to keep those cycles whole, or the seam can
 * click. Normalize comes last because a constant gain leaves the join untouched.
 */
using static SoundSynth.Dsp;

namespace SoundSynth;

/// <summary>Seamless loops: everything is written modulo the loop length, filters run across the seam.</summary>
internal static class Loops
{
    /// <summary>Breathing: cycles of inhale and exhale; scared breaths shake and catch in the throat.</summary>
    public static float[] Breathing(int seed, double cycle, int cycles, double inhale, double exhale, double shake, double voice, double f0)
    {
        var r = new Random(seed);
        var loop = Buffer(cycle * cycles);
        for (int c = 0; c < cycles; c++)
        {
            // Each breath starts up to 4% of a cycle late, so the rhythm is not mechanical. Wrap
            // carries a late final breath into the start of the loop.
            double at = c * cycle + r.NextDouble() * cycle * 0.04;
            float g = (float)(0.85 + 0.3 * r.NextDouble());
            double shakeHz = 8 + r.NextDouble() * 4;
            var inh = Voice.Air(r, inhale, 1300 + r.Next(300), 1.3);
            // Shake sets the depth of the tremor: 0.5 swings the gain between 0.5 and 1. It should
            // stay within 0 to 1, as more would turn the gain negative.
            Envelope(inh, t => Swell(t, 0, inhale) * (1 - shake * 0.5 * (1 + Math.Sin(2 * Math.PI * shakeHz * t))));
            Add(loop, inh, at, 0.7f * g, wrap: true);
            double exAt = at + inhale + cycle * 0.04;
            var exh = Voice.Air(r, exhale, 750 + r.Next(200), 1.0);
            Envelope(exh, t => Math.Pow(Swell(t, 0, exhale), 0.8) * (1 - shake * 0.3 * (1 + Math.Sin(2 * Math.PI * shakeHz * 0.8 * t))));
            Add(loop, exh, exAt, 0.9f * g, wrap: true);
            // At zero the voice's random draws are skipped as well, so switching it on also
            // changes the noise of later breaths.
            if (voice > 0)
            {
                // The pitch falls from 1.1 to 0.92 times f0, because the voice lasts only 60% of
                // the exhale.
                var v = Voice.Voiced(r, exhale * 0.6, t => f0 * (1.1 - 0.3 * t / exhale) * (1 + 0.02 * r.NextDouble()), Voice.Uh, 0.6);
                Envelope(v, t => Swell(t, 0, exhale * 0.6));
                Add(loop, v, exAt + exhale * 0.05, (float)voice * g, wrap: true);
            }
        }
        var y = LoopProcess(loop, x => LowPass(x, 5000));
        return Normalize(y, 0.7);
    }

    /// <summary>An old music-box waltz heard through a cheap radio: band-limited, wobbling, crackling.</summary>
    public static float[] Radio()
    {
        var r = new Random(80);
        // At 90 beats a minute a beat is 0.667 s and a bar 2 s, so eight bars make a 16 s loop.
        // The melody needs one entry per beat, 24 in all, and roots one per bar.
        double beat = 60.0 / 90, bar = beat * 3;
        int bars = 8;
        var music = Buffer(bar * bars);
        // A minor, a descending, slightly wrong lullaby; 0 = rest.
        double[] melody = [76, 72, 69, 71, 72, 0, 74, 71, 67, 69, 71, 0, 72, 69, 65, 64, 65, 68, 69, 0, 0, 64, 0, 0];
        int[] roots = [57, 55, 53, 52, 57, 55, 53, 52];
        for (int i = 0; i < melody.Length; i++)
            if (melody[i] > 0) Add(music, Chime(r, Midi(melody[i]), 1.8), i * beat, 0.5f, wrap: true);
        for (int b = 0; b < bars; b++)
        {
            // Twelve semitones down puts the bass an octave below the chord root.
            Add(music, Chime(r, Midi(roots[b] - 12), 2.2), b * bar, 0.45f, wrap: true);
            // The chord is normally 3 and 7 semitones above the root; the fourth and eighth bars
            // use 4 and 8, so root 52 gives 56 and 60.
            double[] chord = b % 4 == 3 ? [roots[b] + 4, roots[b] + 8] : [roots[b] + 3, roots[b] + 7];
            foreach (double n in chord)
            {
                Add(music, Chime(r, Midi(n), 0.9), b * bar + beat, 0.2f, wrap: true);
                Add(music, Chime(r, Midi(n), 0.9), b * bar + 2 * beat, 0.17f, wrap: true);
            }
        }
        double length = music.Length / (double)Rate;
        // The offsets make 4 and 37 whole cycles per loop, so the reading position meets itself at
        // the seam. They shift it by up to 4 ms and 0.8 ms, heard as slow and fast pitch wobble.
        var wobbly = Warp(music, t => 0.004 * Math.Sin(2 * Math.PI * t * 4 / length) + 0.0008 * Math.Sin(2 * Math.PI * t * 37 / length), wrap: true);
        // The band is narrowed before Drive so that the distortion comes from the midrange, not
        // from bass that would be removed anyway.
        var radio = LoopProcess(wobbly, x =>
        {
            HighPass(x, 380);
            LowPass(x, 2700, 1.1);
            Drive(x, 2.2);
        });
        var hiss = Noise(r, length);
        hiss = LoopProcess(hiss, x => BandPass(x, 3200, 0.5));
        for (int i = 0; i < radio.Length; i++)
        {
            double t = i / (double)Rate;
            // The music fades between 0.7 and 1 three times per loop, while the hiss stays
            // constant.
            radio[i] = radio[i] * (float)(0.85 + 0.15 * Math.Sin(2 * Math.PI * t * 3 / length)) + hiss[i] * 0.07f;
        }
        for (int k = 0; k < 140; k++)
        {
            // The upper bound is exclusive, so i + 1 stays in range and no crackle crosses the
            // seam.
            int i = r.Next(radio.Length - 2);
            // Squaring the second draw keeps most crackles faint, with a ceiling of 0.3.
            float a = (float)((r.NextDouble() - 0.5) * 0.6 * Math.Pow(r.NextDouble(), 2));
            radio[i] += a;
            radio[i + 1] -= a * 0.5f;
        }
        var hum = Sine(_ => 60, length);
        Add(radio, hum, 0, 0.02f);
        return Normalize(radio, 0.8);
    }

    /// <summary>
    /// Note 69 is 440 Hz and every 12 semitones double it, so 57 gives 220 Hz.
    /// </summary>
    private static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>Music-box tine: a bright inharmonic strike that rings down.</summary>
    private static float[] Chime(Random r, double hz, double decay)
    {
        // Higher partials die sooner: with a decay of 1.8 s the fundamental keeps 1.8 s and the
        // top one gets 0.27 s.
        var x = Buffer(decay * 2.5);
        (double ratio, double gain, double d)[] partials = [(1, 1, 1), (2.01, 0.35, 0.5), (3.9, 0.18, 0.25), (5.4, 0.1, 0.15)];
        foreach (var (ratio, gain, d) in partials)
        {
            var s = Sine(_ => hz * ratio, decay * 2.5, r.NextDouble() * 6);
            Envelope(s, Hit(0.002, decay * d));
            // The fundamental still has about 8% of its level after 2.5 decays, so the fade is
            // needed to end at zero.
            Fade(s, 0, decay * 0.8);
            Add(x, s, 0, (float)gain);
        }
        return x;
    }

    /// <summary>Dread: a sub drone, a dissonant cluster swelling in and out, a bowed-metal moan.</summary>
    public static float[] Tension()
    {
        var r = new Random(90);
        double length = 24;
        var loop = Buffer(length);
        Func<double, double> lfo = t => 0.5 + 0.5 * Math.Sin(2 * Math.PI * t * 2 / length);
        // The close pairs beat slowly against each other, at 0.24 and 0.3 Hz.
        foreach (double f in new[] { 36.71, 36.95, 55.0, 54.7 })
            Add(loop, Saw(t => f, length, r.NextDouble()), 0, 0.25f, wrap: true);
        // LoopProcess hands the filter two copies, so t runs to 48 s and the remainder maps it
        // back to loop time. The cutoff moves between 140 and 400 Hz.
        loop = LoopProcess(loop, x => LowSweep(x, t => 140 + 260 * lfo(t % length), 1.4));
        double[] cluster = [293.66, 311.13, 440, 466.16];
        for (int k = 0; k < cluster.Length; k++)
        {
            var strings = Buffer(length);
            // Three saws detuned by 0.4% thicken each note, and the 5.5 Hz vibrato makes 132 whole
            // cycles in 24 s.
            foreach (double d in new[] { 1.0, 1.004, 0.996 })
                Add(strings, Saw(t => cluster[k] * d * (1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t)), length, r.NextDouble()), 0, 0.12f, wrap: true);
            strings = LoopProcess(strings, x => LowPass(x, 1400));
            double start = k * 6 + 1;
            // Adding length keeps the remainder from going negative, so a swell can cross the
            // seam. The last note starts at 19 s: at t = 2 the sum is 7, which is 7 s into its 10
            // s swell.
            Envelope(strings, t => Swell((t - start + length) % length, 0, 10));
            Add(loop, strings, 0, 0.5f, wrap: true);
        }
        foreach (double at in new[] { 7.0, 18.5 })
        {
            var moan = Noise(r, 5);
            Dsp.BandSweep(moan, t => 2300 - 400 * t / 5, 40);
            Envelope(moan, t => Swell(t, 0, 5));
            Add(loop, moan, at, 1.6f, wrap: true);
        }
        // The step divides 24 s into 16 pulses, each with a weaker echo 0.28 s later, so the pulse
        // carries on evenly across the seam.
        for (double beat = 0; beat < length; beat += 1.5)
        {
            var pulse = Sine(t => 48, 0.4);
            Envelope(pulse, Hit(0.01, 0.07));
            Add(loop, pulse, beat, 0.35f, wrap: true);
            Add(loop, pulse, beat + 0.28, 0.22f, wrap: true);
        }
        // Tones of 1975 and 1983 Hz beat eight times a second, and both complete whole cycles in
        // the loop.
        var high = Sine(_ => 1975, length);
        Add(high, Sine(_ => 1983, length), 0, 1f);
        Envelope(high, t => Swell(t % 12, 0, 12) * 0.04);
        Add(loop, high, 0);
        // With wrap the room is already ringing when the kept pass begins, and the loop keeps its
        // length.
        var wet = Reverb(loop, 0.9, 0.3, 0, wrap: true);
        return Normalize(wet, 0.75);
    }

    /// <summary>A failing fluorescent lamp: mains hum, buzz, the odd crackle.</summary>
    public static float[] LampHum()
    {
        var r = new Random(95);
        double length = 6;
        var loop = Buffer(length);
        // Harmonics of 50 Hz up to 400 Hz fit whole cycles into 6 s, so they need no wrapping.
        for (int h = 1; h <= 8; h++) Add(loop, Sine(_ => 50 * h, length, r.NextDouble() * 6), 0, 0.3f / h);
        var buzz = Sine(_ => 100, length);
        // Rectifying doubles 100 Hz to 200 Hz and adds harmonics for the band-pass to pick out. A
        // rectified sine averages about 0.637, so the subtraction nearly centres it.
        for (int i = 0; i < buzz.Length; i++) buzz[i] = Math.Abs(buzz[i]) - 0.63f;
        buzz = LoopProcess(buzz, x => BandPass(x, 1300, 1.5));
        Add(loop, buzz, 0, 0.5f);
        for (int k = 0; k < 10; k++)
        {
            var crackle = Footsteps.Crunch(r, 0.08, 8);
            HighPass(crackle, 2000);
            // A crackle lasts 0.13 s and may start anywhere, so it has to wrap.
            Add(loop, crackle, r.NextDouble() * length, 0.4f, wrap: true);
        }
        return Normalize(loop, 0.6);
    }

    /// <summary>Wind outside the walls: gusts of band-limited noise and a thin whistle through a gap.</summary>
    public static float[] Wind()
    {
        var r = new Random(99);
        double length = 20;
        // Gust envelopes built from a few slow sines whose periods divide the loop, so it joins.
        Func<double, double> gust = t => 0.55 + 0.25 * Math.Sin(2 * Math.PI * t * 2 / length) + 0.15 * Math.Sin(2 * Math.PI * t * 5 / length + 1.3) + 0.05 * Math.Sin(2 * Math.PI * t * 11 / length + 0.4);
        // The gust moves both the centre frequency and the level below, so stronger wind also
        // sounds brighter.
        var body = LoopProcess(Noise(r, length), x => BandSweep(x, t => 300 + 500 * gust(t % length), 0.9));
        Envelope(body, gust);
        var whistle = LoopProcess(Noise(r, length), x => BandSweep(x, t => 900 + 700 * gust(t % length), 30));
        // The whistle is silent until the gust passes 0.55, then grows with the square of the
        // excess: 0.85 gives 0.54.
        Envelope(whistle, t => Math.Pow(Math.Max(0, gust(t) - 0.55), 2) * 6);
        var rumble = LoopProcess(Brown(r, length), x => LowPass(x, 90));
        var loop = Buffer(length);
        Add(loop, body, 0, 1f);
        Add(loop, whistle, 0, 1.4f);
        Add(loop, rumble, 0, 0.4f);
        return Normalize(loop, 0.6);
    }

    /// <summary>Room tone with water dripping somewhere.</summary>
    public static float[] Drips()
    {
        var r = new Random(96);
        double length = 10;
        var loop = LoopProcess(Brown(r, length), x => LowPass(x, 180));
        Gain(loop, 0.25);
        for (int k = 0; k < 9; k++)
        {
            double f = 900 + r.Next(900);
            // The pitch rises from f to 3.5 times f over 50 ms, but the 12 ms decay leaves mainly
            // the first part audible.
            var drop = Sine(t => f * (1 + 1.5 * t / 0.03), 0.05);
            Envelope(drop, Hit(0.001, 0.012));
            Add(loop, drop, r.NextDouble() * length, (float)(0.3 + 0.5 * r.NextDouble()), wrap: true);
        }
        // The wrapped reverb lets drops near the end ring on into the start.
        return Normalize(Reverb(loop, 0.9, 0.45, 0, wrap: true), 0.5);
    }

    /// <summary>The final door: the building exhales — a rumble, a rising wail of many voices, then quiet.</summary>
    public static float[] FinalRelease()
    {
        var r = new Random(97);
        double length = 7.5;
        // The last wail starts at 2.05 s and ends at 7.55 s, so the extra second keeps it from
        // being cut.
        var x = Buffer(length + 1);
        var rumble = Brown(r, length);
        LowPass(rumble, 120);
        Envelope(rumble, t => Swell(t, 0, length) * 1.5);
        Add(x, rumble, 0);
        for (int v = 0; v < 6; v++)
        {
            double f0 = 330 + 70 * v + r.Next(20);
            // Each voice glides up by a quarter, with its own vibrato rate from 5 to 7 Hz so that
            // the six do not waver in step.
            var wail = Voice.Voiced(r, 5.5, t => f0 * (1 + 0.25 * t / 5.5) * (1 + 0.012 * Math.Sin(2 * Math.PI * (5 + v * 0.4) * t)), Voice.Oo, 0.35);
            Envelope(wail, t => Swell(t, 0, 5.5));
            Add(x, wail, 0.8 + v * 0.25, 0.18f);
        }
        return Normalize(Reverb(x, 0.95, 0.5, 1.5), 0.85);
    }
}
