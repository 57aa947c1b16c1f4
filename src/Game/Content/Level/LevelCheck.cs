using Vuldrak.Engine.Navigation;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// What a level needs before anyone plays it, beyond reading well: somewhere to wake up, the
/// creature and its patrol on the walkable floor, a key one can reach, an exit that key opens,
/// doors one can walk through, and the doors puzzle whole when the level has one. Every finding
/// points at the statement it is about, or at the file when something is missing altogether.
/// </summary>
public static partial class LevelCheck
{
    /// <summary>Checks a level on a walkable mesh built for the purpose.</summary>
    public static IReadOnlyList<LevelError> Run(LevelDefinition level) => Run(level, LevelNavigationFeed.Build(level));

    /// <summary>Checks a level on its walkable mesh (locked doors' portals blocked, as the feed builds it).</summary>
    public static IReadOnlyList<LevelError> Run(LevelDefinition level, NavigationMesh mesh)
    {
        var findings = new List<LevelError>();
        var check = new Checker(level, mesh, findings);
        check.Structure();
        check.Points();
        check.Exits();
        check.Puzzle();
        check.Walking();
        return findings;
    }

    private sealed partial class Checker(LevelDefinition level, NavigationMesh mesh, List<LevelError> findings)
    {
        private string File => level.File;

        private void At(LevelSourceSpan where, string message) => findings.Add(LevelError.At(where, message));

        private void InFile(string message) => findings.Add(LevelError.InFile(File, message));

        private LevelPoint? PlayerStart => level.PointsOf(LevelKinds.PlayerStart).FirstOrDefault();

        private LevelRegion? StartRegion => PlayerStart is { } start ? level.RegionAt(start.Position) : null;

        public void Structure()
        {
            if (level.Regions.Count == 0) InFile("the level has no rooms: add a 'room', 'corridor' or 'landing'");
            var start = StartRegion;
            if (start is null) return;
            var anyDoor = LevelConnectivity.ReachableFrom(level, start.Id, _ => true);
            foreach (var r in level.Regions.Where(r => !anyDoor.Contains(r.Id)))
                At(r.Source, $"'{r.Id}' cannot be reached from the player start, not even through locked doors");
        }

        public void Points()
        {
            Single(LevelKinds.PlayerStart, "the player has nowhere to wake up");
            Single(LevelKinds.EnemyStart, "the creature has nowhere to start");
            if (level.PointsOf(LevelKinds.Patrol).Count == 0) InFile("the level has no 'patrol' point: the creature has nowhere to walk");
            if (level.PointsOf(LevelKinds.KeySpawn).Count == 0) InFile("the level has no 'key' point: there is no key to find");
            foreach (var kind in new[] { LevelKinds.Special, LevelKinds.NormalSpecial, LevelKinds.Blocker })
                foreach (var extra in level.ZonesOf(kind).Skip(1))
                    At(extra.Source, $"a second '{kind}' zone: a level has at most one");
            foreach (var extra in level.Doors.Where(d => d.Role == LevelDoorRole.Special).Skip(1))
                At(extra.Source, "a second special door (role=special): a level has at most one");

            if (PlayerStart is { } start && StartRegion is null) At(start.Source, $"the player start {start.Position} is in no room");
            var start0 = StartRegion;
            if (start0 is null) return;
            // The creature never passes a locked door; the player may pass the ones the game unlocks.
            var walkable = LevelConnectivity.ReachableFrom(level, start0.Id);
            var withoutKey = LevelConnectivity.ReachableFrom(level, start0.Id, OpenableWithoutKey);
            foreach (var p in level.Points.Where(p => WalkedKinds.Contains(p.Kind)))
            {
                var region = level.RegionAt(p.Position);
                if (region is null) At(p.Source, $"{Describe(p)} is in no room");
                else if (p.Kind == LevelKinds.KeySpawn && !withoutKey.Contains(region.Id))
                    At(p.Source, $"key '{p.Name}' cannot be reached: it lies in '{region.Id}', behind doors only a key opens");
                else if (p.Kind != LevelKinds.KeySpawn && !walkable.Contains(region.Id))
                    At(p.Source, $"{Describe(p)} is in '{region.Id}', behind locked doors");
            }
        }

        /// <summary>Doors the player gets through without the key: unlocked ones, and the ones the game unlocks (the special door, the puzzle's final door).</summary>
        private static bool OpenableWithoutKey(LevelDoor d) => !d.Settings.isLocked || d.Role is LevelDoorRole.Special or LevelDoorRole.Final;

        /// <summary>Points that someone walks to or stands at.</summary>
        private static readonly string[] WalkedKinds = [LevelKinds.Patrol, LevelKinds.KeySpawn, LevelKinds.EnemyRespawn, LevelKinds.EnemyStart];

        private static string Describe(LevelPoint p) => $"{p.Kind} point '{p.Name}'";

        private void Single(string kind, string why)
        {
            var all = level.PointsOf(kind);
            if (all.Count == 0) InFile($"the level has no '{kind}' point: {why}");
            foreach (var extra in all.Skip(1))
                At(extra.Source, $"a second '{kind}' point (the first is at line {all[0].Source.Line}): a level has one");
        }

        public void Exits()
        {
            var exits = level.Doors.Where(d => d.Role == LevelDoorRole.Exit).ToList();
            if (exits.Count == 0)
            {
                InFile("the level has no exit: make one locked door 'role=exit isLocked'; the key opens it and ends the game");
                return;
            }
            foreach (var exit in exits)
            {
                if (!exit.Settings.isLocked) At(exit.Source, $"exit door '{exit.Id}' is not locked (isLocked): it would end the game without the key");
                if (!exit.Settings.canBeOpened) At(exit.Source, $"exit door '{exit.Id}' has canBeOpened=false: the key can never open it");
            }
            if (StartRegion is not { } start) return;
            var reachable = LevelConnectivity.ReachableFrom(level, start.Id, OpenableWithoutKey);
            if (!exits.Any(e => reachable.Contains(e.RegionA) || reachable.Contains(e.RegionB)))
                foreach (var exit in exits)
                    At(exit.Source, $"exit door '{exit.Id}' cannot be reached: both '{exit.RegionA}' and '{exit.RegionB}' lie behind doors only a key opens");
        }
    }
}
