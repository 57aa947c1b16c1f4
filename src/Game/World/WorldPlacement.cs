using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.World;

/// <summary>
/// Builds the level's world objects into the Gameplay scene: every door (leaves, handles, frames),
/// the portal pair of the impossible corridor and the flicker of the flickering lamps. Each door
/// blocks its doorway's navigation portal while locked.
/// </summary>
public static partial class WorldPlacement
{
    public static void Place(GameplaySceneContext context)
    {
        var doorsRoot = context.Scene.CreateObject("Doors").Transform;
        var materials = new DoorMaterials();
        var doors = context.DoorDefinitions;
        for (int i = 0; i < doors.Count; i++)
            PlaceDoor(context, doors[i], context.NavigationPortalOf(doors[i].Id), doorsRoot, materials);

        foreach (var pair in context.Level.Portals)
            PlacePortalPair(context, pair);
        PlaceWatcher(context);

        foreach (var lamp in context.FlickeringLamps)
        {
            var flicker = lamp.Root.AddComponent<FlickeringLight>();
            flicker.lightOn = lamp.On;
            flicker.lightOff = lamp.Off;
            KeepRoomLitWhenDark(lamp);
        }
    }

    /// <summary>Share of a flickering lamp's light that stays on while its bulb is dark.</summary>
    public const float DarkGlowShare = 0.5f;

    /// <summary>
    /// The bulb itself swaps fully between lit and dark, but the light it throws over the room only
    /// dips: rapid full flashes over most of the screen are a photosensitivity risk, a small bright
    /// bulb going on and off is not.
    /// </summary>
    private static void KeepRoomLitWhenDark(GameplayLamp lamp)
    {
        var lit = lamp.On.GetComponent<Light>();
        if (lit is null || lamp.Off.GetComponent<Light>() is not null) return;
        var glow = lamp.Off.AddComponent<Light>();
        glow.Type = lit.Type;
        glow.Color = lit.Color;
        glow.Range = lit.Range;
        glow.Intensity = lit.Intensity * DarkGlowShare;
    }
}
