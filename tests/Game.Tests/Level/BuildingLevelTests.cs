/*
 * Checks the building's level data without starting a scene or physics. One LevelDefinition is
 * loaded for the whole class and only read, so the tests can run in any order. Some tests count
 * regions, doors, points and zones, and others ask LevelConnectivity which areas a walker can
 * reach with chosen doors passable. The furniture tests turn each prop into boxes and compare
 * their world bounds, from WorldBounds, with doorways and placed points.
 */
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Tests.Level;

/// <summary>The real building, as the game loads it.</summary>
public class BuildingLevelTests
{
    private static readonly LevelDefinition Level = LevelLibrary.Load(LevelLibrary.Building);

    [Fact]
    public void The_building_has_two_floors_enough_rooms_doors_and_stairs()
    {
        // Floors are told apart by their height, so two regions at different heights count as two
        // floors.
        var floors = Level.Regions.Select(r => r.Floor).Distinct().ToList();
        Assert.True(floors.Count >= 2, $"floors: {string.Join(", ", floors)}");
        Assert.True(Level.Regions.Count(r => r.Kind == LevelRegionKind.Room) >= 14);
        Assert.True(Level.Doors.Count >= 24);
        Assert.NotEmpty(Level.Ramps);
        Assert.All(Level.Ramps, r => Assert.Equal("Stairs", r.Surface));
    }

    [Fact]
    public void Every_floor_surface_tag_is_used()
    {
        // Surfaces come from three places, and a tag used by a single prop is enough. Props may
        // have no surface, so nulls are dropped before the set is built.
        var used = Level.Regions.Select(r => r.Surface).Concat(Level.Ramps.Select(r => r.Surface))
            .Concat(Level.Props.Where(p => p.Surface is not null).Select(p => p.Surface!)).ToHashSet();

        // The difference runs one way: declared tags that nothing uses fail, while a tag in the
        // level that LevelKinds does not declare passes here.
        Assert.Empty(LevelKinds.Surfaces.Except(used));
    }

    [Fact]
    public void A_hole_drops_more_than_three_metres_onto_a_floor_below()
    {
        // For each hole, takes the highest region below it whose outline contains the whole hole.
        // With floors at 4, 1 and 0 below a hole in the one at 4, the drop is 3, not 4. A hole
        // with nothing under it counts as 0 and so cannot satisfy the check.
        var drops = Level.Holes.Select(h =>
        {
            var above = Level.FindRegion(h.Region)!;
            var below = Level.Regions.Where(r => r.Floor < above.Floor && r.Rect.ContainsRect(h.Rect)).MaxBy(r => r.Floor);
            return below is null ? 0 : above.Floor - below.Floor;
        });

        // One deep hole is enough; others may be shallower.
        Assert.Contains(drops, d => d > 3);
    }

    [Fact]
    public void From_the_player_start_every_unlocked_area_is_reachable_and_no_locked_one()
    {
        var start = Level.RegionAt(Level.PointsOf(LevelKinds.PlayerStart)[0].Position)!;
        var reachable = LevelConnectivity.ReachableFrom(Level, start.Id);

        // These regions lie behind locked doors. A new locked area has to be added here, or the
        // first check below reports it as unreachable.
        string[] lockedAway = ["porch", "vault", "tunnel", "shrine"];
        var expected = Level.Regions.Select(r => r.Id).Concat(Level.Ramps.Select(r => r.Id)).Except(lockedAway);
        // The two checks work as a pair: the first catches an area cut off by mistake, the second
        // a way round a locked door.
        Assert.Empty(expected.Except(reachable));
        Assert.Empty(lockedAway.Intersect(reachable));

        // Unlocking the special door or solving the puzzle opens the way to the exit door.
        var withSpecial = LevelConnectivity.ReachableFrom(Level, start.Id, d => !d.Settings.isLocked || d.Role == LevelDoorRole.Special);
        // The predicate says which doors can be walked through. Here the special door counts as
        // open and the other locked ones stay shut, so the tunnel must be reached through that
        // door alone.
        Assert.Contains("tunnel", withSpecial);
        var withFinal = LevelConnectivity.ReachableFrom(Level, start.Id, d => !d.Settings.isLocked || d.Role == LevelDoorRole.Final);
        Assert.Contains("vault", withFinal);
    }

    [Theory]
    [InlineData(LevelKinds.PlayerStart, 1)]
    [InlineData(LevelKinds.EnemyStart, 1)]
    [InlineData(LevelKinds.Patrol, 10)]
    [InlineData(LevelKinds.KeySpawn, 4)]
    [InlineData(LevelKinds.EnemyRespawn, 2)]
    [InlineData(LevelKinds.Radio, 2)]
    [InlineData(LevelKinds.Portal, 2)]
    [InlineData(LevelKinds.BloodMark, 4)]
    public void The_level_has_the_points_the_game_places_things_at(string kind, int minimum)
        => Assert.True(Level.PointsOf(kind).Count >= minimum, $"{kind}: {Level.PointsOf(kind).Count}");

    [Fact]
    public void Points_stand_inside_regions_that_one_can_reach()
    {
        // Reachability is judged by region id, starting from the region under the first player
        // start.
        var start = Level.RegionAt(Level.PointsOf(LevelKinds.PlayerStart)[0].Position)!;
        var reachable = LevelConnectivity.ReachableFrom(Level, start.Id);
        string[] mustBeReachable = [LevelKinds.Patrol, LevelKinds.KeySpawn, LevelKinds.EnemyRespawn, LevelKinds.EnemyStart, LevelKinds.Radio, LevelKinds.Portal];
        foreach (var p in Level.Points.Where(p => mustBeReachable.Contains(p.Kind)))
        {
            var region = Level.RegionAt(p.Position);
            // This check comes first because the next one reads the region's id.
            Assert.True(region is not null, $"{p.Name} at {p.Position} is in no region");
            Assert.True(reachable.Contains(region!.Id), $"{p.Name} is in {region.Id}, which cannot be reached");
        }
    }

    [Fact]
    public void There_are_hide_spots_lamps_and_the_special_zones()
    {
        // Hiding places come from two sources, props marked as such and separate zones, and only
        // their sum has to reach four.
        Assert.True(Level.Props.Count(p => p.Hide) + Level.ZonesOf(LevelKinds.Hide).Count >= 4);
        Assert.True(Level.Lights.Count(l => l.Kind == LevelKinds.Flicker) >= 6);
        Assert.NotEmpty(Level.ZonesOf(LevelKinds.NoFlashlight));
        Assert.NotEmpty(Level.ZonesOf(LevelKinds.Respawn));
        Assert.Single(Level.ZonesOf(LevelKinds.Special));
        Assert.Single(Level.ZonesOf(LevelKinds.NormalSpecial));
        Assert.Single(Level.ZonesOf(LevelKinds.Blocker));
        Assert.Single(Level.Portals);
    }

    [Fact]
    public void The_switch_doors_are_numbered_one_to_five_and_the_code_closes_them_all()
    {
        var switches = Level.Doors.Where(d => d.SwitchNumber is not null).ToList();
        // Sorted before comparing, so the doors may stand in any order in the level, but a missing
        // or repeated number fails.
        Assert.Equal([1, 2, 3, 4, 5], switches.Select(d => d.SwitchNumber!.Value).Order());

        // Reset state: the first switch door open, the rest shut. Working a door flips it and its list.
        var open = switches.ToDictionary(d => d.Id, d => d == switches[0]);
        // Each number is worked once, so a door ends shut only if its flips have the right parity.
        // The door that starts open needs an odd number of them, counting its own, and the others
        // an even number: a shut door flipped by itself and by one other door's list ends shut.
        foreach (int number in new[] { 3, 2, 4, 1, 5 })
        {
            var door = switches.Single(d => d.SwitchNumber == number);
            open[door.Id] = !open[door.Id];
            // Flips holds door ids, and each must belong to a switch door: any other id is missing
            // from the dictionary and throws.
            foreach (var flipped in door.Flips) open[flipped] = !open[flipped];
        }
        Assert.All(open, pair => Assert.False(pair.Value, $"{pair.Key} is still open"));
        // Ties the simulated start to the level's own data: the first switch door listed there
        // must really begin open.
        Assert.True(switches[0].Settings.isOpen);
    }

    [Fact]
    public void The_special_final_and_exit_doors_are_set_up_to_play_their_parts()
    {
        var special = Assert.Single(Level.Doors, d => d.Role == LevelDoorRole.Special);
        // Locked and not openable by hand, which leaves the way through to the special role; the
        // exit door below is locked but can be opened.
        Assert.True(special.Settings is { isLocked: true, isSpecial: true, canBeOpened: false });
        var final = Assert.Single(Level.Doors, d => d.Role == LevelDoorRole.Final);
        Assert.True(final.Settings is { isLocked: true, canBeOpened: false, resetDoorsIfLocked: true });
        var exit = Assert.Single(Level.Doors, d => d.Role == LevelDoorRole.Exit);
        Assert.True(exit.Settings is { isLocked: true, canBeOpened: true });
    }

    [Fact]
    public void No_solid_furniture_stands_in_a_doorway_or_just_in_front_of_it()
    {
        var blockers = new List<string>();
        // Doors and bare openings are brought to one tuple shape. An opening stores its wall line
        // and its place along it, so the centre has the line as X when its side faces along X and
        // as Z otherwise.
        foreach (var gap in Level.Doors.Select(d => (d.Id, d.Center, d.Width, d.SideOfA))
            .Concat(Level.Openings.Select(o => (o.Id, Center: o.SideOfA.IsXSide() ? new System.Numerics.Vector3(o.Line, o.Floor, o.At) : new System.Numerics.Vector3(o.At, o.Floor, o.Line), o.Width, o.SideOfA))))
        {
            // The doorway and a metre either side of it, up to head height.
            var reach = gap.SideOfA.IsXSide() ? new System.Numerics.Vector3(1.0f, 0, gap.Width / 2) : new System.Numerics.Vector3(gap.Width / 2, 0, 1.0f);
            // Reach has no height, so the box starts at floor level. A gap 1 m wide facing X with
            // its centre at (5, 0, 3) covers X 4 to 6, Z 2.5 to 3.5 and Y 0 to 1.9.
            var min = gap.Center - reach;
            var max = gap.Center + reach + new System.Numerics.Vector3(0, 1.9f, 0);
            foreach (var prop in Level.Props)
            {
                foreach (var box in LevelPropShapes.Boxes(prop).Where(b => b.Solid))
                {
                    var (bMin, bMax) = WorldBounds(box);
                    // Two boxes overlap only if they do so on all three axes; touching faces do
                    // not count. The extra 0.1 lets flat things pass: on a floor at 0, a box whose
                    // top is at 0.1 is not a blocker.
                    if (bMin.X < max.X && bMax.X > min.X && bMin.Y < max.Y && bMax.Y > min.Y + 0.1f && bMin.Z < max.Z && bMax.Z > min.Z)
                    {
                        blockers.Add($"{prop.Name} (line {prop.Source.Line}) blocks {gap.Id}");
                        // One solid box is enough, so a prop is reported once per gap however many
                        // of its boxes stand in the way.
                        break;
                    }
                }
            }
        }
        Assert.Empty(blockers);
    }

    [Fact]
    public void Nothing_is_placed_inside_solid_furniture()
    {
        string[] placed = [LevelKinds.PlayerStart, LevelKinds.EnemyStart, LevelKinds.Patrol, LevelKinds.KeySpawn, LevelKinds.EnemyRespawn, LevelKinds.Radio, LevelKinds.Portal];
        var solids = Level.Props.SelectMany(p => LevelPropShapes.Boxes(p).Where(b => b.Solid).Select(b => (p.Name, Bounds: WorldBounds(b)))).ToList();
        // The point is lifted 5 cm because the comparisons are strict: a point at floor height 0
        // is not above a box bottom at 0, but at 0.05 it is. A point lying on top of furniture
        // stays outside.
        var inside = from point in Level.Points.Where(p => placed.Contains(p.Kind))
                     from solid in solids
                     let q = point.Position + new System.Numerics.Vector3(0, 0.05f, 0)
                     where q.X > solid.Bounds.Min.X && q.X < solid.Bounds.Max.X && q.Y > solid.Bounds.Min.Y && q.Y < solid.Bounds.Max.Y
                        && q.Z > solid.Bounds.Min.Z && q.Z < solid.Bounds.Max.Z
                     select $"{point.Name} is inside {solid.Name}";
        Assert.Empty(inside);
    }

    /// <summary>
    /// Gives the axis-aligned box around a possibly turned one, by transforming its eight corners.
    /// For a turned box this is larger than the box itself: a 1 by 1 m square turned 45 degrees
    /// spans about 1.41 m, so the tests that use it err towards reporting.
    /// </summary>
    private static (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) WorldBounds(LevelBox box)
    {
        // Reversed extremes, so the first corner replaces both.
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign on X, Y and Z: i = 5 gives (+0.5, -0.5, +0.5),
            // scaled by the box's size.
            var corner = new System.Numerics.Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * box.Size;
            var world = box.Center + System.Numerics.Vector3.Transform(corner, box.Rotation);
            min = System.Numerics.Vector3.Min(min, world);
            max = System.Numerics.Vector3.Max(max, world);
        }
        return (min, max);
    }
}
