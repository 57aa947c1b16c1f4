namespace Vuldrak.Game.Content.Level;

/// <summary>The words a level file may use for kinds of points, zones, lights and floor surfaces.</summary>
public static class LevelKinds
{
    // Points
    public const string PlayerStart = "player-start";
    public const string EnemyStart = "enemy-start";
    public const string Patrol = "patrol";
    public const string KeySpawn = "key";
    public const string EnemyRespawn = "enemy-respawn";
    public const string Radio = "radio";
    public const string Portal = "portal";
    public const string BloodMark = "blood-mark";
    public const string Voices = "voices";
    public const string FinalAudio = "final-audio";
    public const string Scream = "scream";
    public const string Marker = "marker";

    // Zones
    public const string Hide = "hide";
    public const string NoFlashlight = "noflashlight";
    public const string Respawn = "respawn";
    public const string Special = "special";
    public const string NormalSpecial = "normal-special";
    public const string Blocker = "blocker";

    // Lights
    public const string Lamp = "lamp";
    public const string Flicker = "flicker";

    public static readonly IReadOnlyList<string> PointKinds =
        [PlayerStart, EnemyStart, Patrol, KeySpawn, EnemyRespawn, Radio, Portal, BloodMark, Voices, FinalAudio, Scream, Marker];

    public static readonly IReadOnlyList<string> ZoneKinds = [Hide, NoFlashlight, Respawn, Special, NormalSpecial, Blocker];

    public static readonly IReadOnlyList<string> LightKinds = [Lamp, Flicker];

    /// <summary>Floor surface tags; the footstep rays read them from the floor colliders.</summary>
    public static readonly IReadOnlyList<string> Surfaces = ["Plastic", "Carpet", "Wood", "Bones", "Stairs", "Bag", "Concrete"];

    /// <summary>The looks of walls (walls=), floors (floorStyle=, by default the surface's own) and doors (style=).</summary>
    public static readonly IReadOnlyList<string> WallStyles = ["plaster", "wallpaper", "panel", "tiles", "brick", "stone"];

    public static readonly IReadOnlyList<string> FloorStyles = ["wood", "carpet", "plastic", "concrete", "bones", "bag", "stairs"];

    public static readonly IReadOnlyList<string> DoorStyles = ["wood", "oak", "iron", "metal", "steel", "painted", "old"];

    /// <summary>Furniture the builder knows how to make.</summary>
    public static readonly IReadOnlyList<string> PropTypes =
        ["bed", "wardrobe", "table", "chair", "shelf", "crate", "sofa", "cabinet", "bathtub", "desk", "barrel", "bags", "bones", "pipe", "column", "piano", "rug", "toilet", "sink", "stove", "altar", "cot", "painting", "window"];
}
