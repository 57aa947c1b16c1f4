using System.Numerics;
using Vuldrak.Engine.Navigation;

namespace Vuldrak.Game.Content.Level;

// Checks on the walkable mesh: where the creature is put, where the player must get to, and doors
// one can actually walk through.
public static partial class LevelCheck
{
    /// <summary>How far off the walkable floor a point the creature is put at may lie (it is warped there).</summary>
    private const float OnFloorTolerance = 0.5f;

    /// <summary>How far from the floor one can stand on a key may lie and still be picked up (the action ray reaches 4 m from the eyes).</summary>
    private const float KeyReach = 2f;

    /// <summary>How far either side of its wall a door's way through is tried.</summary>
    private const float DoorStep = 0.75f;

    private sealed partial class Checker
    {
        private readonly NavigationPath path = new();

        public void Walking()
        {
            if (PlayerStart is not { } start || StartRegion is not { } startRegion) return;
            if (!mesh.SamplePosition(start.Position, OnFloorTolerance, out _))
                At(start.Source, "the player start is off the walkable floor (in furniture, a hole or against a wall)");
            // A point in no room at all was told already.
            foreach (var p in level.Points.Where(p => (p.Kind is LevelKinds.EnemyStart or LevelKinds.EnemyRespawn or LevelKinds.Patrol) && InARoom(p)))
                if (!mesh.SamplePosition(p.Position, OnFloorTolerance, out _))
                    At(p.Source, $"{Describe(p)} is off the walkable floor (in furniture, a hole or against a wall)");
            foreach (var key in level.PointsOf(LevelKinds.KeySpawn).Where(InARoom))
                if (!mesh.SamplePosition(key.Position, KeyReach, out _))
                    At(key.Source, $"key '{key.Name}' cannot be reached: no floor one can stand on lies within {KeyReach} m of it");

            var reachable = LevelConnectivity.ReachableFrom(level, startRegion.Id);
            foreach (var region in level.Regions.Where(r => reachable.Contains(r.Id)))
            {
                var goal = WalkablePointIn(level, mesh, region);
                if (goal is null) At(region.Source, $"'{region.Id}' has no walkable floor");
                else if (mesh.FindPath(start.Position, goal.Value, path) != NavigationPathStatus.Complete)
                    At(region.Source, $"there is no walkable path from the player start into '{region.Id}'");
            }
            for (int i = 0; i < level.Doors.Count; i++) DoorLeadsSomewhere(i);
        }

        private bool InARoom(LevelPoint p) => level.RegionAt(p.Position) is not null;

        /// <summary>A door one cannot walk through even when it stands open leads nowhere: too narrow, or furniture or a hole behind it.</summary>
        private void DoorLeadsSomewhere(int index)
        {
            var door = level.Doors[index];
            var across = door.SideOfA.IsXSide() ? Vector3.UnitX : Vector3.UnitZ;
            var up = new Vector3(0, 0.05f, 0);
            Vector3? sideA = null, sideB = null;
            foreach (var sign in new[] { -1f, 1f })
            {
                var probe = door.Center + up + across * (sign * DoorStep);
                var region = level.RegionAt(probe);
                if (region is null) continue;
                if (!mesh.SamplePosition(probe, DoorStep, out var floor) || level.RegionAt(floor + up) != region)
                {
                    At(door.Source, $"door '{door.Id}' leads nowhere: there is no floor to stand on behind it in '{region.Id}' (furniture or a hole)");
                    return;
                }
                if (region.Id == door.RegionA) sideA = floor; else sideB = floor;
            }
            if (sideA is null || sideB is null) return;

            int portal = LevelNavigationFeed.PortalOf(level, door.Id);
            bool wasBlocked = mesh.IsPortalBlocked(portal);
            mesh.SetPortalBlocked(portal, false);
            try
            {
                var status = mesh.FindPath(sideA.Value, sideB.Value, path);
                if (status != NavigationPathStatus.Complete || path.Length > 4 * DoorStep + 1f)
                    At(door.Source, $"door '{door.Id}' leads nowhere: one cannot walk through it from '{door.RegionA}' into '{door.RegionB}' (it is too narrow, or something blocks the doorway)");
            }
            finally
            {
                mesh.SetPortalBlocked(portal, wasBlocked);
            }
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
