using Vuldrak.Engine;
using Vuldrak.Engine.Navigation;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.World;

/// <summary>
/// Builds the level's world objects into the Gameplay scene: every door (leaves, handles, frames),
/// the navigation mesh their locks block, the portal pair of the impossible corridor and the
/// flicker of the flickering lamps.
/// </summary>
public static partial class WorldPlacement
{
    public static void Place(GameplaySceneContext context)
    {
        // The creature walks the level's floors; each door's gap is a portal its lock can close.
        NavigationSystem.Of(context.Scene.Runtime).Mesh = LevelNavigation.Build(context.Level);

        var doorsRoot = context.Scene.CreateObject("Doors").Transform;
        var materials = new DoorMaterials();
        var doors = context.DoorDefinitions;
        for (int i = 0; i < doors.Count; i++)
            PlaceDoor(context, doors[i], LevelNavigation.PortalOf(i), doorsRoot, materials);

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
