using Vuldrak.Engine;
using Vuldrak.Engine.Navigation;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Dev.Autoplay;

// "exit": any level played to its end, read from the level file rather than known by heart.
public static partial class AutoplayRoutes
{
    /// <summary>The key, then the level's exit door; through the special door first when the exit lies behind it.</summary>
    private static IEnumerable<RouteStep> Exit()
    {
        foreach (var s in IntoPlay()) yield return s;
        foreach (var s in FlashlightOn()) yield return s;
        foreach (var s in FindTheKey()) yield return s;
        var runtime = EngineRuntime.Current;
        if (!ExitWithinReach(runtime) && LevelManager.instance is { specialDoorUnlocked: false } && SpecialDoorId(runtime) is { } special)
            foreach (var s in OpenSpecialDoor(special)) yield return s;
        yield return new WalkTo("walk to the exit door", c => ExitDoorId(c) is { } id ? DoorFloor(c, id) : null, within: 1.6f, timeout: 200,
            until: _ => LevelManager.instance is { gameEnded: true });
        yield return new ActOn("open the exit door with the key", c => ExitDoorId(c) is { } id ? DoorFace(c, id) : null,
            _ => LevelManager.instance is { gameEnded: true });
        yield return new WaitUntil("the ending", c => c.SceneName == GameScenes.Menu, 30);
    }

    private static LevelDoor? ExitDoor(EngineRuntime runtime)
        => PlayedLevel.Of(runtime).Current?.Doors.FirstOrDefault(d => d.Role == LevelDoorRole.Exit);

    private static string? ExitDoorId(AutoplayContext c) => ExitDoor(c.Runtime)?.Id;

    private static string? SpecialDoorId(EngineRuntime runtime)
        => PlayedLevel.Of(runtime).Current?.Doors.FirstOrDefault(d => d.Role == LevelDoorRole.Special)?.Id;

    /// <summary>True when the walkable floor leads from the player up to the exit door, with the doors as they stand.</summary>
    private static bool ExitWithinReach(EngineRuntime runtime)
    {
        if (ExitDoor(runtime) is not { } exit || Player is not { } player || NavigationSystem.Of(runtime).Mesh is not { } mesh) return false;
        var path = new NavigationPath();
        return mesh.FindPath(player.Transform.Position, exit.Center, path) == NavigationPathStatus.Complete;
    }
}
