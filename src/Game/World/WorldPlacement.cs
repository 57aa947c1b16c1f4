using Vuldrak.Engine;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.World;

/// <summary>
/// Builds the level's world objects into the Gameplay scene: every door (leaves, handles, frames),
/// the portal pair of the impossible corridor and the flicker of the flickering lamps.
/// </summary>
public static partial class WorldPlacement
{
    public static void Place(GameplaySceneContext context)
    {
        var doorsRoot = context.Scene.CreateObject("Doors").Transform;
        var materials = new DoorMaterials();
        foreach (var door in context.DoorDefinitions)
            PlaceDoor(context, door, doorsRoot, materials);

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
