using Vuldrak.Engine;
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

        foreach (var lamp in context.FlickeringLamps)
        {
            var flicker = lamp.Root.AddComponent<FlickeringLight>();
            flicker.lightOn = lamp.On;
            flicker.lightOff = lamp.Off;
        }
    }
}
