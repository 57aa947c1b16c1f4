/*
 * Supplies the building blocks that the world tests put together inside a scene callback: clips, a
 * sound manager, a player, doors and switches. Create turns such a callback into a running
 * headless host, which the caller must dispose. The Add methods only need the scene or door they
 * are given, and return what they made so that the caller can adjust it.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Player;
using Vuldrak.Game.World;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.World;

/// <summary>Small scenes for the world objects: a sound manager, a player body and doors.</summary>
public static class WorldFixture
{
    /// <summary>
    /// Mono and silent at 48 kHz; the default 0.1 s gives 4800 zero samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 0.1f) => new(name, new float[(int)(48000 * seconds)], 1, 48000);

    /// <summary>A sound manager whose effect slot n plays a clip named "sfxN".</summary>
    public static SoundManager AddSoundManager(Scene scene)
    {
        var obj = scene.CreateObject("Sounds");
        obj.AddComponent<AudioSource>();
        var sounds = obj.AddComponent<SoundManager>();
        // Thirteen slots, 0 to 12, so "sfx12" is the last one.
        sounds.sfx = Enumerable.Range(0, 13).Select(i => (AudioClip?)Clip("sfx" + i)).ToArray();
        return sounds;
    }

    public static SceneObject AddPlayer(Scene scene, Vector3 position)
    {
        var obj = scene.CreateObject("Player");
        obj.Tag = "Player";
        obj.Transform.Position = position;
        obj.AddComponent<CapsuleCollider>();
        obj.AddComponent<PlayerController>();
        return obj;
    }

    public static DoorController AddDoor(Scene scene, string name, Vector3 position, bool isOpen = false)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = "Door";
        obj.Transform.Position = position;
        obj.AddComponent<AudioSource>();
        obj.AddComponent<LowPassFilter>();
        var door = obj.AddComponent<DoorController>();
        door.isOpen = isOpen;
        return door;
    }

    /// <summary>
    /// Puts the effector on the door's own object and sets the door's reference to it.
    /// </summary>
    public static DoorEffector AddSwitch(DoorController door, int number)
    {
        var effector = door.SceneObject.AddComponent<DoorEffector>();
        effector.doorNumber = number;
        door.doorEffector = effector;
        return effector;
    }

    public static HeadlessHost Create(Action<Scene> build, float frameTime = 1f / 60f)
        => HeadlessHost.WithScene(build, new HeadlessHostOptions { FrameTime = frameTime });
}
