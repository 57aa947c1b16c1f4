using Vuldrak.Engine;
using Vuldrak.Engine.Navigation;
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Content;

/// <summary>
/// The "Gameplay" scene: the run's level (the building, or the player's own file), then each
/// subsystem's placer in a fixed order so that later placers (the level manager last) find what
/// earlier ones made. A level with errors or findings stops the load before anything is placed;
/// the scene is checked once everything is placed, and a missing reference stops it with the full list.
/// </summary>
public static class GameplayScene
{
    public static IEnumerable<float> Build(Scene scene, VuldrakGameOptions options)
    {
        // The clips decode and the creature's model is read on worker threads while the level is read and put together.
        var sounds = Audio.GameSounds.PrewarmAsync();
        Enemy.CreatureModel.PrewarmAsync();
        LevelDefinition level;
        NavigationMesh mesh;
        using (LoadProfile.Measure("level read and checked")) (level, mesh) = PlayedLevel.Of(scene.Runtime).Load();
        yield return 0.1f;
        foreach (var step in Build(scene, options, level, mesh, resume: null, sounds)) yield return step;
    }

    /// <summary>The scene on a level already read and checked; with <paramref name="resume"/>, play goes on where it was.</summary>
    public static IEnumerable<float> Build(Scene scene, VuldrakGameOptions options, LevelDefinition level, NavigationMesh mesh,
        GameplayResume? resume, Task? sounds = null)
    {
        sounds ??= Audio.GameSounds.PrewarmAsync();
        var context = new GameplaySceneContext(scene, level) { NavigationMesh = mesh, Resume = resume };
        using (LoadProfile.Measure("level built")) LevelBuilder.Build(context);
        yield return 0.6f;

        // Placers, in this order: doors and world props, player, enemy, sound manager, HUD/UI,
        // doors puzzle, level manager.
        using (LoadProfile.Measure("doors and world props")) World.WorldPlacement.Place(context);
        LinkDoors(context);
        using (LoadProfile.Measure("waiting for the sounds")) sounds.Wait();
        using (LoadProfile.Measure("player placed")) Player.PlayerPlacement.Place(context);
        using (LoadProfile.Measure("creature placed")) Enemy.EnemyPlacement.Place(context);
        using (LoadProfile.Measure("sound sources placed")) Audio.SoundPlacement.Place(context);
        using (LoadProfile.Measure("HUD placed")) Ui.HudPlacement.Place(context);
        using (LoadProfile.Measure("doors puzzle placed")) World.WorldPlacement.PlaceDoorsPuzzle(context);
        using (LoadProfile.Measure("level manager placed")) Core.LevelManagerPlacement.Place(context);

        using (LoadProfile.Measure("scene checked"))
        {
            GameplaySceneChecks.AddDoorChecks(context);
            context.Validation.ThrowIfInvalid(scene.Name);
        }
        foreach (var addition in options.GameplayAdditions) addition(context);
        PlayedLevel.Of(scene.Runtime).Current = level;
        yield return 1f;
    }

    /// <summary>Each door blocks its own navigation portal while locked, and the view into the next room while shut.</summary>
    private static void LinkDoors(GameplaySceneContext context)
    {
        foreach (var door in context.DoorDefinitions)
        {
            if (context.Find<World.DoorController>(door.Id) is not { } controller) continue;
            controller.navigationPortal = context.NavigationPortalOf(door.Id);
            controller.visibilityPortal = context.Visibility?.PortalOfDoor(door.Id) ?? -1;
        }
    }
}
