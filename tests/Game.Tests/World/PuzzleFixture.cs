/*
 * Builds a small headless scene holding the whole doors puzzle, so that tests can work its
 * switches and read the outcome without the real building. The constructor creates the host with
 * Build as its scene callback, which fills the properties and wires the puzzle manager to them,
 * and then attaches a sound log. Tests drive the switches through Work and read snapshots of doors
 * and marks. The fixture owns the host, so disposing the fixture ends the scene.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Tests.World;

/// <summary>
/// Five switch doors numbered 1 to 5 (switch 0 standing open, as after a reset), a locked final
/// door, four blood marks and the closing scene's props. Switch 0 also flips switch 4 and
/// switch 4 flips switches 1 to 3, so working 3, 2, 4, 1, 5 from the reset state leaves every
/// switch closed.
/// </summary>
public sealed class PuzzleFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public SoundLog Sounds { get; }
    public DoorsPuzzleManager Puzzle { get; private set; } = null!;
    /// <summary>
    /// Indexed from zero while door numbers start at one: door number n is Switches[n - 1].
    /// </summary>
    public DoorController[] Switches { get; } = new DoorController[5];
    public DoorController FinalDoor { get; private set; } = null!;
    public SceneObject[] Marks { get; } = new SceneObject[4];
    public SceneObject Blocker { get; private set; } = null!;
    public SceneObject Voices { get; private set; } = null!;
    public AudioSource Scream { get; private set; } = null!;
    public EnemyController Enemy { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;

    public PuzzleFixture()
    {
        Host = WorldFixture.Create(Build);
        // The log subscribes only once the scene exists, so one-shots started before this point
        // are not in it.
        Sounds = new SoundLog(Host.Runtime);
    }

    private void Build(Scene scene)
    {
        WorldFixture.AddSoundManager(scene);
        Player = WorldFixture.AddPlayer(scene, new Vector3(0, 0, 5));
        Enemy = EnemyPlacement.Build(scene, new Vector3(0, 0, 30), Quaternion.Identity);
        var effectors = new DoorEffector[5];
        for (int i = 0; i < 5; i++)
        {
            Switches[i] = WorldFixture.AddDoor(scene, $"Switch {i + 1}", new Vector3(2 * i, 0, 0), isOpen: i == 0);
            effectors[i] = WorldFixture.AddSwitch(Switches[i], i + 1);
        }
        // Linked after the loop because a switch may point at a later door. With these links, 1
        // for open, the sequence 3, 2, 4, 1, 5 runs 10000, 10100, 11100, 11110, 01111, 00000.
        effectors[0].doorsToTrigger = [Switches[4]];
        effectors[4].doorsToTrigger = [Switches[1], Switches[2], Switches[3]];

        FinalDoor = WorldFixture.AddDoor(scene, "Final door", new Vector3(0, 0, -4));
        FinalDoor.isLocked = true;
        FinalDoor.canBeOpened = false;
        FinalDoor.resetDoorsIfLocked = true;

        for (int i = 0; i < 4; i++) Marks[i] = scene.CreateObject($"Mark {i}");
        Blocker = scene.CreateObject("Blocker");
        Voices = scene.CreateObject("Voices");
        var finalAudio = scene.CreateObject("Final audio").AddComponent<AudioSource>();
        Scream = scene.CreateObject("Scream").AddComponent<AudioSource>();
        // Keeps the scream silent until something plays it, so a test can tell that the puzzle
        // started it.
        Scream.PlayOnAwake = false;
        Scream.Clip = WorldFixture.Clip("scream", 2f);

        var obj = scene.CreateObject("Doors puzzle");
        Puzzle = obj.AddComponent<DoorsPuzzleManager>();
        Puzzle.doors = effectors;
        Puzzle.finalDoor = FinalDoor;
        Puzzle.bloodMarks = Marks;
        Puzzle.finalDoorBlocker = Blocker;
        Puzzle.voicesObj = Voices;
        Puzzle.finalAudio = finalAudio;
        Puzzle.vuldrakScream = Scream;
        Puzzle.effectAudio = WorldFixture.Clip("effect");
        Puzzle.thankAudio = WorldFixture.Clip("thanks");
    }

    /// <summary>Works switch doors by their numbers, as the player does, far enough apart to clear the check cooldown.</summary>
    public void Work(params int[] numbers)
    {
        foreach (int n in numbers)
        {
            Switches[n - 1].Action();
            Host.RunFor(0.6);
        }
    }

    /// <summary>
    /// A fresh array on each read, in index order, so a state kept from before a step is not
    /// changed by later ones.
    /// </summary>
    public bool[] OpenSwitches => Switches.Select(d => d.isOpen).ToArray();

    public bool[] MarksShown => Marks.Select(m => m.ActiveSelf).ToArray();

    public void Dispose() => Host.Dispose();
}
