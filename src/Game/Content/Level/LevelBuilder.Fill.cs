using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Content.Level;

// The faint cold light that lets the dark read without the torch: moonlight through the boarded
// windows, the light that leaks from the rooms into the windowless corridors, a sliver of light
// under every doorway, and a cold night ambient. The torch stays many times brighter; this only
// shows shapes and ways out.
public static partial class LevelBuilder
{
    /// <summary>The night's ambient: cold, just above black.</summary>
    public static readonly Color NightAmbient = new(0.046f, 0.055f, 0.082f);

    private static readonly Color Moonlight = new(0.55f, 0.66f, 1f);
    private const float MoonlightIntensity = 0.5f, MoonlightRange = 6.5f;
    private const float SpillIntensity = 1.1f, SpillRange = 4f;
    // The fill's lights stop a centimetre inside their room's walls (see RoomBoxAround).
    private const float FillReachMargin = -0.01f;

    private static void BuildFill(GameplaySceneContext context, LevelStaticMeshes statics)
    {
        RenderWorld.For(context.Scene.Runtime).Settings.AmbientColor = NightAmbient;
        foreach (var prop in context.Level.Props)
        {
            if (prop.Type != "window") continue;
            // The light falls in through the boards: a soft cold lamp a little way into the room,
            // lighting only that room.
            var into = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * MathF.PI / 180f));
            var at = prop.Position + into * 0.7f + new Vector3(0f, -0.3f, 0f);
            AddFillLight(context, "Moonlight " + prop.Name, at, Moonlight, MoonlightIntensity, MoonlightRange, reachAround: at);
        }
        BuildSpill(context);
        // A thin line of light on the floor under each doorway, so a way out shows in the dark.
        foreach (var door in context.Level.Doors)
        {
            var size = door.SideOfA.IsXSide() ? new Vector3(0.24f, 0.004f, door.Width * 0.92f) : new Vector3(door.Width * 0.92f, 0.004f, 0.24f);
            var centre = door.Center + new Vector3(0f, 0.003f, 0f);
            statics.For("doorglow", centre - size * 0.5f, centre + size * 0.5f).AddBox(centre, size);
        }
    }

    // A corridor has no window of its own, so what it gets is the light of the rooms off it: a
    // faint pool on the corridor's side of each doorway into a room lit by the moon or a steady
    // lamp, in that light's colour, low (under the door, and just enough to catch the frame and the
    // walls beside it). The corridor then reads as a row of doorways in the dark, and the stretches
    // between them stay the torch's. A flickering lamp's room spills nothing: its light comes and goes.
    private static void BuildSpill(GameplaySceneContext context)
    {
        foreach (var (spill, colour, corridor, name) in SpillPoints(context.Level))
            AddFillLight(context, "Spill " + name, spill, colour, SpillIntensity, SpillRange, reachAround: spill with { Y = corridor.Floor + 0.5f });
    }

    // A faint point light that lights only the room round one point of it.
    private static void AddFillLight(GameplaySceneContext context, string name, Vector3 at, Color colour, float intensity, float range, Vector3 reachAround)
    {
        var obj = context.Scene.CreateObject(name, context.World);
        obj.Transform.Position = at;
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Intensity = intensity;
        light.Range = range;
        light.BounceIntensity = 1.5f;
        light.ReachBounds = RoomBoxAround(context.Level, reachAround, FillReachMargin);
    }

    /// <summary>
    /// Where light spills into a windowless corridor, and its colour: one point per doorway (door or
    /// archway) to a room with a window (moonlight) or a steady lamp of its own (the lamp's colour).
    /// </summary>
    internal static IEnumerable<(Vector3 At, Color Colour, LevelRegion Corridor, string Doorway)> SpillPoints(LevelDefinition level)
    {
        var lit = LitRooms(level);
        foreach (var door in level.Doors)
            if (Spill(level, lit, door.RegionA, door.RegionB, door.SideOfA, door.Center) is { } p) yield return (p.At, p.Colour, p.Corridor, door.Id);
        foreach (var opening in level.Openings)
        {
            var centre = opening.SideOfA.IsXSide() ? new Vector3(opening.Line, opening.Floor, opening.At) : new Vector3(opening.At, opening.Floor, opening.Line);
            if (Spill(level, lit, opening.RegionA, opening.RegionB, opening.SideOfA, centre) is { } p) yield return (p.At, p.Colour, p.Corridor, opening.Id);
        }
    }

    // Rooms and the light they hold: the moon's where there is a window, else the brightest steady
    // lamp's that hangs in the room itself (a lamp under a zone comes and goes with it).
    private static Dictionary<string, Color> LitRooms(LevelDefinition level)
    {
        var lit = new Dictionary<string, Color>();
        var brightest = new Dictionary<string, float>();
        foreach (var lamp in level.Lights)
        {
            if (lamp.Kind != LevelKinds.Lamp || lamp.Zone is not null || level.RegionAt(lamp.Position) is not { } room) continue;
            if (brightest.TryGetValue(room.Id, out float b) && b >= lamp.Intensity) continue;
            brightest[room.Id] = lamp.Intensity;
            lit[room.Id] = new Color(lamp.Color.X, lamp.Color.Y, lamp.Color.Z);
        }
        foreach (var prop in level.Props)
            if (prop.Type == "window" && level.RegionAt(prop.Position) is { } room) lit[room.Id] = Moonlight;
        return lit;
    }

    private static (Vector3 At, Color Colour, LevelRegion Corridor)? Spill(LevelDefinition level, Dictionary<string, Color> lit, string a, string b, LevelSide sideOfA, Vector3 centre)
    {
        const float into = 0.45f, height = 0.35f;
        var outOfA = sideOfA switch
        {
            LevelSide.MinX => -Vector3.UnitX,
            LevelSide.MaxX => Vector3.UnitX,
            LevelSide.MinZ => -Vector3.UnitZ,
            _ => Vector3.UnitZ,
        };
        var up = new Vector3(0f, height, 0f);
        if (IsWindowlessCorridor(level, a) && lit.TryGetValue(b, out var fromB)) return (centre - outOfA * into + up, fromB, level.FindRegion(a)!);
        if (IsWindowlessCorridor(level, b) && lit.TryGetValue(a, out var fromA)) return (centre + outOfA * into + up, fromA, level.FindRegion(b)!);
        return null;
    }

    private static bool IsWindowlessCorridor(LevelDefinition level, string id)
        => level.FindRegion(id) is { Kind: LevelRegionKind.Corridor } corridor
           && !level.Props.Any(p => p.Type == "window" && level.RegionAt(p.Position) == corridor);
}
