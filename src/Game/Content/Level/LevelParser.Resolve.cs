/*
 * Turns the drafts collected during parsing into a finished LevelDefinition, or null if any error
 * was recorded. Resolve must run after the last statement, since drafts may name things declared
 * later. It settles ramps first, because the overlap check needs their heights, then places doors
 * and openings on shared walls before checking that they keep apart. A draft that fails is
 * reported and left out while the others go on, so one run can show many mistakes.
 */
namespace Vuldrak.Game.Content.Level;

// Checks that need the whole file: references, overlaps, doors on shared walls, ramps that join.
public sealed partial class LevelParser
{
    /// <summary>Room left at each jamb so a door never eats the wall corner.</summary>
    private const float JambMargin = 0.05f;

    private LevelDefinition? Resolve()
    {
        // Throws on a repeated id, so region ids must already be unique here.
        var regionsById = regions.ToDictionary(r => r.Id);
        var ramps = ResolveRamps(regionsById);
        CheckOverlaps(ramps);
        var doors = new List<LevelDoor>();
        var openings = new List<LevelOpening>();
        // Doors keep their file order, which matters: LevelNavigationFeed uses a door's index in
        // the level as its portal id.
        foreach (var d in doorDrafts)
        {
            if (FindSharedWall(d, regionsById, "door", out var wall))
                doors.Add(new LevelDoor(d.Id, d.A.Text, d.B.Text, wall.Side, wall.Line, d.At, d.Width, d.Height, wall.Floor,
                    d.Settings, d.Role, d.IsDouble, d.HingeAtEnd, d.Switch, d.Flips.Select(f => f.Text).ToList(), d.Style, SpanOf(d.Token)));
        }
        // Openings use the same draft type and wall rules as doors; only the word in the messages
        // differs.
        foreach (var o in openingDrafts)
        {
            if (FindSharedWall(o, regionsById, "opening", out var wall))
                openings.Add(new LevelOpening(o.Id, o.A.Text, o.B.Text, wall.Side, wall.Line, o.At, o.Width, o.Height, wall.Floor, SpanOf(o.Token)));
        }
        CheckGapsApart(doors, openings);
        // Works on doorDrafts, not on the placed doors, so a door that found no wall does not also
        // cause "unknown door" errors in flips.
        CheckSwitches();
        var holes = ResolveHoles(regionsById);
        var portals = ResolvePortals();
        foreach (var zoneRef in zoneReferences)
            if (!zones.Any(z => z.Name == zoneRef.Text)) Error(zoneRef, $"unknown zone '{zoneRef.Text}'");
        // Counts errors from parsing as well as from the checks above, so a partly valid level is
        // never returned.
        if (errors.Count > 0) return null;
        return new LevelDefinition(levelName, file, regions, ramps, doors, openings, holes, points, zones, lights, props, portals);
    }

    /// <summary>
    /// Only the low edge is searched for; the high edge is its opposite. A ramp over X 4 to 8
    /// leaving a room that ends at X 4 has MinX as its low edge, so the upper region must begin at
    /// X 8.
    /// </summary>
    private List<LevelRamp> ResolveRamps(Dictionary<string, LevelRegion> regionsById)
    {
        var ramps = new List<LevelRamp>();
        foreach (var r in rampDrafts)
        {
            bool ok = LookUpRegion(regionsById, r.From, out var from);
            ok &= LookUpRegion(regionsById, r.To, out var to);
            if (!ok || from is null || to is null) continue;
            if (!TryFindJoin(r.Rect, from, out var lowEdge))
            {
                Error(r.From, $"ramp '{r.Id}' joins nothing at its low end: none of its sides lies on a side of '{from.Id}'");
                continue;
            }
            var highEdge = lowEdge.Opposite();
            if (!TouchesAlong(r.Rect, highEdge, to.Rect))
            {
                Error(r.To, $"ramp '{r.Id}' joins nothing at its high end: its {highEdge} side does not lie on a side of '{to.Id}'");
                continue;
            }
            // Equal floors are refused too, so each resolved ramp has Low below High.
            if (to.Floor <= from.Floor)
            {
                Error(r.To, $"ramp '{r.Id}' must climb: '{to.Id}' (floor {to.Floor}) is not above '{from.Id}' (floor {from.Floor})");
                continue;
            }
            ramps.Add(new LevelRamp(r.Id, r.Rect, from.Id, to.Id, from.Floor, to.Floor, lowEdge, r.Headroom, r.Surface, r.Walls, SpanOf(r.Token)));
        }
        return ramps;
    }

    /// <summary>
    /// On false, edge holds only the enum's default and must not be used.
    /// </summary>
    private static bool TryFindJoin(LevelRect ramp, LevelRegion region, out LevelSide edge)
    {
        foreach (var side in new[] { LevelSide.MinX, LevelSide.MaxX, LevelSide.MinZ, LevelSide.MaxZ })
        {
            if (TouchesAlong(ramp, side, region.Rect)) { edge = side; return true; }
        }
        edge = default;
        return false;
    }

    /// <summary>The ramp's whole side lies on the opposite side of the region (stairs never overhang a doorway).</summary>
    private static bool TouchesAlong(LevelRect ramp, LevelSide side, LevelRect region)
    {
        float line = ramp.Line(side);
        // Compares opposite sides, the ramp's MinX with the region's MaxX for instance, so the two
        // rectangles lie next to each other and not on top of each other.
        float other = region.Line(side.Opposite());
        if (MathF.Abs(line - other) > LevelRect.Epsilon) return false;
        var (start, end) = ramp.Span(side);
        var (otherStart, otherEnd) = region.Span(side);
        return start >= otherStart - LevelRect.Epsilon && end <= otherEnd + LevelRect.Epsilon;
    }

    /// <summary>
    /// Reports the error itself, so callers only skip the draft. The region is null when this
    /// returns false.
    /// </summary>
    private bool LookUpRegion(Dictionary<string, LevelRegion> regionsById, LevelToken token, out LevelRegion? region)
    {
        if (regionsById.TryGetValue(token.Text, out region)) return true;
        Error(token, $"unknown region '{token.Text}' (no room, corridor or landing has that id)");
        return false;
    }

    private void CheckOverlaps(List<LevelRamp> ramps)
    {
        // A ramp counts as a full box, from its low floor to its high floor plus headroom, over
        // its whole rectangle. One climbing from 0 to 3 with headroom 2 fills 0 to 5 everywhere,
        // so a room under its upper end is an overlap. Sorting by line puts the error on the later
        // statement.
        var volumes = regions.Select(r => (r.Id, r.Rect, Low: r.Floor, High: r.Ceiling, r.Source))
            .Concat(ramps.Select(r => (r.Id, r.Rect, r.Low, High: r.High + r.Headroom, r.Source)))
            .OrderBy(v => v.Source.Line)
            .ToList();
        for (int i = 0; i < volumes.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                var a = volumes[i];
                var b = volumes[j];
                if (!a.Rect.Overlaps(b.Rect)) continue;
                // Volumes that merely touch are allowed: a room from 0 to 3 may lie right under
                // one whose floor is at 3.
                if (a.Low >= b.High - LevelRect.Epsilon || b.Low >= a.High - LevelRect.Epsilon) continue;
                Add(new LevelError(file, a.Source.Line, a.Source.Column, $"'{a.Id}' overlaps '{b.Id}' (line {b.Source.Line})"));
            }
        }
    }

    /// <summary>
    /// The stretch of wall two regions have in common: Side is seen from region A, Line is the
    /// wall's fixed coordinate, and Start and End bound the stretch along it.
    /// </summary>
    private readonly record struct SharedWall(LevelSide Side, float Line, float Start, float End, float Floor, float Height);

    /// <summary>
    /// Finds where regions A and B meet, then checks that the gap fits there in width, position and
    /// height, stopping at the first failure. The wall may be partly filled in even when this
    /// returns false, so use it only on true.
    /// </summary>
    private bool FindSharedWall(DoorDraft d, Dictionary<string, LevelRegion> regionsById, string word, out SharedWall wall)
    {
        wall = default;
        bool ok = LookUpRegion(regionsById, d.A, out var a);
        ok &= LookUpRegion(regionsById, d.B, out var b);
        if (!ok) return false;
        bool found = false;
        if (MathF.Abs(a!.Floor - b!.Floor) <= LevelRect.Epsilon)
        {
            foreach (var side in new[] { LevelSide.MinX, LevelSide.MaxX, LevelSide.MinZ, LevelSide.MaxZ })
            {
                if (MathF.Abs(a.Rect.Line(side) - b.Rect.Line(side.Opposite())) > LevelRect.Epsilon) continue;
                var (aStart, aEnd) = a.Rect.Span(side);
                var (bStart, bEnd) = b.Rect.Span(side);
                // The common stretch is the overlap of both spans: 0 to 5 and 3 to 8 share 3 to 5.
                // Regions that meet only at a corner share no length and are passed over.
                float start = MathF.Max(aStart, bStart), end = MathF.Min(aEnd, bEnd);
                if (end - start <= LevelRect.Epsilon) continue;
                // The lower of the two rooms limits how high the gap may be.
                wall = new SharedWall(side, a.Rect.Line(side), start, end, a.Floor, MathF.Min(a.Height, b.Height));
                found = true;
                break;
            }
        }
        if (!found)
        {
            Error(d.Token, $"{word} '{d.Id}' is not on a shared wall: '{a.Id}' and '{b.Id}' do not touch side by side on one floor");
            return false;
        }
        float length = wall.End - wall.Start;
        // Tested before the position, since no position could help a gap this wide. A 2 m wall
        // takes at most 1.9 m.
        if (d.Width > length - 2 * JambMargin)
        {
            Error(d.WidthToken, $"{word} '{d.Id}' is {d.Width} m wide, wider than its wall ({length:0.##} m shared by '{a.Id}' and '{b.Id}')");
            return false;
        }
        // At is the centre of the gap: in a wall from 0 to 4, a 1 m door needs At between 0.55 and
        // 3.45.
        if (d.At - d.Width / 2 < wall.Start + JambMargin || d.At + d.Width / 2 > wall.End - JambMargin)
        {
            Error(d.Token, $"{word} '{d.Id}' at {d.At} does not fit in the wall shared by '{a.Id}' and '{b.Id}', which runs from {wall.Start} to {wall.End}");
            return false;
        }
        if (d.Height > wall.Height)
        {
            Error(d.Token, $"{word} '{d.Id}' is {d.Height} m high, higher than the ceiling ({wall.Height} m)");
            return false;
        }
        return true;
    }

    private void CheckGapsApart(List<LevelDoor> doors, List<LevelOpening> openings)
    {
        // Stores only the wall's direction, not the side, so a door written "A B" and another
        // written "B A" still compare as being in the same wall.
        var gaps = doors.Select(d => (d.Id, Vertical: d.SideOfA.IsXSide(), d.Line, d.At, d.Width, d.Floor, d.Source))
            .Concat(openings.Select(o => (o.Id, Vertical: o.SideOfA.IsXSide(), o.Line, o.At, o.Width, o.Floor, o.Source)))
            .OrderBy(g => g.Source.Line).ToList();
        for (int i = 0; i < gaps.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                var a = gaps[i];
                var b = gaps[j];
                if (a.Vertical != b.Vertical || MathF.Abs(a.Line - b.Line) > LevelRect.Epsilon || MathF.Abs(a.Floor - b.Floor) > LevelRect.Epsilon) continue;
                // Keeps 0.1 m of wall between neighbours: gaps 1 m and 0.8 m wide need centres at
                // least 0.9 + 0.1 = 1 m apart.
                if (MathF.Abs(a.At - b.At) >= (a.Width + b.Width) / 2 + 0.1f) continue;
                Add(new LevelError(file, a.Source.Line, a.Source.Column, $"'{a.Id}' overlaps '{b.Id}' (line {b.Source.Line}) in the same wall"));
            }
        }
    }

    private void CheckSwitches()
    {
        // Relies on unique door ids, which ParseDoor ensures by dropping a door whose id Claim
        // refuses.
        var switches = doorDrafts.Where(d => d.Switch is not null).ToDictionary(d => d.Id);
        var numbers = new Dictionary<int, DoorDraft>();
        foreach (var d in doorDrafts)
        {
            if (d.Switch is { } n)
            {
                // The first door keeps the number, so a third user is also reported against the
                // first.
                if (numbers.TryGetValue(n, out var first))
                    Error(d.Token, $"switch number {n} is already used by door '{first.Id}' (line {first.Token.Line})");
                else numbers[n] = d;
            }
            foreach (var flip in d.Flips)
            {
                // A flip target must itself be a switch door; the message tells a plain door from
                // an unknown id. A door may list itself.
                if (!switches.ContainsKey(flip.Text))
                    Error(flip, doorDrafts.Any(x => x.Id == flip.Text)
                        ? $"door '{flip.Text}' is flipped by '{d.Id}' but is not a switch door (give it switch=N)"
                        : $"unknown door '{flip.Text}' in flips of '{d.Id}'");
            }
        }
    }

    private List<LevelHole> ResolveHoles(Dictionary<string, LevelRegion> regionsById)
    {
        var holes = new List<LevelHole>();
        foreach (var h in holeDrafts)
        {
            if (!LookUpRegion(regionsById, h.Region, out var region)) continue;
            // The hole must lie wholly within one region, so a hole spanning two rooms has to be
            // written as two.
            if (!region!.Rect.ContainsRect(h.Rect))
            {
                Error(h.Token, $"hole '{h.Id}' {h.Rect} is not inside '{region.Id}' {region.Rect}");
                continue;
            }
            holes.Add(new LevelHole(h.Id, region.Id, h.Rect, SpanOf(h.Token)));
        }
        return holes;
    }

    private List<LevelPortalPair> ResolvePortals()
    {
        var pairs = new List<LevelPortalPair>();
        foreach (var p in portalDrafts)
        {
            bool ok = true;
            // Checks both ends even if the first fails, so two bad names give two errors, and
            // keeps the pair only if both are points of the portal kind.
            foreach (var end in new[] { p.A, p.B })
            {
                var point = points.FirstOrDefault(x => x.Name == end.Text);
                if (point is null) { Error(end, $"unknown point '{end.Text}' in portal '{p.Name}'"); ok = false; }
                else if (point.Kind != LevelKinds.Portal) { Error(end, $"point '{end.Text}' of portal '{p.Name}' is a '{point.Kind}' point, not a '{LevelKinds.Portal}' point"); ok = false; }
            }
            if (ok) pairs.Add(new LevelPortalPair(p.Name, p.A.Text, p.B.Text, SpanOf(p.Token)));
        }
        return pairs;
    }
}
