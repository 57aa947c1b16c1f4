using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vuldrak.Engine.Audio;

public sealed partial class AudioSystem
{
    /// <summary>How far off-centre a fully positional sound can pan (1 = silent in the far ear).</summary>
    private const float PanWidth = 0.8f;

    private readonly float[] mixBuffer = new float[BlockFrames * 2];
    private readonly float[] scratch = new float[BlockFrames * 2];
    private readonly float[] loudnessKeys = new float[VoicePoolSize];
    private readonly int[] loudnessOrder = new int[VoicePoolSize];
    private PeakLimiter limiter;
    private double pendingFrames;
    private float appliedMasterVolume = -1f;

    /// <summary>The limiter's gain right now (1 = not limiting).</summary>
    public float LimiterGain => limiter.CurrentGain;

    void IEngineSystem.EndOfFrame(float dt) => Mix(runtime.Time.UnscaledDeltaTime);

    /// <summary>Mixes and delivers the audio of a span of real time (the frame's length).</summary>
    public void Mix(float seconds)
    {
        pendingFrames += Math.Max(0f, seconds) * SampleRate;
        int frames = (int)pendingFrames;
        pendingFrames -= frames;
        if (frames == 0) return;

        ListenerPose(out var listenerPosition, out var listenerRight);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.VoiceCount == 0) continue;
            Spatialise(s, listenerPosition, listenerRight, out s.TargetLeft, out s.TargetRight);
            if (!s.GainPrimed)
            {
                s.GainLeft = s.TargetLeft;
                s.GainRight = s.TargetRight;
                s.GainPrimed = true;
            }
        }
        ChooseAudibleVoices();

        float listenerFrom = appliedMasterVolume < 0f ? masterVolume : appliedMasterVolume;
        int done = 0;
        while (done < frames)
        {
            int n = Math.Min(BlockFrames, frames - done);
            float t0 = done / (float)frames, t1 = (done + n) / (float)frames;
            float playerFrom = busGain[(int)AudioBus.Master];
            GlideBuses(n);
            MixBlock(n, t0, t1);
            ApplyGainRamp(n, listenerFrom + (masterVolume - listenerFrom) * t0, listenerFrom + (masterVolume - listenerFrom) * t1);
            limiter.Process(mixBuffer, n);
            // The player's master volume turns the finished mix down, as a device volume would.
            ApplyGainRamp(n, playerFrom, busGain[(int)AudioBus.Master]);
            var block = new ReadOnlySpan<float>(mixBuffer, 0, n * 2);
            for (int k = 0; k < sinks.Count; k++) sinks[k].Write(block);
            done += n;
        }
        appliedMasterVolume = masterVolume;
        FramesMixed += frames;

        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            s.GainLeft = s.TargetLeft;
            s.GainRight = s.TargetRight;
        }
    }

    /// <summary>Per-ear gain of a source: volume, distance attenuation and pan, blended by spatial blend.</summary>
    private static void Spatialise(AudioSource s, Vector3 listenerPosition, Vector3 listenerRight, out float left, out float right)
    {
        float baseGain = s.Mute ? 0f : s.Volume;
        float blend = s.SpatialBlend;
        if (blend <= 0f || s.IsDestroyed)
        {
            left = right = baseGain;
            return;
        }
        var offset = s.Transform.Position - listenerPosition;
        float distance = offset.Length();
        float attenuation = distance <= s.MinDistance ? 1f : s.MinDistance / Math.Min(distance, Math.Max(s.MaxDistance, s.MinDistance));
        float pan = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f) * PanWidth : 0f;
        // Equal-power pan scaled so the nearer ear stays at unity: nothing gets louder by panning.
        float angle = (pan + 1f) * MathF.PI * 0.25f;
        float pl = MathF.Cos(angle), pr = MathF.Sin(angle);
        float norm = 1f / MathF.Max(pl, pr);
        left = baseGain * ((1f - blend) + blend * attenuation * pl * norm);
        right = baseGain * ((1f - blend) + blend * attenuation * pr * norm);
    }

    /// <summary>When more voices sound than the limit, the quietest go virtual (silent but keeping time).</summary>
    private void ChooseAudibleVoices()
    {
        int count = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.Active) continue;
            var s = v.Source!;
            v.Loudness = v.Scale * GroupVolume(BusOf(v)) * 0.5f * (s.TargetLeft + s.TargetRight);
            v.Virtual = false;
            loudnessKeys[count] = -v.Loudness;
            loudnessOrder[count] = i;
            count++;
        }
        if (count <= AudibleVoiceLimit) return;
        Array.Sort(loudnessKeys, loudnessOrder, 0, count);
        for (int k = Math.Max(0, AudibleVoiceLimit); k < count; k++) voices[loudnessOrder[k]].Virtual = true;
    }

    private void MixBlock(int frames, float t0, float t1)
    {
        Array.Clear(mixBuffer, 0, frames * 2);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.VoiceCount == 0) continue;
            // Most sources are silent at any moment (out of earshot, or voices gone virtual):
            // the scratch buffer is cleared only once one of their voices has something to write.
            bool any = false;
            for (int v = 0; v < voices.Length; v++)
                if (ReferenceEquals(voices[v].Source, s)) RenderVoice(v, frames, ref any);
            if (!any) continue;

            var filter = s.IsDestroyed ? null : s.SceneObject.GetComponent<LowPassFilter>();
            if (filter is not null && filter.Enabled)
                s.Filter.Process(scratch, frames, filter.CutoffFrequency, filter.Resonance, SampleRate);
            else
                s.Filter.Reset();

            float l0 = s.GainLeft + (s.TargetLeft - s.GainLeft) * t0, l1 = s.GainLeft + (s.TargetLeft - s.GainLeft) * t1;
            float r0 = s.GainRight + (s.TargetRight - s.GainRight) * t0, r1 = s.GainRight + (s.TargetRight - s.GainRight) * t1;
            float dl = (l1 - l0) / frames, dr = (r1 - r0) / frames;
            for (int f = 0; f < frames; f++)
            {
                mixBuffer[2 * f] += scratch[2 * f] * (l0 + dl * f);
                mixBuffer[2 * f + 1] += scratch[2 * f + 1] * (r0 + dr * f);
            }
        }
    }

    /// <summary>
    /// Resamples one voice into the scratch buffer, clearing the buffer first when
    /// <paramref name="scratchInUse"/> is false (and then setting it).
    /// </summary>
    private void RenderVoice(int index, int frames, ref bool scratchInUse)
    {
        ref var v = ref voices[index];
        var source = v.Source!;
        var clip = v.Clip!;
        float target = v.Virtual ? 0f : v.Scale * GroupGain(BusOf(v));
        int start = 0;
        if (v.DelayFrames > 0)
        {
            long wait = Math.Min(v.DelayFrames, frames);
            v.DelayFrames -= wait;
            start = (int)wait;
            if (start >= frames)
            {
                // Not heard yet: it starts at the gain of its moment, not the one it was queued at.
                v.Gain = target;
                return;
            }
        }

        bool loop = v.IsMain && source.Loop;
        double step = clip.SampleRate / (double)SampleRate * source.Pitch;
        int clipFrames = clip.FrameCount;
        if (target == 0f && v.Gain == 0f)
        {
            // Silent voice: only its place in the clip moves.
            v.Position += step * (frames - start);
            if (v.Position >= clipFrames)
            {
                if (loop && clipFrames > 0) v.Position %= clipFrames;
                else Free(index);
            }
            return;
        }

        if (!scratchInUse)
        {
            Array.Clear(scratch, 0, frames * 2);
            scratchInUse = true;
        }
        var data = clip.Data;
        float gain = v.Gain, dGain = (target - v.Gain) / (frames - start);
        double pos = v.Position;
        bool stereo = clip.Channels == 2;
        for (int f = start; f < frames; f++)
        {
            if (pos >= clipFrames)
            {
                if (!loop || clipFrames == 0)
                {
                    Free(index);
                    return;
                }
                pos -= clipFrames;
            }
            // Away from the clip's ends all four neighbours are inside it: a straight run with no
            // wrapping or clamping per sample, which is nearly all of the mixing.
            if (pos >= 1 && step > 0)
            {
                int run = (int)Math.Min(frames - f, (clipFrames - 2 - pos) / step);
                if (run > 0)
                {
                    MixRun(data, stereo, f, run, ref pos, step, ref gain, dGain);
                    f += run - 1;
                    continue;
                }
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            gain += dGain;
            if (stereo)
            {
                scratch[2 * f] += Interpolate(data, 2, 0, i0, frac, clipFrames, loop) * gain;
                scratch[2 * f + 1] += Interpolate(data, 2, 1, i0, frac, clipFrames, loop) * gain;
            }
            else
            {
                float s = Interpolate(data, 1, 0, i0, frac, clipFrames, loop) * gain;
                scratch[2 * f] += s;
                scratch[2 * f + 1] += s;
            }
            pos += step;
        }
        v.Position = pos;
        v.Gain = target;
    }

    // Resamples `run` output frames from `f` on, every neighbour inside the clip (see the caller).
    private void MixRun(float[] data, bool stereo, int f, int run, ref double pos, double step, ref float gain, float dGain)
    {
        var src = data.AsSpan();
        var dst = scratch.AsSpan(2 * f, 2 * run);
        double p = pos;
        float g = gain;
        for (int k = 0; k < run; k++)
        {
            int i0 = (int)p;
            float t = (float)(p - i0);
            g += dGain;
            if (stereo)
            {
                int b = 2 * i0;
                dst[2 * k] += Hermite(src[b - 2], src[b], src[b + 2], src[b + 4], t) * g;
                dst[2 * k + 1] += Hermite(src[b - 1], src[b + 1], src[b + 3], src[b + 5], t) * g;
            }
            else
            {
                float s = Hermite(src[i0 - 1], src[i0], src[i0 + 1], src[i0 + 2], t) * g;
                dst[2 * k] += s;
                dst[2 * k + 1] += s;
            }
            p += step;
        }
        pos = p;
        gain = g;
    }

    /// <summary>
    /// Four-point Hermite between frames i0 and i0 + 1: keeps more of the top octave than a straight
    /// line when clips at 22.05 kHz are played at 48 kHz.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Interpolate(float[] data, int channels, int channel, int i0, float t, int frames, bool loop)
    {
        float xm1, x0, x1, x2;
        if (i0 >= 1 && i0 + 2 < frames)
        {
            int b = i0 * channels + channel;
            xm1 = data[b - channels];
            x0 = data[b];
            x1 = data[b + channels];
            x2 = data[b + 2 * channels];
        }
        else
        {
            xm1 = At(data, channels, channel, i0 - 1, frames, loop);
            x0 = At(data, channels, channel, i0, frames, loop);
            x1 = At(data, channels, channel, i0 + 1, frames, loop);
            x2 = At(data, channels, channel, i0 + 2, frames, loop);
        }
        return Hermite(xm1, x0, x1, x2, t);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Hermite(float xm1, float x0, float x1, float x2, float t)
    {
        float c1 = 0.5f * (x1 - xm1);
        float c2 = xm1 - 2.5f * x0 + 2f * x1 - 0.5f * x2;
        float c3 = 0.5f * (x2 - xm1) + 1.5f * (x0 - x1);
        return ((c3 * t + c2) * t + c1) * t + x0;
    }

    // Outside the clip a loop wraps round; a clip that plays once holds its edge sample (no overshoot at a cut).
    private static float At(float[] data, int channels, int channel, int index, int frames, bool loop)
    {
        if ((uint)index < (uint)frames) return data[index * channels + channel];
        if (!loop) return data[Math.Clamp(index, 0, frames - 1) * channels + channel];
        index %= frames;
        if (index < 0) index += frames;
        return data[index * channels + channel];
    }

    private void ApplyGainRamp(int frames, float from, float to)
    {
        if (from == 1f && to == 1f) return;
        float d = (to - from) / frames;
        for (int f = 0; f < frames; f++)
        {
            float g = from + d * f;
            mixBuffer[2 * f] *= g;
            mixBuffer[2 * f + 1] *= g;
        }
    }
}
