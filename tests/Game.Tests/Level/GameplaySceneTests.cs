/*
 * Checks that the scene built from the building's level data agrees with that data in its lights,
 * colliders, tags, mesh pieces and walkable mesh. The constructor starts a host in the Gameplay
 * scene and loads the same level separately, so each test can look up a place in the level and
 * then probe the live scene there with rays, path searches or light queries. The last test goes
 * further and lets physics run, with a Walker capsule put on the stairs by PlaceWalker. Tests may
 * change the scene freely, because xUnit creates a new instance, and so a new host, for each case.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Navigation;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Level;

/// <summary>The Gameplay scene built headless from the real level file.</summary>
public sealed class GameplaySceneTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly LevelDefinition level = LevelLibrary.Load(LevelLibrary.Building);

    public GameplaySceneTests()
    {
        host = GameHost.Create(new HeadlessHostOptions(), startScene: GameScenes.Gameplay);
        // One frame has to run before the tests look at the active scene and its objects.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the first collider straight below a point, within 20 m, and fails the test if there
    /// is none. The start has to be under the ceiling and above the surface wanted, since anything
    /// in between is hit instead.
    /// </summary>
    private static RaycastHit Down(Vector3 from)
    {
        Assert.True(Physics.Raycast(from, -Vector3.UnitY, out var hit, 20f), $"nothing below {from}");
        return hit;
    }

    [Fact]
    public void The_dark_has_a_faint_cold_fill_and_the_torch_still_outshines_it()
    {
        var world = Engine.Rendering.RenderWorld.For(host.Runtime);
        Assert.Equal(LevelBuilder.NightAmbient, world.Settings.AmbientColor);

        // Moonlight falls in at every boarded window and stays in its room.
        var windows = level.Props.Where(p => p.Type == "window").ToList();
        // Lights are recognised by the name prefix the level build gives them, so renaming them
        // breaks this test.
        var moon = world.Lights.Where(l => l.SceneObject.Name.StartsWith("Moonlight ", StringComparison.Ordinal)).ToList();
        Assert.Equal(windows.Count, moon.Count);
        // A light without reach bounds fails too, as the pattern does not match null. The room
        // compared with is the one the light itself stands in.
        Assert.All(moon, l => Assert.True(l.ReachBounds is { } room && room.Contains(l.Position) && HoldsWallFacesOnly(room, level.RegionAt(l.Position)!)));

        // A line of light under every doorway.
        var glow = world.Renderers.Where(r => r.Material?.Name == "doorglow").ToList();
        // Without this, a missing glow material would show up only as a confusing failure at the
        // first door.
        Assert.NotEmpty(glow);
        foreach (var door in level.Doors)
            Assert.Contains(glow, r => r.WorldBounds.Contains(door.Center + new Vector3(0f, 0.003f, 0f)));

        // The windowless hall gets the moonlight of the rooms off it: a pool inside the hall at each of
        // their doors, lighting the hall only.
        var spills = world.Lights.Where(l => l.SceneObject.Name.StartsWith("Spill ", StringComparison.Ordinal)).ToList();
        var hall = level.FindRegion("hall")!;
        // A door joins two regions in no fixed order, so the hall may be on either side.
        var hallDoors = level.Doors.Where(d => d.RegionA == "hall" || d.RegionB == "hall").ToList();
        // An exact count: adding or removing a hall door in the level means changing this number.
        Assert.Equal(9, hallDoors.Count);
        foreach (var door in hallDoors)
        {
            // The spill is tied to its door by name, and a second one for the same door fails as
            // well.
            var spill = Assert.Single(spills, l => l.SceneObject.Name == "Spill " + door.Id);
            // Being inside the hall's outline rules out a light on the wrong side of the door, and
            // the 1 m limit one that has drifted away from it.
            Assert.True(hall.Rect.Contains(spill.Position.X, spill.Position.Z) && Vector3.Distance(spill.Position, door.Center) < 1f, $"{door.Id}: {spill.Position}");
            Assert.True(spill.ReachBounds is { } reach && HoldsWallFacesOnly(reach, hall), $"{door.Id}: {spill.ReachBounds} is not the hall's inside");
        }
        Assert.Contains(spills, l => l.SceneObject.Name == "Spill long_arch");
        // A height of 5 splits the spills into those upstairs, which must all have the moonlight
        // colour, and those in the cellars, which take their lamp's colour.
        Assert.All(spills.Where(l => l.Position.Y > 5f), l => Assert.Equal(new Engine.Rendering.Color(0.55f, 0.66f, 1f), l.Color));

        // The cellars have no window: their hall gets the steady lamps' light from under the doors of
        // the boiler room, the store and the laundry, in each lamp's colour; nothing from the bone pit
        // and the wine cellar (dark), the crypt (its lamp flickers) or the shrine (its candles come and go).
        var cellar = spills.Where(l => l.Position.Y < 5f).Select(l => l.SceneObject.Name).ToHashSet();
        foreach (var door in new[] { "boiler_door", "storage_door", "laundry_door" }) Assert.Contains("Spill " + door, cellar);
        foreach (var door in new[] { "pit_door", "wine_door", "crypt_door", "special_door" }) Assert.DoesNotContain("Spill " + door, cellar);
        var boiler = spills.Single(l => l.SceneObject.Name == "Spill boiler_door");
        Assert.Equal(new Engine.Rendering.Color(1f, 0.35f, 0.1f), boiler.Color);

        // The torch is many times brighter than the fill, and reaches far past it.
        var torch = host.Runtime.Scenes.ActiveScene!.Objects.First(o => o.Name == "Flashlight").GetComponent<Engine.Rendering.Light>()!;
        // Both limits are strict. With a torch intensity of 4, a fill light would have to stay
        // below 2.
        Assert.All(moon.Concat(spills), l => Assert.True(l.Intensity * 2f < torch.Intensity && l.Range < torch.Range));
    }

    // A fill light's box holds its room's wall faces (half a wall in from the outline) but stops
    // short of the outline, so the next rooms' floors (which start at it) are never shaded by it.
    private static bool HoldsWallFacesOnly(Engine.Rendering.BoundingBox reach, LevelRegion room)
    {
        // Half a wall's thickness: the distance from a room's outline, which runs along the middle
        // of the wall, to the wall's visible face.
        const float face = LevelGeometry.WallThickness / 2;
        var r = room.Rect;
        // Each side must fall strictly between outline and wall face. With a face of 0.1 and an
        // outline from 2 to 6, the box has to start between 2 and 2.1 and end between 5.9 and 6.
        // Vertically it must pass both floor and ceiling, so that these are lit as well.
        return reach.Min.X > r.MinX && reach.Min.X < r.MinX + face && reach.Max.X < r.MaxX && reach.Max.X > r.MaxX - face
            && reach.Min.Z > r.MinZ && reach.Min.Z < r.MinZ + face && reach.Max.Z < r.MaxZ && reach.Max.Z > r.MaxZ - face
            && reach.Min.Y < room.Floor && reach.Max.Y > room.Ceiling;
    }

    [Fact]
    public void The_scene_loads_and_passes_its_checks()
    {
        var scene = host.Runtime.Scenes.ActiveScene!;
        Assert.Equal(GameScenes.Gameplay, scene.Name);
        Assert.Contains(scene.Find("Level")!.Transform.Children, c => c.SceneObject.Name.StartsWith("Static wall:", StringComparison.Ordinal));
        // A path with a slash is looked up through the hierarchy, so this also checks that the
        // points hang under Places.
        Assert.NotNull(scene.Find("Places/start"));
    }

    [Fact]
    public void Each_piece_of_the_level_carries_only_the_few_lamps_near_it()
    {
        // Every lamp a piece is reached by is shaded on every pixel of it: a whole corridor as one
        // piece carries every lamp along it.
        var world = Engine.Rendering.RenderWorld.For(host.Runtime);
        // Only direct children of Level with this prefix are measured. Each is expected to carry a
        // MeshRenderer, since its bounds and mesh are read below.
        var pieces = host.Runtime.Scenes.ActiveScene!.Find("Level")!.Transform.Children
            .Where(c => c.SceneObject.Name.StartsWith("Static ", StringComparison.Ordinal))
            .Select(c => c.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!)
            .ToList();
        Assert.NotEmpty(pieces);
        // Counts point lights alone, and by bounds: a lamp counts for the whole piece even if it
        // touches just one corner.
        int LampsReaching(Engine.Rendering.MeshRenderer piece)
            => world.Lights.Count(l => l.Type == Engine.Rendering.LightType.Point && l.CanReach(piece.WorldBounds));
        var counts = pieces.Select(LampsReaching).ToList();
        // Weighted by surface: what the pixels of the building pay on average.
        var areas = pieces.Select(p => Area(p.Mesh!)).ToList();
        // Weights each piece's lamp count by its area, so small crowded pieces weigh little. A
        // piece of 10 square metres with 4 lamps and one of 30 with 2 give (40 + 60) / 40 = 2.5,
        // which is within the limit of 3.
        double perArea = counts.Zip(areas, (n, a) => n * a).Sum() / areas.Sum();
        // A program shades at most this many lamps: a piece reached by more would lose some.
        Assert.True(counts.Max() <= Engine.Rendering.RenderSettings.MaxPointLights && perArea <= 3.0,
            $"lamps a piece: max {counts.Max()}, {perArea:0.00} for the average square metre, over {pieces.Count} pieces");
        // Pieces may stick out of their tile, but three tiles in X or Z is the limit; a larger one
        // would gather lamps from far apart again.
        Assert.All(pieces, p => Assert.True(p.WorldBounds.Size.X <= 3 * LevelStaticMeshes.TileSize && p.WorldBounds.Size.Z <= 3 * LevelStaticMeshes.TileSize, $"{p.SceneObject.Name} spans {p.WorldBounds.Size}"));
    }

    /// <summary>
    /// Sums the triangles of the mesh, each given by three consecutive indices. The cross product
    /// of two edges is as long as their parallelogram's area, so half of it is the triangle: edges
    /// of 3 and 4 at a right angle give 6. An object's scale is not taken into account.
    /// </summary>
    private static double Area(Engine.Rendering.Mesh mesh)
    {
        double area = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[t * 3]], mesh.Vertices[mesh.Triangles[t * 3 + 1]], mesh.Vertices[mesh.Triangles[t * 3 + 2]]);
            area += Vector3.Cross(b - a, c - a).Length() * 0.5;
        }
        return area;
    }

    [Theory]
    [InlineData("start", "Carpet")]
    [InlineData("p_hall_mid", "Wood")]
    [InlineData("p_kitchen", "Plastic")]
    [InlineData("p_crypt", "Concrete")]
    [InlineData("p_storage", "Bag")]
    public void The_floor_under_a_point_carries_its_rooms_surface_tag(string point, string tag)
    {
        // Starting 1 m above the point keeps the ray below the ceiling, so it meets the surface
        // the point stands on.
        var hit = Down(level.FindPoint(point)!.Position + new Vector3(0, 1, 0));

        Assert.Equal(tag, hit.Collider.SceneObject.Tag);
        // Compared to two decimals, so the point's height in the level and the collider's top must
        // agree to about a centimetre.
        Assert.Equal(level.FindPoint(point)!.Position.Y, hit.Point.Y, 2);
    }

    [Fact]
    public void A_ray_down_the_collapsed_floor_lands_on_the_bones_more_than_three_metres_below()
    {
        var hole = Assert.Single(level.Holes);
        var above = level.FindRegion(hole.Region)!;
        // Starts above the upper floor on purpose: if the hole were covered, the ray would stop
        // there and both checks would fail.
        var hit = Down(new Vector3(hole.Rect.CenterX, above.Floor + 1, hole.Rect.CenterZ));

        Assert.Equal("Bones", hit.Collider.SceneObject.Tag);
        Assert.True(above.Floor - hit.Point.Y > 3f);
    }

    [Fact]
    public void The_stairs_are_a_walkable_slope_tagged_Stairs_from_floor_to_floor()
    {
        var ramp = Assert.Single(level.Ramps);
        float x = ramp.Rect.CenterX;
        // The high end of the stairs is at the smallest Z and the foot at the largest. Both rays
        // go down half a metre inside the ends, to meet the slope and not the floors it joins.
        var nearTop = Down(new Vector3(x, ramp.High + 1, ramp.Rect.MinZ + 0.5f));
        var nearFoot = Down(new Vector3(x, ramp.High, ramp.Rect.MaxZ - 0.5f));

        Assert.Equal("Stairs", nearTop.Collider.SceneObject.Tag);
        Assert.Equal("Stairs", nearFoot.Collider.SceneObject.Tag);
        // The half metres left out at each end make the measured drop smaller than the full height
        // of the stairs.
        Assert.True(nearTop.Point.Y > nearFoot.Point.Y + 2.5f);
    }

    [Fact]
    public void Doorways_are_open_below_the_lintel_and_walls_stand_beside_them()
    {
        var door = level.FindDoor("library_hall")!;
        // The horizontal axis that passes through the doorway, at right angles to the wall.
        var across = door.SideOfA.IsXSide() ? Vector3.UnitX : Vector3.UnitZ;
        // Begins 1.5 m before the door at 1.2 m height, so the 3 m rays below end 1.5 m behind it.
        var start = door.Center + new Vector3(0, 1.2f, 0) - across * 1.5f;

        // Only the door's own leaf may stand in the doorway.
        bool blocked = Physics.Raycast(start, across, out var hit, 3f) && !hit.Collider.CompareTag("Door");
        Assert.False(blocked, "the doorway is blocked");
        // Half the width plus 0.4 moves the ray past the frame: for a door 1 m wide, 0.9 m from
        // its centre.
        Assert.True(Physics.Raycast(start + door.Along * (door.Width / 2 + 0.4f), across, 3f), "no wall beside the door");
        // The start is already 1.2 m up, which is why that is taken off again. For a door 2.1 m
        // high the ray is raised by 1.1 and passes at 2.3, just above the opening.
        Assert.True(Physics.Raycast(start + new Vector3(0, door.Height + 0.2f - 1.2f, 0), across, 3f), "no lintel above the door");
    }

    [Fact]
    public void Hide_spots_and_zones_are_tagged_triggers()
    {
        var scene = host.Runtime.Scenes.ActiveScene!;
        // Objects without a box collider give null and are filtered out, so a zone of another
        // collider shape would not be counted.
        var triggers = scene.Objects.Select(o => o.GetComponent<BoxCollider>()).Where(c => c is not null && c.IsTrigger).ToList();

        Assert.True(triggers.Count(c => c!.SceneObject.Tag == "Hide") >= 4);
        Assert.Contains(triggers, c => c!.SceneObject.Tag == "NoFlashlight");
        Assert.Contains(triggers, c => c!.SceneObject.Tag == "Respawn");
        Assert.All(scene.Objects.Where(o => o.Tag == "Radio"), r => Assert.NotNull(r.GetComponent<BoxCollider>()));
    }

    [Fact]
    public void A_player_under_the_building_is_inside_the_reload_net()
    {
        var net = Assert.Single(level.ZonesOf(LevelKinds.Respawn));
        // The player is never let below y = 0, and the lowest floor must stay clear of the net.
        Assert.True(net.Min.Y <= 0 && net.Max.Y > 0.5f);
        // Compares the underside of the lowest floor, not its top, with the top of the net;
        // otherwise a player standing there could already be inside it.
        Assert.True(level.Regions.Min(r => r.Floor) - LevelGeometry.FloorThickness > net.Max.Y);
    }

    [Fact]
    public void The_walkable_mesh_keeps_locked_rooms_out_until_their_door_opens()
    {
        var mesh = NavigationSystem.Of(host.Runtime).Mesh!;
        var start = level.FindPoint("start")!.Position;
        // Each search below reuses this path, so its length must be read before the next call.
        var path = new NavigationPath();
        // Takes a spot that is really on the mesh, as a region's centre could be covered by
        // furniture. A region without one throws here.
        var vault = LevelCheck.WalkablePointIn(level, mesh, level.FindRegion("vault")!)!.Value;
        var crypt = LevelCheck.WalkablePointIn(level, mesh, level.FindRegion("crypt")!)!.Value;

        Assert.Equal(NavigationPathStatus.Complete, mesh.FindPath(start, crypt, path));
        Assert.True(path.Length > 20f, "the crypt is a floor down and across the building");
        foreach (var locked in new[] { "vault", "tunnel", "shrine", "porch" })
        {
            var inside = LevelCheck.WalkablePointIn(level, mesh, level.FindRegion(locked)!)!.Value;
            // Partial is the exact answer wanted: the search leads towards the room and stops
            // short. No path at all would fail too.
            Assert.True(mesh.FindPath(start, inside, path) == NavigationPathStatus.Partial, $"the mesh walks into the locked {locked}");
        }

        // Only the final door's portal is opened, on the mesh itself and without moving the door,
        // so the change from partial to complete comes from that portal.
        mesh.SetPortalBlocked(LevelNavigationFeed.PortalOf(level, "final_door"), false);
        Assert.Equal(NavigationPathStatus.Complete, mesh.FindPath(start, vault, path));
    }

    [Theory]
    [InlineData("dining_table")]
    [InlineData("crypt_altar")]
    [InlineData("bedroom_wardrobe")]
    public void Furniture_is_cut_out_of_the_walkable_mesh(string prop)
    {
        var mesh = NavigationSystem.Of(host.Runtime).Mesh!;
        var placed = level.Props.Single(p => p.Name == prop);

        // The small radius keeps the search at the prop's own position; a wide one would find the
        // free floor around it.
        Assert.False(mesh.SamplePosition(placed.Position, 0.15f, out var nearest), $"{prop} stands on walkable floor at {nearest}");
    }

    [Fact]
    public void A_path_into_the_cellars_goes_down_the_stairs_and_never_through_a_wall()
    {
        var mesh = NavigationSystem.Of(host.Runtime).Mesh!;
        var path = new NavigationPath();
        var goal = level.FindPoint("p_cellar_e")!.Position;

        Assert.Equal(NavigationPathStatus.Complete, mesh.FindPath(level.FindPoint("start")!.Position, goal, path));
        var corners = path.Corners;
        var ramp = Assert.Single(level.Ramps);
        // Half a metre of margin, since the corners at the two ends of the slope may lie slightly
        // outside its outline.
        var grown = new LevelRect(ramp.Rect.MinX - 0.5f, ramp.Rect.MinZ - 0.5f, ramp.Rect.MaxX + 0.5f, ramp.Rect.MaxZ + 0.5f);
        // Index of the corner that ends the one leg falling more than 1 m. Corner heights 4, 4, 1,
        // 1 give 2. Single throws if there is no such leg or more than one, so the path must go
        // down the stairs in one straight leg.
        var descent = Enumerable.Range(1, corners.Count - 1).Single(i => corners[i - 1].Y - corners[i].Y > 1f);
        Assert.True(grown.Contains(corners[descent - 1].X, corners[descent - 1].Z) && grown.Contains(corners[descent].X, corners[descent].Z),
            $"the path drops a floor between {corners[descent - 1]} and {corners[descent]}, away from the stairs");
        for (int i = 1; i < corners.Count; i++)
        {
            // Raise the segment off the floor; stairs slope, so only flat legs are tested for walls.
            if (MathF.Abs(corners[i].Y - corners[i - 1].Y) > 0.05f) continue;
            // One metre up, the ray passes above the floor and meets walls at body height.
            var a = corners[i - 1] + new Vector3(0, 1f, 0);
            var d = corners[i] - corners[i - 1];
            // Such a short leg has no dependable direction, and normalising a zero vector gives
            // NaN.
            if (d.Length() < 0.01f) continue;
            // The ray is as long as the leg, so a wall behind the corner does not count. Door
            // leaves are allowed, because the mesh may lead through doorways whose door is shut.
            Assert.False(Physics.Raycast(a, Vector3.Normalize(d), out var hit, d.Length()) && hit.Collider.SceneObject.Tag != "Door",
                $"leg {i} from {corners[i - 1]} to {corners[i]} passes through {hit.Collider?.SceneObject.Path}");
        }
    }

    /// <summary>Walks its body straight ahead on the ground plane the way the player's motor does.</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Expected to be a horizontal unit vector, as Speed is then the walking pace in metres per
        /// second.
        /// </summary>
        public Vector3 Direction;
        public float Speed = 2.2f;

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // Asks only for a horizontal step from where the body is now. Any gain or loss of
            // height has to come from gravity and contact with the slope, which is what the stairs
            // test measures.
            body.MovePosition(Transform.Position + Direction * Speed * Time.DeltaTime);
        }
    }

    /// <summary>
    /// Puts a capsule 1.8 m high and 0.6 m wide at a spot and sets it walking. All its parts are
    /// added before the next frame, so Walker finds its Rigidbody from the first physics step on.
    /// </summary>
    private Walker PlaceWalker(Vector3 at, Vector3 direction)
    {
        var obj = host.Runtime.CreateObject("Walker", null);
        obj.Layer = 9;
        obj.Transform.Position = at;
        var body = obj.AddComponent<Rigidbody>();
        // Contact with the slope would otherwise tip the capsule over.
        body.FreezeRotation = true;
        body.UseGravity = true;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the height, which puts the object's position at its feet; the stairs test can then
        // compare it directly with a floor's height.
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Material = new PhysicMaterial("Feet", 1f);
        var walker = obj.AddComponent<Walker>();
        walker.Direction = direction;
        return walker;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_walking_capsule_climbs_and_descends_the_stairs(bool climbing)
    {
        var ramp = Assert.Single(level.Ramps);
        // Both places lie 1.2 m beyond the stairs on flat floor and 5 cm above it, so the capsule
        // settles first and has to walk on to the slope by itself.
        var foot = new Vector3(ramp.Rect.CenterX, ramp.Low + 0.05f, ramp.Rect.MaxZ + 1.2f);
        var head = new Vector3(ramp.Rect.CenterX, ramp.High + 0.05f, ramp.Rect.MinZ - 1.2f);
        // The top is at the smaller Z, so climbing means walking towards -Z.
        var walker = PlaceWalker(climbing ? foot : head, climbing ? -Vector3.UnitZ : Vector3.UnitZ);

        // At 2.2 m/s this allows 13.2 m on the flat, which has to cover the run-up and the whole
        // slope.
        host.RunFor(6.0);

        var end = walker.Transform.Position;
        var goal = climbing ? head : foot;
        Assert.True(MathF.Abs(end.Y - goal.Y) < 0.2f, $"ended at {end}, wanted the floor at {goal.Y}");
        // Height alone would accept a capsule still on the last bit of slope, so it must also have
        // passed the far edge.
        Assert.True(climbing ? end.Z < ramp.Rect.MinZ : end.Z > ramp.Rect.MaxZ, $"ended at {end}, short of the stairs' end");
    }
}
