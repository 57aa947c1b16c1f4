using Vuldrak.Engine;
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Content;

/// <summary>
/// The "Gameplay" scene: the building from its level file, then each subsystem's placer in a fixed
/// order so that later placers (the level manager last) find what earlier ones made. The scene is
/// checked once everything is placed; a missing reference stops the load with the full list.
/// </summary>
public static class GameplayScene
{
    public static IEnumerable<float> Build(Scene scene, VuldrakGameOptions options)
    {
        // The clips decode on worker threads while the building is put together.
        var sounds = Audio.GameSounds.PrewarmAsync();
        var level = LevelLibrary.Load(LevelLibrary.Building);
        // What the file lacks stops the load here, before anything is placed on a broken level.
        var mesh = LevelNavigationFeed.Build(level);
        if (LevelCheck.Run(level, mesh) is { Count: > 0 } findings) throw new LevelFormatException(findings);
        yield return 0.1f;
        var context = new GameplaySceneContext(scene, level) { NavigationMesh = mesh };
        LevelBuilder.Build(context);
        yield return 0.6f;

        // Placers, in this order: doors and world props, player, enemy, sound manager, HUD/UI,
        // doors puzzle, level manager.
        World.WorldPlacement.Place(context);
        LinkDoorsToNavigation(context);
        sounds.Wait();
        Player.PlayerPlacement.Place(context);
        Enemy.EnemyPlacement.Place(context);
        Audio.SoundPlacement.Place(context);
        Ui.HudPlacement.Place(context);
        World.WorldPlacement.PlaceDoorsPuzzle(context);
        Core.LevelManagerPlacement.Place(context);

        GameplaySceneChecks.AddDoorChecks(context);
        context.Validation.ThrowIfInvalid(scene.Name);
        foreach (var addition in options.GameplayAdditions) addition(context);
        yield return 1f;
    }

    /// <summary>Each door blocks its own navigation portal while locked.</summary>
    private static void LinkDoorsToNavigation(GameplaySceneContext context)
    {
        foreach (var door in context.DoorDefinitions)
            if (context.Find<World.DoorController>(door.Id) is { } controller) controller.navigationPortal = context.NavigationPortalOf(door.Id);
    }
}
