/*
 * Builds box geometry from small level texts and probes it with points, areas and heights. One
 * shared level serves the wall, floor and ceiling tests, while the rectangle cutting and the
 * stairs have inputs of their own. Most expected values follow from the numbers in the level text,
 * so changing a room, door or hole there means working them out again.
 */
using System.Numerics;
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Tests.Level;

public class LevelGeometryTests
{
    // Two rooms on one floor with a door between them; a lower room under the first with a hole above it.
    private static readonly LevelDefinition Level = LevelParser.Parse("geometry.lvl", """
        room a 0,0 4,4 floor=4 height=3 surface=Wood walls=panel
        room b 4,0 8,4 floor=4 height=3.5 surface=Carpet walls=wallpaper
        room cellar 0,0 4,4 floor=0 height=3.6 surface=Bones
        door d a b at=2 width=1 height=2
        hole gap a 1,1 2,2
        """);

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Level
    /// or Build would be given null.
    /// </summary>
    private static readonly LevelGeometry Geometry = LevelGeometry.Build(Level);

    /// <summary>
    /// The comparisons are strict, so a point on a face counts as outside. Probes therefore sit a
    /// little off the planes, such as 3.95 and 4.05 on either side of the wall at x = 4.
    /// </summary>
    private static bool Covers(LevelBox box, Vector3 p)
        => p.X > box.Min.X && p.X < box.Max.X && p.Y > box.Min.Y && p.Y < box.Max.Y && p.Z > box.Min.Z && p.Z < box.Max.Z;

    /// <summary>
    /// The floor is at 4 and the door is 2 high, so the opening ends at y = 6: 5.0 is inside it and
    /// 6.5 above it. With at=2 and width=1 it spans z from 1.5 to 2.5, which puts z = 3 beside it.
    /// </summary>
    [Theory]
    [InlineData(4.05f, 5.0f, 2.0f, false)] // in the doorway
    [InlineData(4.05f, 6.5f, 2.0f, true)]  // the lintel over it
    [InlineData(4.05f, 5.0f, 3.0f, true)]  // the wall beside it
    [InlineData(3.95f, 5.0f, 3.0f, true)]  // the other room's half of the wall
    [InlineData(-0.05f, 5.0f, 2.0f, true)] // an outside wall's inner half
    [InlineData(-0.15f, 5.0f, 2.0f, false)] // past the wall's thickness
    public void Walls_stand_on_the_outlines_with_a_gap_where_the_door_is(float x, float y, float z, bool solid)
        => Assert.Equal(solid, Geometry.Walls.Any(w => Covers(w, new Vector3(x, y, z))));

    [Fact]
    public void A_shared_wall_shows_each_rooms_own_finish_and_reaches_each_ceiling()
    {
        // Single also proves that the two halves do not overlap at these points. Each half rises
        // to its own room's ceiling: 4 + 3 = 7 for a and 4 + 3.5 = 7.5 for b.
        var aSide = Geometry.Walls.Single(w => Covers(w, new Vector3(3.95f, 5f, 3f)));
        var bSide = Geometry.Walls.Single(w => Covers(w, new Vector3(4.05f, 5f, 3f)));

        Assert.Equal("wall:panel", aSide.Style);
        Assert.Equal("wall:wallpaper", bSide.Style);
        Assert.Equal(7f, aSide.Max.Y, 3);
        Assert.Equal(7.5f, bSide.Max.Y, 3);
    }

    [Fact]
    public void The_hole_is_cut_from_the_floor_and_from_the_ceiling_below_it()
    {
        // Wood picks out room a alone. Its floor slab lies below the walking height of 4, hence
        // the probe at 3.9, and the cellar's ceiling lies above 3.6, hence 3.65 further down. The
        // hole takes 1 of the 16 square metres.
        var aFloors = Geometry.Floors.Where(f => f.Surface == "Wood").ToList();
        Assert.DoesNotContain(aFloors, f => Covers(f, new Vector3(1.5f, 3.9f, 1.5f)));
        Assert.Contains(aFloors, f => Covers(f, new Vector3(3f, 3.9f, 3f)));
        Assert.Equal(16f - 1f, aFloors.Sum(f => f.Size.X * f.Size.Z), 3);

        Assert.DoesNotContain(Geometry.Ceilings, c => Covers(c, new Vector3(1.5f, 3.65f, 1.5f)));
        Assert.Contains(Geometry.Ceilings, c => Covers(c, new Vector3(3f, 3.65f, 3f)));
    }

    [Fact]
    public void Cutting_rectangles_leaves_pieces_that_cover_the_rest_exactly_once()
    {
        var pieces = LevelGeometry.Subtract(new LevelRect(0, 0, 10, 10), [new LevelRect(2, 2, 4, 4), new LevelRect(3, 3, 12, 5)]);

        // The cuts cover 4 + 14 square metres inside the rectangle, 1 of it twice.
        Assert.Equal(100f - (4f + 14f - 1f), pieces.Sum(p => p.Width * p.Depth), 3);
        // The area alone could hide a gap made up for by a double cover, so pairs are compared
        // too. Pieces that merely share an edge must not count as overlapping.
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++) Assert.False(pieces[i].Overlaps(pieces[j]));
    }

    [Fact]
    public void Stairs_get_a_slope_from_floor_to_floor_and_steps_no_higher_than_a_stair()
    {
        var level = LevelParser.Parse("stairs.lvl", """
            room low 0,0 4,4 floor=0 height=3 surface=Concrete
            ramp s 0,4 2,10 from=low to=high
            room high 0,10 4,14 floor=3.6 height=3 surface=Wood
            """);
        var stairs = LevelGeometry.Build(level).Stairs;

        // The stairs are one solid sloped box plus separate steps that are not solid; the Solid
        // flag tells them apart.
        var slope = Assert.Single(stairs, s => s.Solid);
        Assert.Equal("Stairs", slope.Surface);
        // The box is tilted, so its top face is found by going half its thickness along its
        // rotated up axis. The middle of that face must be at half the climb, 3.6 / 2 = 1.8.
        var up = Vector3.Transform(Vector3.UnitY, slope.Rotation);
        var topFace = slope.Center + up * slope.Size.Y / 2;
        Assert.Equal(1.8f, topFace.Y, 2);
        // The ramp runs 6 m along z and climbs 3.6 m, so the slope's length is the hypotenuse,
        // about 7.0.
        Assert.Equal(MathF.Sqrt(36f + 3.6f * 3.6f), slope.Size.Z, 2);
        var steps = stairs.Where(s => !s.Solid).OrderBy(s => s.Max.Y).ToList();
        Assert.Equal(3.6f, steps[^1].Max.Y, 3);
        // Sorted by top height, each step is compared with the next one up; the 0.001 absorbs
        // float rounding.
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second.Max.Y - p.First.Max.Y <= LevelGeometry.StepRise + 0.001f));
    }
}
