/*
 * Runs the Gameplay scene, records its mix and compares three sounds with the ambience in
 * decibels. The order matters: the opening passes first, then two seconds of ambience give the
 * floor, then a step, a door and a giggle play one after another. Each start is noted as a
 * position in the capture, and the levels are read back only at the end.
 */
using System.Numerics;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Content;
using Vuldrak.Game.Player;
using Vuldrak.Game.World;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Audio;

/// <summary>The real Gameplay scene's mix: the sounds that matter stand out of the ambience, and nothing clips.</summary>
public class GameplayMixTests
{
    private const int Rate = AudioSystem.SampleRate;

    /// <summary>
    /// Averages the left and right RMS over a window given in seconds from the start of the
    /// capture, not from the start of the scene.
    /// </summary>
    private static float Rms(AudioCapture c, double from, double seconds)
        => (c.Rms(0, (int)(from * Rate), (int)(seconds * Rate)) + c.Rms(1, (int)(from * Rate), (int)(seconds * Rate))) / 2;

    /// <summary>
    /// The tiny addend keeps the logarithm finite: pure silence gives -180 dB instead of minus
    /// infinity.
    /// </summary>
    private static double Db(float v) => 20 * Math.Log10(v + 1e-9);

    [Fact]
    public void Footsteps_doors_and_giggles_stand_above_the_ambience_and_nothing_clips()
    {
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 0.02f, Seed = 2 }, GameScenes.Gameplay);
        host.RunFor(12); // past the opening monologue
        var capture = new AudioCapture();
        AudioSystem.For(host.Runtime).AddSink(capture);
        host.RunFor(2);
        // Twenty windows of 0.1 s cover the two ambient seconds. Sorted from quiet to loud, index
        // 4 is the fifth quietest, so a few loud moments in the ambience do not raise the floor.
        var windows = Enumerable.Range(0, 20).Select(i => Rms(capture, i * 0.1, 0.1)).Order().ToList();
        double floor = Db(windows[4]);

        var sounds = SoundManager.instance;
        var player = host.Runtime.FindFirst<PlayerController>()!;
        var ears = AudioSystem.For(host.Runtime).ListenerTransform!;
        // The number of frames captured so far is the current time on the capture's own clock, so
        // it has to be read before the sound is triggered.
        double stepAt = capture.FrameCount / (double)Rate;
        sounds.FootStep(player.playerAudio!, 0.3f, "Wood"); // a walking step
        host.RunFor(1);

        // A door as the player opens it: the scene's door source settings, two metres away.
        var doorSource = FindAll<DoorController>(host).First().audioSource!;
        // The sound plays from a new object placed ahead of the listener, with only the spatial
        // settings copied from the scene's door. That fixes the distance wherever the real doors
        // stand.
        var doorway = host.Runtime.CreateObject("Door");
        doorway.Transform.Position = ears.Position + ears.Forward * 2f;
        var door = doorway.AddComponent<AudioSource>();
        (door.PlayOnAwake, door.SpatialBlend, door.MinDistance, door.MaxDistance) = (false, doorSource.SpatialBlend, doorSource.MinDistance, doorSource.MaxDistance);
        double doorAt = capture.FrameCount / (double)Rate;
        sounds.PlaySfx(door, 0, 0.6f);
        host.RunFor(2);

        // The creature four metres ahead, with its own voice's settings.
        var creatureVoice = Vuldrak.Game.Enemy.EnemyController.instance.AudioSource;
        var near = host.Runtime.CreateObject("Giggle");
        near.Transform.Position = ears.Position + ears.Forward * 4f;
        var giggleSource = near.AddComponent<AudioSource>();
        (giggleSource.PlayOnAwake, giggleSource.SpatialBlend, giggleSource.MinDistance, giggleSource.MaxDistance) =
            (false, creatureVoice.SpatialBlend, creatureVoice.MinDistance, creatureVoice.MaxDistance);
        double giggleAt = capture.FrameCount / (double)Rate;
        sounds.Play_heehee_a(giggleSource, 1f);
        host.RunFor(1);

        // A margin of 4 dB is about 1.6 times the floor's amplitude, and 6 dB about twice.
        Assert.True(Db(Rms(capture, stepAt, 0.15)) > floor + 4, $"step {Db(Rms(capture, stepAt, 0.15)):0.0} dB over a floor of {floor:0.0} dB");
        Assert.True(Db(Rms(capture, doorAt, 1.2)) > floor + 4, $"door {Db(Rms(capture, doorAt, 1.2)):0.0} dB over {floor:0.0} dB");
        Assert.True(Db(Rms(capture, giggleAt, 0.5)) > floor + 6, $"giggle {Db(Rms(capture, giggleAt, 0.5)):0.0} dB over {floor:0.0} dB");
        // The peak covers the whole recording, ambience included.
        Assert.True(capture.Peak() <= 0.98f, $"peak {capture.Peak()}");
    }

    private static List<T> FindAll<T>(HeadlessHost host) where T : class
    {
        var all = new List<T>();
        host.Runtime.FindAll(all);
        return all;
    }
}
