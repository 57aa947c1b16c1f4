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
        Add(BenchRoute, () => TourRoute(1000));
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
        // The advert swings the door open; by night it was unlocked from the start and swung shut
        // again after the intro, with no advert to offer: then it is simply opened.
        yield return new ActOn("special door open", c => DoorFace(c, "special_door"), c => Door(c, "special_door") is { isOpen: true });
    }

    /// <summary>From the switches' starting places this order closes every cell door.</summary>
    private static readonly int[] PuzzleSolution = [3, 2, 4, 1, 5];

    private static IEnumerable<RouteStep> Puzzle()
    {
        foreach (var s in IntoPlay()) yield return s;
        // Each switch worked follows the code the switches hold now: after a right start, the next
        // number of the solution; a wrong or stale start (a death on the way, the switches resetting
        // themselves under a half-entered code) is pushed out by working on until the code clears; a
        // clear code with the switches out of their starting places waits for them to reset.
        for (int worked = 0; worked < 80 && DoorsPuzzleManager.instance is { finalDoorIsOpen: false } puzzle; worked++)
        {
            var code = puzzle.doorsCode;
            int right = 0;
            while (right < code.Count && right < PuzzleSolution.Length && code[right] == PuzzleSolution[right]) right++;
            if (code.Count == 0 && !SwitchesAtStart(puzzle))
            {
                yield return new WaitUntil("the switch doors reset themselves", _ => SwitchesAtStart(puzzle) || puzzle.finalDoorIsOpen, 45);
                continue;
            }
            int n = right == code.Count && right < PuzzleSolution.Length ? PuzzleSolution[right] : PuzzleSolution[0];
            foreach (var s in WorkSwitch(n)) yield return s;
        }
        yield return new WaitUntil("the final door opens", _ => DoorsPuzzleManager.instance is { finalDoorIsOpen: true }, 30);
        yield return new PauseFor("watch the final door scene", 12);
    }

    private static bool SwitchesAtStart(DoorsPuzzleManager puzzle)
    {
        var doors = puzzle.doors;
        for (int i = 0; i < doors.Length; i++)
            if (doors[i] != null && doors[i].isOpen != (i == 0)) return false;
        return true;
    }

    private static IEnumerable<RouteStep> WorkSwitch(int n)
    {
        string id = "cell_door" + n;
        bool wasOpen = false;
        yield return new WalkTo($"walk to switch door {n}", c => { wasOpen = Door(c, id)?.isOpen ?? false; return DoorFloor(c, id); }, within: 1.9f, timeout: 150);
        // Worked once its door has swung the other way (the code may stay five long, or clear).
        yield return new ActOn($"work switch door {n}", c => DoorFace(c, id),
            c => Door(c, id) is { } d && d.isOpen != wasOpen || DoorsPuzzleManager.instance is { finalDoorIsOpen: true });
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

    /// <summary>
    /// The benchmark's walk, a number of laps long. Every run plays the same: by day (unless a
    /// clock is asked for), and with no advert shown before it.
    /// </summary>
    public static AutoplayRoute TourRoute(int laps)
        => WithContinue(new AutoplayRoute(BenchRoute, "the end of the tour", Math.Min(36000, 60 + laps * 300), GameScenes.Gameplay, () => Tour(laps))
        {
            ClockStart = TourClockStart,
        });

    /// <summary>Midday: the tour's doors are the day's.</summary>
    public static readonly DateTime TourClockStart = new(2026, 6, 1, 12, 0, 0);

    /// <summary>Round the ground floor and down to the cellars, again and again (another level: round its patrol points).</summary>
    private static IEnumerable<RouteStep> Tour(int laps)
    {
        foreach (var s in IntoPlay()) yield return s;
        yield return new ForgetLastAdvert();
        var stops = TourStops(Engine.EngineRuntime.Current);
        for (int lap = 0; lap < laps; lap++)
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
