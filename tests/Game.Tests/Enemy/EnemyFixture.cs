/*
 * Assembles a small playable scene around the real enemy so that its tests can steer it and read
 * the results. The constructor creates the host, starts recording sounds, registers a scene and
 * loads it at once; Build fills the properties during that load, so they are ready when the
 * constructor returns. Tests then move the player, change the level's flags and step the host
 * through Frames or Host. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Navigation;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Core;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Enemy;

/// <summary>
/// A flat floor with the creature at the origin facing -Z, a player far behind it, and the managers
/// it talks to (level, sound, HUD). Every one-shot sound is recorded. Frames last 1/30 s.
/// </summary>
public sealed class EnemyFixture : IDisposable
{
    public const float FrameTime = 1f / 30f;

    /// <summary>
    /// The seed fixes the random draws of a run, and floorTag marks the floor's surface. The dress
    /// callback runs after Build within the same load, so it can add objects beside the finished
    /// scene.
    /// </summary>
    public EnemyFixture(int seed = 1, string floorTag = "", Action<Scene>? dress = null)
    {
        Host = GameHost.Create(new HeadlessHostOptions { FrameTime = FrameTime, Seed = seed });
        // Subscribed before the scene loads, so a sound started during the load is recorded as
        // well.
        AudioSystem.For(Host.Runtime).OneShotStarted += (source, clip, volume) => Sounds.Add((source, clip.Name, volume));
        Host.Runtime.Scenes.Register("Enemy test", scene =>
        {
            Build(scene, floorTag);
            dress?.Invoke(scene);
            return [];
        });
        Host.Runtime.Scenes.LoadNow("Enemy test");
    }

    public HeadlessHost Host { get; }
    public EnemyController Enemy { get; private set; } = null!;
    public PlayerController Player { get; private set; } = null!;
    public LevelManager Level { get; private set; } = null!;
    public UIManager Hud { get; private set; } = null!;
    public SoundManager SoundManager { get; private set; } = null!;
    public SceneObject Overlay { get; private set; } = null!;
    /// <summary>
    /// In the order the sounds started, and never cleared here: a test that counts from a later
    /// moment must take a count first or clear the list.
    /// </summary>
    public readonly List<(AudioSource Source, string Clip, float Volume)> Sounds = new();

    public void Dispose() => Host.Dispose();

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Puts the player on the floor this many metres in front of the creature.</summary>
    public void PlacePlayerAhead(float metres) => PlacePlayer(new Vector3(0f, 0f, -metres));

    /// <summary>
    /// Writes the level's distance along with the position, so code that reads it before the level
    /// manager measures again does not see the old one.
    /// </summary>
    public void PlacePlayer(Vector3 feet)
    {
        Player.Transform.Position = feet;
        Level.curVuldrakDistance = Vector3.Distance(feet, Enemy.Transform.Position);
    }

    public int Count(string clip) => Sounds.Count(s => s.Clip == clip);

    public static SceneObject Box(Scene scene, string name, Vector3 centre, Vector3 size, string tag = "")
    {
        var obj = scene.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    private void Build(Scene scene, string floorTag)
    {
        // Centred at -0.1 and 0.2 thick, the box has its top at height 0, level with the
        // navigation floor built next and of the same 60 by 60 m extent.
        Box(scene, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(60f, 0.2f, 60f), floorTag);
        NavigationSystem.Of(scene.Runtime).Mesh = new NavigationMeshBuilder(0.3f).AddFloor(-30f, -30f, 30f, 30f, 0f).Build();

        var level = scene.CreateObject("Level manager");
        Level = level.AddComponent<LevelManager>();
        // Lets the creature decide from the first frames instead of after the level's intro.
        Level.gameStarted = true;
        Level.patrolPoints = [Point(scene, "Patrol A", new Vector3(-8f, 0f, 8f)), Point(scene, "Patrol B", new Vector3(8f, 0f, 8f))];
        Level.killCam = Inactive(scene, "Kill cam");
        Level.killLight = Inactive(scene, "Kill light");

        var sounds = scene.CreateObject("Sound manager");
        sounds.AddComponent<AudioSource>().PlayOnAwake = false;
        SoundManager = sounds.AddComponent<SoundManager>();
        // The bank sizes shape the recorded names: eight clips become sfx0 to sfx7, while a bank
        // of one keeps its bare name, such as carpet. Tests count by these names.
        SoundManager.sfx = Bank("sfx", 8);
        SoundManager.heehee_a = Bank("heehee_a", 2);
        SoundManager.heehee_b = Bank("heehee_b", 2);
        SoundManager.player_Carpet = Bank("carpet", 1);
        SoundManager.player_Wood = Bank("wood", 1);
        SoundManager.player_Concrete = Bank("concrete", 1);

        var hud = scene.CreateObject("HUD");
        Hud = hud.AddComponent<UIManager>();
        Overlay = scene.CreateObject("Game over", hud.Transform);
        Hud.gameoverOverlay_EN = Overlay;

        var player = scene.CreateObject("Player");
        player.Tag = "Player";
        player.Layer = 9;
        // At 25 m the player starts beyond the 20 m at which noise is heard.
        player.Transform.Position = new Vector3(0f, 0f, 25f);
        var body = player.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the body stays where a test puts it.
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the height of 1.8, so the capsule's bottom is at the object's own position and
        // PlacePlayer can take the feet as its argument.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        Player = player.AddComponent<PlayerController>();

        // Built last, when the level, sound, HUD and player objects it works with are already in
        // the scene.
        Enemy = EnemyPlacement.Build(scene, Vector3.Zero, Quaternion.Identity);
    }

    private static Transform Point(Scene scene, string name, Vector3 at)
    {
        var t = scene.CreateObject(name).Transform;
        t.Position = at;
        return t;
    }

    private static SceneObject Inactive(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Each clip holds 2,205 zero samples at a rate of 22,050, which is 0.1 s of silence; only its
    /// name matters to the tests.
    /// </summary>
    private static AudioClip?[] Bank(string name, int count)
        => Enumerable.Range(0, count).Select(i => (AudioClip?)new AudioClip(count == 1 ? name : $"{name}{i}", new float[2205], 1, 22050)).ToArray();
}
