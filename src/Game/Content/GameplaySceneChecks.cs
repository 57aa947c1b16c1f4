using System.Numerics;
using Vuldrak.Engine.Navigation;
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Content;

/// <summary>The level's own part of the scene check: the points and zones the game relies on, and a building one can walk through.</summary>
public static class GameplaySceneChecks
{
    private static readonly (string Kind, int Minimum)[] RequiredPoints =
    [
        (LevelKinds.PlayerStart, 1), (LevelKinds.EnemyStart, 1), (LevelKinds.Patrol, 1), (LevelKinds.KeySpawn, 1),
        (LevelKinds.EnemyRespawn, 2), (LevelKinds.BloodMark, 4), (LevelKinds.Voices, 1), (LevelKinds.FinalAudio, 1), (LevelKinds.Scream, 1),
    ];

    private static readonly string[] RequiredZones = [LevelKinds.Special, LevelKinds.NormalSpecial, LevelKinds.Blocker];

    /// <summary>Points that someone walks to or stands at: each must lie in a region one can reach from the start.</summary>
    private static readonly string[] WalkedPoints = [LevelKinds.Patrol, LevelKinds.KeySpawn, LevelKinds.EnemyRespawn, LevelKinds.EnemyStart];

    public static void AddLevelChecks(GameplaySceneContext context)
        => context.Validation.AddCheck(v => Check(context, v));

    private static void Check(GameplaySceneContext context, SceneValidation v)
    {
        var level = context.Level;
        string where = "level " + level.File;
        foreach (var (kind, minimum) in RequiredPoints)
        {
            int count = level.PointsOf(kind).Count;
            if (count < minimum) v.Fail(where, $"has {count} '{kind}' point(s), needs at least {minimum}");
        }
        foreach (var kind in RequiredZones)
            if (level.ZonesOf(kind).Count != 1) v.Fail(where, $"needs exactly one '{kind}' zone, has {level.ZonesOf(kind).Count}");
        if (level.Doors.Count(d => d.SwitchNumber is not null) < 5) v.Fail(where, "needs five switch doors for the doors puzzle");
        if (level.Doors.Count(d => d.Role == LevelDoorRole.Final) != 1) v.Fail(where, "needs exactly one final door (role=final)");
        if (level.Doors.Count(d => d.Role == LevelDoorRole.Special) != 1) v.Fail(where, "needs exactly one special door (role=special)");

        var start = level.PointsOf(LevelKinds.PlayerStart).FirstOrDefault();
        var startRegion = start is null ? null : level.RegionAt(start.Position);
        if (start is not null && startRegion is null) v.Fail(where, $"player start {start.Position} is in no room");
        if (startRegion is not null)
        {
            var reachable = LevelConnectivity.ReachableFrom(level, startRegion.Id);
            var anyDoor = LevelConnectivity.ReachableFrom(level, startRegion.Id, _ => true);
            foreach (var r in level.Regions.Where(r => !anyDoor.Contains(r.Id)))
                v.Fail(where, $"'{r.Id}' (line {r.Source.Line}) cannot be reached from the player start even through locked doors");
            foreach (var p in level.Points.Where(p => WalkedPoints.Contains(p.Kind)))
            {
                var region = level.RegionAt(p.Position);
                if (region is null) v.Fail(where, $"point '{p.Name}' (line {p.Source.Line}) is in no room");
                else if (!reachable.Contains(region.Id)) v.Fail(where, $"point '{p.Name}' (line {p.Source.Line}) is in '{region.Id}', behind locked doors");
            }
        }

        if (context.NavigationMesh is { } mesh && start is not null && startRegion is not null)
            CheckWalkable(level, mesh, start.Position, startRegion, v, where);

        // Once the door placer has run, every door of the file must have its object.
        if (context.DoorObjects.Count > 0)
            foreach (var d in level.Doors.Where(d => !context.DoorObjects.ContainsKey(d.Id)))
                v.Fail(where, $"door '{d.Id}' (line {d.Source.Line}) was not built");
    }

    /// <summary>The creature must be able to walk from the player start into every room one can enter without a key.</summary>
    private static void CheckWalkable(LevelDefinition level, NavigationMesh mesh, Vector3 start, LevelRegion startRegion, SceneValidation v, string where)
    {
        var reachable = LevelConnectivity.ReachableFrom(level, startRegion.Id);
        var path = new NavigationPath();
        // The creature is put at these points (warped, sent on patrol): they must be on the mesh.
        foreach (var p in level.Points.Where(p => p.Kind is LevelKinds.EnemyStart or LevelKinds.EnemyRespawn or LevelKinds.Patrol))
            if (!mesh.SamplePosition(p.Position, 0.5f, out _))
                v.Fail(where, $"point '{p.Name}' (line {p.Source.Line}) is off the walkable mesh (in furniture or against a wall)");
        foreach (var region in level.Regions.Where(r => reachable.Contains(r.Id)))
        {
            var goal = WalkablePointIn(level, mesh, region);
            if (goal is null) { v.Fail(where, $"'{region.Id}' (line {region.Source.Line}) has no walkable floor"); continue; }
            if (mesh.FindPath(start, goal.Value, path) != NavigationPathStatus.Complete)
                v.Fail(where, $"no walkable path from the player start into '{region.Id}' (line {region.Source.Line})");
        }
    }

    /// <summary>A point of the walkable mesh inside the region, near its middle.</summary>
    public static Vector3? WalkablePointIn(LevelDefinition level, NavigationMesh mesh, LevelRegion region)
    {
        foreach (var piece in LevelGeometry.FloorPieces(level, region).OrderByDescending(p => p.Width * p.Depth))
        {
            var middle = new Vector3(piece.CenterX, region.Floor, piece.CenterZ);
            if (mesh.SamplePosition(middle, 0.5f * MathF.Min(piece.Width, piece.Depth), out var nearest) && region.Rect.Contains(nearest.X, nearest.Z))
                return nearest;
        }
        return null;
    }
}
