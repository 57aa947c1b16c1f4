using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Audio;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Audio;

/// <summary>A scene with a listener, a sound manager on a HUD source, and the mix captured.</summary>
internal sealed class SoundRig : IDisposable
{
    public const float FrameTime = 0.02f;

    public SoundRig(int seed = 1)
    {
        Host = HeadlessHost.WithScene(_ => { }, new HeadlessHostOptions { FrameTime = FrameTime, Seed = seed });
        Capture = new AudioCapture();
        AudioSystem.For(Host.Runtime).AddSink(Capture);
        Listener = Host.Runtime.CreateObject("Camera");
        Listener.AddComponent<AudioListener>();
        var managerObject = Host.Runtime.CreateObject("SoundManager");
        managerObject.AddComponent<AudioSource>().PlayOnAwake = false;
        Manager = managerObject.AddComponent<SoundManager>();
    }

    public HeadlessHost Host { get; }
    public AudioCapture Capture { get; }
    public SceneObject Listener { get; }
    public SoundManager Manager { get; }

    /// <summary>A short clip at a constant level: the level in the mix tells which clip played.</summary>
    public static AudioClip Level(float value, float seconds = 0.1f)
        => new($"level{value}", Enumerable.Repeat(value, (int)(seconds * 22050)).ToArray(), 1, 22050);

    public static AudioClip?[] Bank(params float[] levels) => levels.Select(l => (AudioClip?)Level(l)).ToArray();

    public SceneObject Object(string name, Vector3 position)
    {
        var obj = Host.Runtime.CreateObject(name);
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>Runs one frame and returns the level heard in its middle.</summary>
    public float NextFrameLevel()
    {
        int before = Capture.FrameCount;
        Host.Step();
        return Capture.Left(before + (Capture.FrameCount - before) / 2);
    }

    public void Dispose() => Host.Dispose();
}
