/*
 * Builds and drives the headless scene that the player tests share. Create starts a host with a
 * fixed clock, seed and frame time, registers a scene whose callback runs Build, and loads it at
 * once, so the player, level and sounds exist when it returns. Tests then call GiveControl, feed
 * input through Hold, Press or Click, and advance time with Run. Nothing moves between those
 * calls, and disposing the fixture disposes the host.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Navigation;
using Vuldrak.Game.Enemy;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Player;

/// <summary>
/// A small scene for the player's rules: a concrete floor, the player, a sound manager whose
/// banks hold clips named after what they are, the level flow with the player's camera views,
/// the desktop controls, and whatever the test adds.
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    /// <summary>
    /// Used when a test passes no clock, so that results do not depend on the time of day on the
    /// machine.
    /// </summary>
    public static readonly DateTime Noon = new(2026, 1, 15, 12, 0, 0);

    /// <summary>
    /// Build reads this field and enemyStart, so both must be set before the scene is loaded.
    /// </summary>
    private bool withTouch;
    private Vector3? enemyStart;

    /// <summary>
    /// Stays null unless the test passes enemyAt.
    /// </summary>
    public EnemyController? Enemy { get; private set; }

    private PlayerFixture(HeadlessHost host) => Host = host;

    /// <summary>
    /// Stays null unless the test asks for touch controls.
    /// </summary>
    public TouchControls.Parts? Touch { get; private set; }

    public HeadlessHost Host { get; }
    /// <summary>
    /// Null only until Build has run, which happens inside Create.
    /// </summary>
    public PlayerController Player { get; private set; } = null!;
    public LevelManager Level { get; private set; } = null!;
    public SoundManager Sounds { get; private set; } = null!;
    public DesktopControls Controls { get; private set; } = null!;
    public InputState Input => Host.Input;

    /// <summary>
    /// The three callbacks run at different moments: addToScene after the floor and before the
    /// player, beforeLevel just before the level manager is created, and configureLevel last, once
    /// the camera views and patrol points are set.
    /// </summary>
    public static PlayerFixture Create(Action<Scene>? addToScene = null, Vector3? playerStart = null, DateTime? clock = null,
        Action<Scene>? beforeLevel = null, Action<Scene, LevelManager>? configureLevel = null, int seed = 1, bool touchControls = false,
        Vector3? enemyAt = null)
    {
        var host = GameHost.Create(new HeadlessHostOptions { ClockStart = clock ?? Noon, FrameTime = 1f / 60f, Seed = seed });
        var fixture = new PlayerFixture(host) { withTouch = touchControls, enemyStart = enemyAt };
        host.Runtime.Scenes.Register("PlayerFixture", scene =>
        {
            fixture.Build(scene, playerStart ?? Vector3.Zero, addToScene, beforeLevel, configureLevel);
            return [];
        });
        // Runs the callback registered above, and with it Build. Variables that a test assigns
        // inside its callbacks are therefore filled when Create returns.
        host.Runtime.Scenes.LoadNow("PlayerFixture");
        return fixture;
    }

    private void Build(Scene scene, Vector3 playerStart, Action<Scene>? addToScene, Action<Scene>? beforeLevel, Action<Scene, LevelManager>? configureLevel)
    {
        // Centred at -0.5 and 1 m thick, so the walking surface is at height 0. It reaches 30 m
        // each way, the same area as the navigation floor below.
        Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), "Concrete");
        addToScene?.Invoke(scene);
        Player = PlayerRig.Build(scene, playerStart);

        if (enemyStart is Vector3 at)
        {
            // The mesh is in place before the enemy is built, and exists only in scenes that have
            // an enemy.
            NavigationSystem.Of(scene.Runtime).Mesh = new NavigationMeshBuilder(0.3f).AddFloor(-30f, -30f, 30f, 30f, 0f).Build();
            Enemy = EnemyPlacement.Build(scene, at, Quaternion.Identity);
        }

        var soundObject = scene.CreateObject("Sound Manager");
        soundObject.AddComponent<AudioSource>().PlayOnAwake = false;
        Sounds = soundObject.AddComponent<SoundManager>();
        // Tests recognise a sound by its clip name, so renaming a clip here breaks their checks.
        // The bag bank's clip is called Plastic.
        Sounds.player_Concrete = [Clip("Concrete")];
        Sounds.player_Bag = [Clip("Plastic")];
        Sounds.player_Wood = [Clip("Wood")];
        Sounds.player_Carpet = [Clip("Carpet")];
        // The number in the name is the index in the bank, so "sfx2" in a recording means that
        // entry 2 was played.
        Sounds.sfx = Enumerable.Range(0, 13).Select(i => (AudioClip?)Clip("sfx" + i)).ToArray();
        Sounds.dialogues = Enumerable.Range(0, 4).Select(i => (AudioClip?)Clip("voice" + i)).ToArray();

        var controls = scene.CreateObject("Desktop Controls");
        Controls = controls.AddComponent<DesktopControls>();
        if (withTouch)
        {
            Touch = TouchControls.Build(scene, Player);
            Controls.touchControls = Touch.Root;
        }

        beforeLevel?.Invoke(scene);
        var levelObject = scene.CreateObject("Level Manager");
        Level = levelObject.AddComponent<LevelManager>();
        // The views are looked up on the player, which is why the player has to be built before
        // the level.
        Level.idleCam = View("idleCam");
        Level.walkCam = View("walkCam");
        Level.runCam = View("runCam");
        Level.killCam = View("killCam");
        Level.leftCam = View("leftCam");
        Level.rightCam = View("rightCam");
        Level.fallCam = View("fallCam");
        var patrol = scene.CreateObject("Patrol point").Transform;
        // With an enemy, the single patrol point is its own start, so patrolling gives it no other
        // place to go.
        patrol.Position = enemyStart ?? new Vector3(0, 0, 20);
        Level.patrolPoints = [patrol];
        // Scene data is in place before any creation step runs.
        configureLevel?.Invoke(scene, Level);
    }

    public SceneObject View(string name) => PlayerRig.View(Player, name);

    /// <summary>A static box collider with a tag (its top face is the walking surface).</summary>
    public static SceneObject Box(Scene scene, string name, Vector3 center, Vector3 size, string tag = "", bool trigger = false)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>Ten seconds of silence named after its use, so the one-shots tell what was played.</summary>
    public static AudioClip Clip(string name) => new(name, new float[4800 * 10], 1, 4800);

    /// <summary>Skips the intro: the player has control and the game counts as started.</summary>
    public void GiveControl()
    {
        Level.gameStarted = true;
        Player.canDrive = true;
    }

    public void Run(double seconds) => Host.RunFor(seconds);

    /// <summary>
    /// The key stays down over any number of frames until it is released with down set to false.
    /// </summary>
    public void Hold(Key key, bool down = true) => Input.SetKey(key, down);

    /// <summary>A key press and release over two frames (edges are seen only after the host's frame start).</summary>
    public void Press(Key key) => Tap(input => input.SetKey(key, true), input => input.SetKey(key, false));

    public void Click(MouseButton button = MouseButton.Left) => Tap(input => input.SetMouseButton(button, true), input => input.SetMouseButton(button, false));

    /// <summary>
    /// Takes over the host's BeforeFrame hook and leaves it null, so a test that needs its own hook
    /// must set it after a press or click. Each call also advances the scene by two frames, about
    /// 0.03 s at the default rate.
    /// </summary>
    private void Tap(Action<InputState> down, Action<InputState> up)
    {
        Host.BeforeFrame = r => down(r.Input);
        Host.Step();
        Host.BeforeFrame = r => up(r.Input);
        Host.Step();
        Host.BeforeFrame = null;
    }

    /// <summary>
    /// Returns a new list on each call, so the caller may keep it or compare it with an earlier
    /// one.
    /// </summary>
    public List<(AudioClip Clip, float VolumeScale)> OneShots(AudioSource source)
    {
        var list = new List<(AudioClip, float)>();
        AudioSystem.For(Host.Runtime).GetOneShots(source, list);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
