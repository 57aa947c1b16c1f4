/*
 * Renders footsteps by floor name and variant, and supplies the impact, friction and noise
 * generators they are layered from, which Effects and Loops also use. Make derives a seed from its
 * arguments, mixes heel, toe and texture layers into one short buffer, then fades, saturates and
 * normalises it. The generators return new buffers and draw from the Random they are handed, so
 * the order of calls is part of the resulting sound.
 */
using static SoundSynth.Dsp;

namespace SoundSynth;

/// <summary>Footsteps per floor: a heel strike, a toe strike and the surface's own texture.</summary>
internal static class Footsteps
{
    /// <summary>
    /// The position of a name feeds the seed in Make, so reordering changes the sound of every
    /// surface that moves, while appending leaves the existing ones alone.
    /// </summary>
    public static readonly string[] Surfaces = ["concrete", "wood", "carpet", "stairs", "bones", "plastic", "corpsebag"];

    /// <summary>
    /// A name without its own case, including "corpsebag", takes the default branch. One missing
    /// from Surfaces does too, with index -1 in its seed.
    /// </summary>
    public static float[] Make(string surface, int variant)
    {
        // Wood, variant 2, gives 1000 + 62 + 7919 = 8981. The seed ranges of two surfaces stay
        // apart for variants 0 to 255, since 255 * 31 is below 7919.
        var r = new Random(1000 + variant * 31 + Array.IndexOf(Surfaces, surface) * 7919);
        var x = Buffer(0.45);
        // The toe lands 55 to 85 ms after the heel. Only heel layers take heelGain, so the balance
        // between the two varies from step to step.
        double toe = 0.055 + r.NextDouble() * 0.03;
        float heelGain = (float)(0.85 + r.NextDouble() * 0.3);
        switch (surface)
        {
            case "concrete":
                Add(x, Thump(r, 95, 0.025), 0, 0.6f * heelGain);
                Add(x, Burst(r, 0.03, 1700, 0.9, 0.018), 0, 0.7f * heelGain);
                Add(x, Burst(r, 0.02, 2300, 1.2, 0.012), toe, 0.35f);
                Add(x, Grit(r, 0.09, 4200, 0.035), 0.01, 0.18f);
                break;
            case "wood":
                Add(x, Thump(r, 115, 0.03), 0, 0.6f * heelGain);
                // The body modes shift a little with each step, so that variants do not ring at
                // identical pitches.
                Add(x, Body(Burst(r, 0.04, 900, 1, 0.02), 190 + r.Next(-15, 15), 410 + r.Next(-30, 30), 870 + r.Next(-40, 40)), 0, 0.9f * heelGain);
                Add(x, Body(Burst(r, 0.03, 1200, 1, 0.012), 200, 450, 930), toe, 0.4f);
                // Only odd variants creak. The extra draws also alter the final level, which is
                // drawn last.
                if (variant % 2 == 1) Add(x, Creak(r, 0.22, 330 + r.Next(80), 0.7), 0.07, 0.12f);
                break;
            case "carpet":
                Add(x, Thump(r, 80, 0.03), 0, 0.5f * heelGain);
                var soft = Burst(r, 0.07, 420, 0.7, 0.035);
                LowPass(soft, 650);
                Add(x, soft, 0.004, 0.8f * heelGain);
                Add(x, Grit(r, 0.08, 2500, 0.03), 0.03, 0.03f);
                break;
            case "stairs":
                Add(x, Thump(r, 90, 0.045), 0, 0.75f * heelGain);
                Add(x, Body(Burst(r, 0.05, 600, 1, 0.025), 128, 262, 530), 0, 1.1f * heelGain);
                Add(x, Body(Burst(r, 0.03, 900, 1, 0.012), 140, 280, 560), toe * 0.8, 0.5f);
                break;
            case "bones":
                Add(x, Thump(r, 85, 0.025), 0, 0.45f * heelGain);
                Add(x, Crunch(r, 0.16, 28), 0.003, 0.7f);
                Add(x, Snap(r, 1100 + r.Next(600)), 0.02 + r.NextDouble() * 0.04, 0.5f);
                break;
            case "plastic":
                Add(x, Thump(r, 90, 0.02), 0, 0.35f * heelGain);
                Add(x, Crinkle(r, 0.26, 70), 0, 0.55f);
                break;
            default: // a body bag: a wet give underfoot, then plastic
                Add(x, Thump(r, 70, 0.04), 0, 0.5f * heelGain);
                Add(x, Squelch(r, 0.18, 260, 750), 0.01, 0.9f);
                Add(x, Crinkle(r, 0.2, 30), 0.02, 0.25f);
                break;
        }
        // Brings the last sample to zero whatever layer is still sounding, so the step cannot end
        // in a click.
        Fade(x, 0, 0.05);
        // A touch of saturation: steps read as louder without a higher peak.
        Normalize(x, 1);
        Drive(x, 1.8);
        return Normalize(x, 0.85 + 0.1 * r.NextDouble());
    }

    /// <summary>
    /// The pitch starts at 1.8 times f0 and drops with a 10 ms time constant, so 95 Hz begins near
    /// 171 Hz before the random 10% detune. The buffer lasts six decays, and the fade over the last
    /// one takes the remainder to zero.
    /// </summary>
    public static float[] Thump(Random r, double hz, double decay)
    {
        double f0 = hz * (0.9 + 0.2 * r.NextDouble());
        var x = Sine(t => f0 * (1 + 0.8 * Math.Exp(-t / 0.01)), decay * 6);
        Envelope(x, Hit(0.002, decay));
        Fade(x, 0, decay);
        return x;
    }

    /// <summary>
    /// The buffer is twice the given length, and the second half is the fade: 0.03 gives 60 ms. The
    /// gain makes up for energy the band-pass removes.
    /// </summary>
    public static float[] Burst(Random r, double length, double hz, double q, double decay)
    {
        var x = Noise(r, length * 2);
        BandPass(x, hz, q);
        Envelope(x, Hit(0.0015, decay));
        Fade(x, 0, length);
        Gain(x, 2.5);
        return x;
    }

    public static float[] Grit(Random r, double length, double hz, double decay)
    {
        var x = Noise(r, length);
        HighPass(x, hz);
        // The random factor is drawn for each sample, which makes the noise grainy. Swell is zero
        // at both ends, so no fade is needed.
        Envelope(x, t => Swell(t, 0, length) * (0.5 + 0.5 * r.NextDouble()));
        Envelope(x, Hit(0.01, decay));
        return x;
    }

    /// <summary>
    /// Order matters: successive modes get Q 12, 16, 20 and gains 1, 1/2, 1/3, so the first one
    /// dominates.
    /// </summary>
    public static float[] Body(float[] excitation, params double[] modes)
        => Resonate(excitation, modes.Select((m, i) => (m, 12.0 + 4 * i, 1.0 / (i + 1))).ToArray());

    /// <summary>Stick-slip friction: an impulse train of wandering rate through wooden resonances.</summary>
    public static float[] Creak(Random r, double length, double rate, double pitchDrift)
    {
        var x = Buffer(length);
        double phase = 0, wander = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)Rate;
            // A leaky random walk: the factor 0.999 pulls it back towards zero over about 1000
            // samples, or 45 ms, so the rate wanders without running off.
            wander = wander * 0.999 + (r.NextDouble() - 0.5) * 0.02;
            // The drift is centred on the middle of the creak: rate 90 with drift -1.2 runs from
            // 144 down to 36 pulses per second.
            double hz = rate * (1 + pitchDrift * (t / length - 0.5) + wander);
            phase += hz / Rate;
            if (phase >= 1)
            {
                // Keeping the remainder preserves the average pulse rate; resetting to zero would
                // lose a fraction of a sample each time.
                phase -= 1;
                x[i] = (float)(0.6 + 0.4 * r.NextDouble());
            }
        }
        var y = Resonate(x, (520, 9, 1), (1250, 12, 0.8), (2400, 14, 0.5), (3600, 16, 0.25));
        Envelope(y, t => Swell(t, 0, length));
        return y;
    }

    /// <summary>Many tiny sharp breaks: bone, gravel.</summary>
    public static float[] Crunch(Random r, double length, int cracks)
    {
        // The extra 50 ms leaves room for a 12 ms crack that starts right at the end of length.
        var x = Buffer(length + 0.05);
        for (int k = 0; k < cracks; k++)
        {
            // The power puts more cracks early: a draw of 0.5 lands at 29% of the length.
            double at = Math.Pow(r.NextDouble(), 1.8) * length;
            var c = Noise(r, 0.012);
            BandPass(c, 1800 + r.NextDouble() * 2500, 1.6);
            Envelope(c, Hit(0.0003, 0.002 + r.NextDouble() * 0.004));
            Add(x, c, at, (float)(0.4 + r.NextDouble()) * 2f);
        }
        return x;
    }

    public static float[] Snap(Random r, double hz)
    {
        var c = Noise(r, 0.06);
        var y = Resonate(c, (hz, 10, 1), (hz * 2.3, 14, 0.5));
        Envelope(y, Hit(0.0004, 0.012));
        Fade(y, 0, 0.02);
        Gain(y, 3);
        return y;
    }

    public static float[] Crinkle(Random r, double length, int clicks)
    {
        var x = Buffer(length + 0.02);
        for (int k = 0; k < clicks; k++)
        {
            // The second factor pulls clicks towards the start, and the amplitude range below also
            // shrinks, to about 14% at the end of length.
            double at = r.NextDouble() * length * (0.4 + 0.6 * r.NextDouble());
            int i = Frames(at);
            if (i + 1 < x.Length)
            {
                float a = (float)((r.NextDouble() * 2 - 1) * Math.Exp(-at / (length * 0.5)));
                x[i] += a;
                // The opposite neighbour cancels part of the low end and leaves a sharp tick. The
                // guard above keeps this second write inside the buffer.
                x[i + 1] -= a * 0.6f;
            }
        }
        HighPass(x, 2600);
        var air = Resonate(x, (3800, 3, 1), (6500, 3, 0.7));
        Gain(air, 2);
        return air;
    }

    /// <summary>Wet: noise through a narrow band-pass that sweeps as if a cavity opens.</summary>
    public static float[] Squelch(Random r, double length, double fromHz, double toHz)
    {
        var x = Noise(r, length);
        double wobble = 20 + r.NextDouble() * 30;
        // The square root opens the sweep quickly: from 260 to 750 Hz it has reached 505 Hz after
        // a quarter of the time. The wobble takes off up to 80 Hz, so both end frequencies must
        // stay above that to keep the centre positive.
        BandSweep(x, t => fromHz + (toHz - fromHz) * Math.Sqrt(t / length) + 80 * Math.Sin(2 * Math.PI * wobble * t), 5);
        Envelope(x, t => Swell(t, 0, length) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * wobble * 0.5 * t)));
        Gain(x, 4);
        return x;
    }
}
