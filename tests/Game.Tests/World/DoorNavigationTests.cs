/*
 * Checks that door locks open and close the matching gaps in the navigation mesh. Two tests build
 * a small level of two rooms from text, change isLocked on a door, step the host and ask the mesh
 * for a path across the shared wall. CrossingOfWall then tells which door the path took. A third
 * test loads the real building and works on its mesh directly, without a host or door objects.
 */
using System.Numerics;
using Vuldrak.Engine.Navigation;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Tests.World;

public class DoorNavigationTests
{
    // Rooms a (north) and b (south) share the wall z = 4, crossed by two doors 6 m apart.
    private const string Level = """
        level nav
        room a 0,0 10,4 floor=0 height=3 surface=Wood
        room b 0,4 10,8 floor=0 height=3 surface=Wood
        door west a b at=2 width=1.2 isLocked
        door east a b at=8 width=1.2
        """;

    /// <summary>
    /// Both points have the x of the west door and lie 2 m either side of the wall, so the straight
    /// way leads through that door and any detour shows in the crossing.
    /// </summary>
    private static readonly Vector3 NorthOfWest = new(2, 0, 2), SouthOfWest = new(2, 0, 6);

    [Theory]
    [InlineData(false, NavigationPathStatus.Complete, 2f)] // the west door unlocked: straight through it
    [InlineData(true, NavigationPathStatus.Complete, 8f)] // locked: round by the east door
    public void A_locked_door_sends_paths_round_by_another_door(bool westLocked, NavigationPathStatus status, float crossingX)
    {
        var (host, context) = Build();
        using (host)
        {
            context.Get<DoorController>("west").isLocked = westLocked;
            // The frame must run between changing a lock and asking for a path, so that the mesh
            // has taken over the door's new state.
            host.Step();
            var path = new NavigationPath();
            Assert.Equal(status, Mesh(host).FindPath(NorthOfWest, SouthOfWest, path));
            float x = CrossingOfWall(path);
            // Half the door's width is 0.6, plus 0.1 of slack. The ranges are 1.3 to 2.7 for the
            // west door and 7.3 to 8.7 for the east, so they cannot be confused.
            Assert.InRange(x, crossingX - 0.7f, crossingX + 0.7f);
        }
    }

    [Fact]
    public void With_every_door_locked_the_far_room_cannot_be_reached_until_one_is_unlocked()
    {
        var (host, context) = Build();
        using (host)
        {
            // The level text already locks the west door, so locking this one closes the last way
            // across.
            context.Get<DoorController>("east").isLocked = true;
            host.Step();
            var path = new NavigationPath();
            Assert.Equal(NavigationPathStatus.Partial, Mesh(host).FindPath(NorthOfWest, SouthOfWest, path));

            context.Get<DoorController>("west").isLocked = false;
            host.Step();
            Assert.Equal(NavigationPathStatus.Complete, Mesh(host).FindPath(NorthOfWest, SouthOfWest, path));
        }
    }

    [Fact]
    public void Every_patrol_point_of_the_building_is_reachable_from_the_creatures_start_and_the_vault_is_locked_away()
    {
        var level = LevelLibrary.Load(LevelLibrary.Building);
        var mesh = LevelNavigationFeed.Build(level);
        var start = level.PointsOf(LevelKinds.EnemyStart)[0].Position;
        var path = new NavigationPath();
        foreach (var point in level.PointsOf(LevelKinds.Patrol))
            Assert.True(mesh.FindPath(start, point.Position, path) == NavigationPathStatus.Complete, $"no way to {point.Name}");
        // Locking a door closes its gap: the vault lies behind the puzzle's final door.
        int final = level.Doors.ToList().FindIndex(d => d.Role == LevelDoorRole.Final);
        int exit = level.Doors.ToList().FindIndex(d => d.Role == LevelDoorRole.Exit);
        int special = level.Doors.ToList().FindIndex(d => d.Role == LevelDoorRole.Special);
        // Every door starts as the level file has it: the final, exit and special doors locked.
        foreach (int door in new[] { final, exit, special }) Assert.True(mesh.IsPortalBlocked(door));
        // A door's index in the level serves as its portal index in the mesh. Opening the other
        // doors leaves these three as the only blocked ones, so the partial path below cannot be
        // put down to an ordinary locked door.
        for (int i = 0; i < level.Doors.Count; i++)
            if (i != final && i != exit && i != special) mesh.SetPortalBlocked(i, false);
        var vault = new Vector3(28, 2, 16.5f);
        Assert.Equal(NavigationPathStatus.Partial, mesh.FindPath(start, vault, path));
    }

    /// <summary>
    /// The order matters: the level is parsed into the context, built, and then populated. The
    /// caller disposes the host.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost, GameplaySceneContext) Build()
    {
        GameplaySceneContext? context = null;
        var host = WorldFixture.Create(scene =>
        {
            context = new GameplaySceneContext(scene, LevelParser.Parse("nav.lvl", Level));
            LevelBuilder.Build(context);
            WorldPlacement.Place(context);
        });
        return (host, context!);
    }

    private static NavigationMesh Mesh(Engine.Hosting.HeadlessHost host) => NavigationSystem.Of(host.Runtime).Mesh!;

    /// <summary>Where the path crosses the wall z = 4.</summary>
    private static float CrossingOfWall(NavigationPath path)
    {
        var c = path.Corners;
        for (int i = 0; i + 1 < c.Count; i++)
        {
            // A positive product means both corners are on the same side of the wall. A corner
            // exactly on it gives zero and counts as a crossing.
            if ((c[i].Z - 4f) * (c[i + 1].Z - 4f) > 0f) continue;
            // Share of the segment before the wall: from x 2, z 3 to x 8, z 5 it is (4 - 3) / 2 =
            // 0.5, which gives a crossing at x 5.
            float t = (4f - c[i].Z) / (c[i + 1].Z - c[i].Z);
            return c[i].X + (c[i + 1].X - c[i].X) * t;
        }
        throw new Xunit.Sdk.XunitException("the path never crosses the wall");
    }
}
