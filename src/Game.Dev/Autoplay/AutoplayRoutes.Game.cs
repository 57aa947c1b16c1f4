using System.Numerics;
using Vuldrak.Game.Content;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Dev.Autoplay;

public static partial class AutoplayRoutes
{
    static AutoplayRoutes()
    {
        Add("escape", () => WithContinue(new AutoplayRoute("escape", "the menu after the ending", 600, GameScenes.Intro, Escape)));
        Add("special", () => WithContinue(new AutoplayRoute("special", "the special door open", 300, GameScenes.Gameplay, Special)));
        Add("puzzle", () => WithContinue(new AutoplayRoute("puzzle", "the final door scene", 500, GameScenes.Gameplay, Puzzle)));
        Add("continue", () => WithContinue(new AutoplayRoute("continue", "the key after continuing", 500, GameScenes.Gameplay, Continue)));
        Add("fall", () => new AutoplayRoute("fall", "the dead overlay after the fall", 150, GameScenes.Gameplay, Fall));
        Add("monkey", () => WithContinue(new AutoplayRoute("monkey", "the end of the monkey's shift", 36000, GameScenes.Gameplay, () => Monkey(1800, 1))));
        Add("exit", () => WithContinue(new AutoplayRoute("exit", "the menu after the ending", 400, GameScenes.Gameplay, Exit)));
        Add(BenchRoute, () => WithContinue(new AutoplayRoute(BenchRoute, "the end of the tour", 36000, GameScenes.Gameplay, Tour)));
    }

    private static AutoplayRoute WithContinue(AutoplayRoute route)
    {
        route.Interrupts.Add(CaughtThenContinue());
        return route;
    }

    private static IEnumerable<RouteStep> Escape()
    {
        foreach (var s in FrontScreens()) yield return s;
        foreach (var s in FlashlightOn()) yield return s;
        foreach (var s in FindTheKey()) yield return s;
        // The way out lies past the special door (or the vault, for those who solve the puzzle).
        if (LevelManager.instance is not { specialDoorUnlocked: true })
            foreach (var s in OpenSpecialDoor()) yield return s;
        // The key turns in the exit door as soon as the player tries it, on the way or at the end.
        yield return new WalkTo("walk to the exit door", c => DoorFloor(c, "exit_door"), within: 1.6f, timeout: 200,
            until: _ => LevelManager.instance is { gameEnded: true });
        yield return new ActOn("open the exit door with the key", c => DoorFace(c, "exit_door"), _ => LevelManager.instance is { gameEnded: true });
        yield return new WaitUntil("the ending", c => c.SceneName == GameScenes.Menu, 30);
    }

    private static IEnumerable<RouteStep> Special()
    {
        foreach (var s in IntoPlay()) yield return s;
        foreach (var s in OpenSpecialDoor()) yield return s;
        yield return new WaitUntil("special door open", c => Door(c, "special_door") is { isOpen: true }, 10);
    }

    private static IEnumerable<RouteStep> Puzzle()
    {
        foreach (var s in IntoPlay()) yield return s;
        // From the reset state this order closes every cell door. A wrong or stale code (the doors
        // reset themselves after a long wait, a death on the way) resets them: then go round again.
        for (int attempt = 0; attempt < 4 && DoorsPuzzleManager.instance is not { finalDoorIsOpen: true }; attempt++)
        {
            foreach (int n in new[] { 3, 2, 4, 1, 5 })
            {
                if (DoorsPuzzleManager.instance is { finalDoorIsOpen: true }) break;
                string id = "cell_door" + n;
                int before = 0;
                yield return new WalkTo($"walk to switch door {n}", c => { before = DoorsPuzzleManager.instance?.doorsCode.Count ?? 0; return DoorFloor(c, id); }, within: 1.9f, timeout: 150);
                yield return new ActOn($"work switch door {n}", c => DoorFace(c, id),
                    _ => DoorsPuzzleManager.instance is { } p && (p.doorsCode.Count != before || p.finalDoorIsOpen));
            }
        }
        yield return new WaitUntil("the final door opens", _ => DoorsPuzzleManager.instance is { finalDoorIsOpen: true }, 30);
        yield return new PauseFor("watch the final door scene", 12);
    }

    private static IEnumerable<RouteStep> Continue()
    {
        foreach (var s in IntoPlay()) yield return s;
        // Straight at the creature: it hears the running and comes.
        yield return new WalkTo("get caught", _ => Enemy.EnemyController.instance is { } e ? e.Transform.Position : null,
            within: 0.3f, run: true, timeout: 200, until: _ => Player is { playerState: PlayerController.PlayerState.Dead });
        foreach (var s in ContinueAfterDeath()) yield return s;
        yield return new WaitUntil("the creature sent away", _ => Enemy.EnemyController.instance is { } e && Player is { } p
            && Vector3.Distance(e.Transform.Position, p.Transform.Position) > 5f, 5);
        foreach (var s in FindTheKey()) yield return s;
    }

    private static IEnumerable<RouteStep> Fall()
    {
        foreach (var s in IntoPlay()) yield return s;
        // The study's rotten floor: a drop into the bone pit.
        yield return new WalkTo("walk into the study", _ => new Vector3(6.3f, 5.8f, 18f), within: 0.7f, timeout: 120);
        yield return new WalkTo("step onto the collapsed floor", _ => new Vector3(3.5f, 5.8f, 18f), within: 0.6f, timeout: 60,
            until: _ => Player is { falling: true } or { isAlive: false }, direct: true);
        yield return new WaitUntil("the dead overlay after the fall", c => Player is { isAlive: false } && DeadOverlayShown(c), 20);
    }

    /// <summary>Random play over every control for a while, continuing after each death.</summary>
    public static AutoplayRoute MonkeyRoute(double seconds, int seed)
        => WithContinue(new AutoplayRoute("monkey", "the end of the monkey's shift", seconds + 600, GameScenes.Gameplay, () => Monkey(seconds, seed)));

    private static IEnumerable<RouteStep> Monkey(double seconds, int seed)
    {
        foreach (var s in IntoPlay()) yield return s;
        yield return new MonkeyPlay(seconds, seed);
    }

    /// <summary>The benchmark's walk: round the ground floor and down to the cellars, again and again (another level: round its patrol points).</summary>
    private static IEnumerable<RouteStep> Tour()
    {
        foreach (var s in IntoPlay()) yield return s;
        var stops = TourStops(Engine.EngineRuntime.Current);
        for (int lap = 0; lap < 1000; lap++)
            foreach (var (name, at) in stops)
                yield return new WalkTo($"tour: {name}", _ => at, within: 1.2f, timeout: 120);
    }

    // The building's tour stays fixed so that benchmark runs compare.
    private static readonly (string Name, Vector3 At)[] BuildingTour =
    [
        ("hall west", new(3, 5.8f, 13.5f)), ("foyer", new(8, 5.8f, 7)), ("parlour", new(14, 5.8f, 7)),
        ("hall east", new(36, 5.8f, 13.5f)), ("stair top", new(42, 5.8f, 11)), ("cellar east", new(32, 2, 22.5f)),
        ("cellar west", new(8, 2, 22.5f)), ("stair top again", new(42, 5.8f, 11)), ("hall middle", new(20, 5.8f, 13.5f)),
    ];

    private static IReadOnlyList<(string Name, Vector3 At)> TourStops(Engine.EngineRuntime runtime)
    {
        var played = PlayedLevel.Of(runtime);
        if (played.OwnFile is null || played.Current is not { } level) return BuildingTour;
        return level.PointsOf(Content.Level.LevelKinds.Patrol).Select(p => (p.Name, p.Position)).ToList();
    }
}
