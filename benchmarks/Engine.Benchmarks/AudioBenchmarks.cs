using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Benchmarks;

/// <summary>The mixer under a full load: 32 looping positional voices, each through its own low-pass.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    public const int Voices = 32;

    private HeadlessHost host = null!;
    private AudioSystem mixer = null!;

    /// <summary>A listener and 32 playing sources at different distances, pitches and cutoffs.</summary>
    public static (HeadlessHost Host, AudioSystem Mixer) MixerScene()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 1f / 60f });
        host.Runtime.Scenes.Register("Mixer", _ => []);
        host.Runtime.Scenes.LoadNow("Mixer");
        var mixer = AudioSystem.For(host.Runtime);
        host.Runtime.CreateObject("Listener").AddComponent<AudioListener>();
        var samples = new float[22050 * 3];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 0.07f) + 0.1f * MathF.Sin(i * 0.31f);
        var clip = new AudioClip("bench", samples, 1, 22050);
        for (int i = 0; i < Voices; i++)
        {
            var obj = host.Runtime.CreateObject($"Source {i}");
            obj.Transform.Position = new Vector3(MathF.Cos(i) * (2 + i), 0, MathF.Sin(i) * (2 + i));
            var source = obj.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = clip;
            source.Loop = true;
            source.SpatialBlend = 1f;
            source.Pitch = 0.8f + i * 0.015f;
            obj.AddComponent<LowPassFilter>().CutoffFrequency = 900f + 200f * i;
            source.Play();
        }
        return (host, mixer);
    }

    [GlobalSetup]
    public void Setup() => (host, mixer) = MixerScene();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Ten milliseconds of audio: its cost in microseconds / 100 is the share of one core.</summary>
    [Benchmark]
    public void Mix10Milliseconds() => mixer.Mix(0.01f);
}
