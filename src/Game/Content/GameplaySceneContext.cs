using Vuldrak.Engine;
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Content;

/// <summary>
/// What the Gameplay scene's placers share while the scene is built: the level and the objects made
/// for its named points and zones, plus a slot board where each placer leaves what later placers
/// need (the player, the doors by id...). Placers run in a fixed order, so a later one may read
/// what an earlier one published.
/// </summary>
public sealed partial class GameplaySceneContext
{
    private readonly Dictionary<string, Transform> points = new();
    private readonly Dictionary<string, SceneObject> zones = new();
    private readonly Dictionary<(Type, string), object> published = new();
    private readonly Dictionary<string, SceneObject> doorObjects = new();
    private readonly List<GameplayLamp> lamps = new();
    private readonly List<SceneObject> radios = new();
    private readonly List<SceneObject> bloodMarks = new();
    private readonly List<SceneObject> hideSpots = new();

    public GameplaySceneContext(Scene scene, LevelDefinition level)
    {
        Scene = scene;
        Level = level;
        World = scene.CreateObject("Level").Transform;
        Places = scene.CreateObject("Places").Transform;
    }

    public Scene Scene { get; }
    public LevelDefinition Level { get; }

    /// <summary>Set when the level is rebuilt in place while it is played: who stood where, to carry over.</summary>
    public GameplayResume? Resume { get; init; }
    public SceneValidation Validation { get; } = new();

    /// <summary>Parent of the level's static geometry (walls, floors, furniture, lamps).</summary>
    public Transform World { get; }

    /// <summary>Parent of the objects made for named points and zones.</summary>
    public Transform Places { get; }

    // The named points the game uses, as transforms (position and heading), in file order.
    public Transform PlayerStart => Single(LevelKinds.PlayerStart);
    public Transform EnemyStart => Single(LevelKinds.EnemyStart);
    public IReadOnlyList<Transform> PatrolPoints => PointsOf(LevelKinds.Patrol);
    public IReadOnlyList<Transform> KeySpawnPoints => PointsOf(LevelKinds.KeySpawn);
    public IReadOnlyList<Transform> EnemyRespawnPoints => PointsOf(LevelKinds.EnemyRespawn);
    public Transform VoicesPoint => Single(LevelKinds.Voices);
    public Transform FinalAudioPoint => Single(LevelKinds.FinalAudio);
    public Transform ScreamPoint => Single(LevelKinds.Scream);

    /// <summary>Radio bodies (tagged "Radio", with a collider for the action ray); audio is added by the sound placer.</summary>
    public IReadOnlyList<SceneObject> Radios => radios;

    /// <summary>The puzzle's blood marks, in file order (mark i belongs to switch door i).</summary>
    public IReadOnlyList<SceneObject> BloodMarks => bloodMarks;

    /// <summary>Every "Hide" trigger: inside wardrobes, under beds, and hide zones of the level file.</summary>
    public IReadOnlyList<SceneObject> HideSpots => hideSpots;

    public IReadOnlyList<GameplayLamp> Lamps => lamps;

    public IEnumerable<GameplayLamp> FlickeringLamps => lamps.Where(l => l.Flickers);

    /// <summary>Shown while the special door is unlocked; lamps inside its box hang under it. Levels without one have none.</summary>
    public SceneObject? SpecialZone => ZonesOf(LevelKinds.Special).FirstOrDefault();

    /// <summary>Shown while the special door stays locked (optional, as the special zone).</summary>
    public SceneObject? NormalSpecialZone => ZonesOf(LevelKinds.NormalSpecial).FirstOrDefault();

    /// <summary>The solid box that closes the final doorway during the final scene (inactive at start is the puzzle's job).</summary>
    public SceneObject FinalDoorBlocker => SingleZone(LevelKinds.Blocker);

    public IReadOnlyList<LevelDoor> DoorDefinitions => Level.Doors;

    /// <summary>The one door that plays this part (the special door, the final door, the exit), or null.</summary>
    public LevelDoor? DoorWithRole(LevelDoorRole role) => Level.Doors.FirstOrDefault(d => d.Role == role);

    /// <summary>The doors puzzle's switch doors in file order: the first is the one that stands open on a reset.</summary>
    public IReadOnlyList<LevelDoor> SwitchDoors => Level.Doors.Where(d => d.SwitchNumber is not null).ToList();

    /// <summary>The walkable mesh of the level (set on the run's navigation system by the level builder).</summary>
    public Vuldrak.Engine.Navigation.NavigationMesh? NavigationMesh { get; internal set; }

    /// <summary>The navigation portal of a door's opening (blocked while the door is locked), or -1.</summary>
    public int NavigationPortalOf(string doorId) => LevelNavigationFeed.PortalOf(Level, doorId);

    /// <summary>The level's rooms and openings as the renderer culls by them (set by the level builder).</summary>
    public LevelVisibility? Visibility { get; internal set; }

    /// <summary>The door objects the door placer built, by door id.</summary>
    public IReadOnlyDictionary<string, SceneObject> DoorObjects => doorObjects;

    public void AddDoorObject(string doorId, SceneObject door)
    {
        if (Level.FindDoor(doorId) is null) throw new ArgumentException($"The level has no door '{doorId}'.", nameof(doorId));
        doorObjects[doorId] = door;
    }

    /// <summary>The object made for a named point.</summary>
    public Transform Point(string name)
        => points.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"The level '{Level.Name}' has no point '{name}'.");

    public IReadOnlyList<Transform> PointsOf(string kind)
        => Level.Points.Where(p => p.Kind == kind).Select(p => points[p.Name]).ToList();

    public SceneObject Zone(string name)
        => zones.TryGetValue(name, out var z) ? z : throw new KeyNotFoundException($"The level '{Level.Name}' has no zone '{name}'.");

    public IReadOnlyList<SceneObject> ZonesOf(string kind)
        => Level.Zones.Where(z => z.Kind == kind).Select(z => zones[z.Name]).ToList();

    /// <summary>Leaves a reference for later placers (the player object, the enemy, the HUD...).</summary>
    public void Publish<T>(T value, string key = "") where T : class => published[(typeof(T), key)] = value;

    public T? Find<T>(string key = "") where T : class => published.TryGetValue((typeof(T), key), out var v) ? (T)v : null;

    public T Get<T>(string key = "") where T : class
        => Find<T>(key) ?? throw new InvalidOperationException(
            $"Nothing published as {typeof(T).Name}{(key.Length > 0 ? $" '{key}'" : "")}: check the placer order in GameplayScene.");

    internal void AddPoint(string name, Transform transform) => points[name] = transform;
    internal void AddZone(string name, SceneObject zone) => zones[name] = zone;
    internal void AddLamp(GameplayLamp lamp) => lamps.Add(lamp);
    internal void AddRadio(SceneObject radio) => radios.Add(radio);
    internal void AddBloodMark(SceneObject mark) => bloodMarks.Add(mark);
    internal void AddHideSpot(SceneObject spot) => hideSpots.Add(spot);

    private Transform Single(string kind)
    {
        var all = PointsOf(kind);
        return all.Count > 0 ? all[0] : throw new KeyNotFoundException($"The level '{Level.Name}' has no '{kind}' point.");
    }

    private SceneObject SingleZone(string kind)
    {
        var all = ZonesOf(kind);
        return all.Count > 0 ? all[0] : throw new KeyNotFoundException($"The level '{Level.Name}' has no '{kind}' zone.");
    }
}
