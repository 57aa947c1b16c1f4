namespace Vuldrak.Game.Content.Level;

/// <summary>
/// Which regions one can walk between: through openings, stairs and doors that are not locked
/// (a closed unlocked door still lets one pass). Used to check the level, not to steer anyone.
/// </summary>
public static class LevelConnectivity
{
    /// <summary>Ids of the regions and ramps reachable from the region holding <paramref name="startRegion"/>.</summary>
    public static IReadOnlySet<string> ReachableFrom(LevelDefinition level, string startRegion, Func<LevelDoor, bool>? isPassable = null)
    {
        isPassable ??= d => !d.Settings.isLocked;
        var links = new Dictionary<string, List<string>>();
        void Link(string a, string b)
        {
            if (!links.TryGetValue(a, out var la)) links[a] = la = new List<string>();
            if (!links.TryGetValue(b, out var lb)) links[b] = lb = new List<string>();
            la.Add(b);
            lb.Add(a);
        }
        foreach (var o in level.Openings) Link(o.RegionA, o.RegionB);
        foreach (var r in level.Ramps) { Link(r.From, r.Id); Link(r.Id, r.To); }
        foreach (var d in level.Doors) if (isPassable(d)) Link(d.RegionA, d.RegionB);

        var seen = new HashSet<string> { startRegion };
        var queue = new Queue<string>();
        queue.Enqueue(startRegion);
        while (queue.Count > 0)
        {
            var id = queue.Dequeue();
            if (!links.TryGetValue(id, out var next)) continue;
            foreach (var n in next)
                if (seen.Add(n)) queue.Enqueue(n);
        }
        return seen;
    }
}
