/*
 * Gives the mixer tests a headless host with its mixer, a listener and a capture sink that keeps
 * the output in memory. A test makes sources with Source, starts them itself, advances time with
 * Run and reads Capture. The sink is attached before any frame is run, so capture index 0 is the
 * first frame mixed.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Tests.Audio;

/// <summary>An empty scene with a listener at the origin facing -Z, a mixer and an in-memory capture.</summary>
internal sealed class MixerRig : IDisposable
{
    public const float FrameTime = 0.02f; // 960 output frames per game frame
    /// <summary>
    /// Must equal FrameTime times the output rate (0.02 * 48000); tests use it to find the capture
    /// index of a step.
    /// </summary>
    public const int FramesPerStep = 960;

    public MixerRig(int seed = 1)
    {
        Host = HeadlessHost.WithScene(_ => { }, new HeadlessHostOptions { FrameTime = FrameTime, Seed = seed });
        Mixer = AudioSystem.For(Host.Runtime);
        Capture = new AudioCapture();
        Mixer.AddSink(Capture);
        ListenerObject = Host.Runtime.CreateObject("Listener");
        ListenerObject.AddComponent<AudioListener>();
    }

    public HeadlessHost Host { get; }
    public AudioSystem Mixer { get; }
    public AudioCapture Capture { get; }
    public SceneObject ListenerObject { get; }

    public AudioSource Source(Vector3? position = null, float spatialBlend = 0f, AudioClip? clip = null)
    {
        var obj = Host.Runtime.CreateObject("Source");
        obj.Transform.Position = position ?? Vector3.Zero;
        var source = obj.AddComponent<AudioSource>();
        // Keeps the clip from starting by itself, so playback begins at the step where the test
        // calls Play.
        source.PlayOnAwake = false;
        source.SpatialBlend = spatialBlend;
        source.Clip = clip;
        return source;
    }

    public void Run(int frames) => Host.RunFrames(frames);

    public void Dispose() => Host.Dispose();

    /// <summary>A clip holding one value throughout (levels are easy to read back).</summary>
    public static AudioClip Constant(float value, float seconds, int rate = 48000)
        => new("const", Enumerable.Repeat(value, (int)(seconds * rate)).ToArray(), 1, rate);

    /// <summary>
    /// Starts at phase zero. The frequency goes into the clip's name, which the one-shot event test
    /// compares.
    /// </summary>
    public static AudioClip Sine(float frequency, float seconds, float amplitude = 0.5f, int rate = 48000)
        => new($"sine{frequency}", Enumerable.Range(0, (int)(seconds * rate)).Select(i => amplitude * MathF.Sin(2f * MathF.PI * frequency * i / rate)).ToArray(), 1, rate);
}
