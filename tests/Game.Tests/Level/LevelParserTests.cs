using System.Numerics;
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Tests.Level;

public class LevelParserTests
{
    // Two rooms side by side on the ground floor, a stair landing above, stairs between.
    private const string Fixture = """
        level fixture
        # ground floor
        room a 0,0 4,4 floor=2 height=3 surface=Wood
        room b 4,0 8,4 floor=2 height=3 surface=Carpet walls=wallpaper
        door d1 a b at=2 width=1 isLocked canBeOpened=false hinge=end
        ramp s1 0,4 2,10 from=a to=top
        landing top 0,10 4,12 floor=5.6 height=3 surface=Concrete
        point player-start start 2,2,2 yaw=90
        point portal pa 1,2,1
        point portal pb 6,2,1 yaw=180
        portal loop pa pb
        """;

    /// <summary>
    /// Also asserts that a text with errors yields no level at all, not a partial one.
    /// </summary>
    private static IReadOnlyList<LevelError> ErrorsOf(string text)
    {
        var (level, errors) = LevelParser.TryParse("test.lvl", text);
        Assert.Null(level);
        return errors;
    }

    [Fact]
    public void A_good_file_resolves_doors_ramps_and_points()
    {
        var level = LevelParser.Parse("test.lvl", Fixture);

        Assert.Equal("fixture", level.Name);
        Assert.Equal(3, level.Regions.Count);
        // Rooms a and b meet at x = 4, which is a's MaxX side. The door's centre is 2 m along that
        // wall at floor height 2. With width 1 and hinge=end, the hinge is half a width further
        // on, at z = 2.5, and the opening angle is negative.
        var door = Assert.Single(level.Doors);
        Assert.Equal(LevelSide.MaxX, door.SideOfA);
        Assert.Equal(new Vector3(4, 2, 2), door.Center);
        Assert.Equal(new Vector3(4, 2, 2.5f), door.Hinge);
        Assert.True(door.Settings.isLocked);
        Assert.False(door.Settings.canBeOpened);
        Assert.Equal(-90f, door.Settings.openAngle);

        // The heights come from the floors of the regions named by from and to. Room a ends at z =
        // 4, where the ramp begins, so the low edge is MinZ.
        var ramp = Assert.Single(level.Ramps);
        Assert.Equal((2f, 5.6f), (ramp.Low, ramp.High));
        Assert.Equal(LevelSide.MinZ, ramp.LowEdge);

        Assert.Equal(90f, level.FindPoint("start")!.EulerAngles.Y);
        Assert.Equal("pb", Assert.Single(level.Portals).PointB);
    }

    /// <summary>
    /// The door comes before both rooms, so names can only be resolved once the whole text has been
    /// read. These rooms meet at z = 4, so here at=2 is measured along x.
    /// </summary>
    [Fact]
    public void Statements_may_name_things_defined_further_down()
    {
        var level = LevelParser.Parse("test.lvl", """
            door d1 a b at=2 width=1
            room a 0,0 4,4 floor=0 height=3 surface=Wood
            room b 0,4 4,8 floor=0 height=3 surface=Wood
            """);

        Assert.Equal(new Vector3(2, 0, 4), Assert.Single(level.Doors).Center);
    }

    /// <summary>
    /// Rows hold a label for failure messages, the added lines, then the expected line, column and
    /// part of the message. The column is where the faulty word starts, as with width=5 at 18 in
    /// "door d2 a b at=2 width=5", or 1 when the statement as a whole is at fault. A row must cause
    /// exactly one error, so doors testing something else keep clear of d1, which spans 1.5 to 2.5
    /// on the shared wall: at=0.6 with width=0.5 ends at 0.85.
    /// </summary>
    public static TheoryData<string, string, int, int, string> BadFiles => new()
    {
        { "unknown keyword", "roof r 0,0 1,1", 12, 1, "unknown keyword 'roof'" },
        { "overlapping rooms", "room c 1,1 3,3 floor=2 height=3 surface=Wood", 12, 1, "'c' overlaps 'a'" },
        { "door not on a shared wall", "room c 20,0 24,4 floor=2 height=3 surface=Wood\ndoor d2 a c at=2 width=1", 13, 1, "not on a shared wall" },
        { "door wider than its wall", "door d2 a b at=2 width=5", 12, 18, "wider than its wall" },
        { "door past the wall's end", "door d2 a b at=3.8 width=1", 12, 1, "does not fit" },
        { "missing point", "portal p2 pa nowhere", 12, 14, "unknown point 'nowhere'" },
        { "ramp that joins nothing", "ramp s2 20,0 22,6 from=a to=top", 12, 24, "joins nothing at its low end" },
        { "unknown region", "door d2 a zz at=2 width=1", 12, 11, "unknown region 'zz'" },
        { "unknown setting", "door d2 a b at=1 width=0.5 colour=red", 12, 28, "unknown setting 'colour'" },
        { "bad number", "room c 20,0 24,4 floor=two height=3 surface=Wood", 12, 24, "floor must be a number" },
        { "bad corner", "room c 20,0 24 floor=0 height=3 surface=Wood", 12, 13, "must be 2 numbers" },
        { "unknown surface", "room c 20,0 24,4 floor=0 height=3 surface=Lava", 12, 43, "unknown floor surface 'Lava'" },
        { "duplicate id", "room a 20,0 24,4 floor=0 height=3 surface=Wood", 12, 6, "already defined at line 3" },
        { "two doors in one place", "door d2 a b at=2.3 width=1", 12, 1, "'d2' overlaps 'd1'" },
        { "flip of a door without a switch", "door d2 a b at=0.6 width=0.5 switch=1 flips=d1", 12, 45, "is not a switch door" },
        { "unknown point kind", "point teleporter t 1,1,1", 12, 7, "unknown point kind 'teleporter'" },
        { "misspelt wall style", "room c 20,0 24,4 floor=0 height=3 surface=Wood walls=brik", 12, 54, "unknown wall style 'brik' (expected one of: plaster," },
        { "unknown door style", "door d2 a b at=0.6 width=0.5 style=glass", 12, 36, "unknown door style 'glass'" },
    };

    [Fact]
    public void Errors_are_listed_in_the_files_order_whichever_pass_found_them()
    {
        // The unknown keyword shows on reading its line, but the unknown region only once all
        // regions are known. The errors must therefore be put in line order, not left in the order
        // of discovery.
        var errors = ErrorsOf(Fixture + "\ndoor d2 a zz at=2 width=1\nroof x");

        Assert.Equal([(12, 11), (13, 1)], errors.Select(e => (e.Line, e.Column)));
    }

    [Fact]
    public void A_file_that_is_no_level_lists_its_first_hundred_errors_and_counts_the_rest()
    {
        var errors = ErrorsOf(string.Join("\n", Enumerable.Repeat("garbage here", 250)));

        // Of 250 bad lines the first 100 are listed, and one closing entry counts the other 150.
        // That entry concerns the whole file, so it prints without line or column.
        Assert.Equal(LevelParser.MostErrorsListed + 1, errors.Count);
        Assert.Equal("test.lvl: 150 more error(s) not listed; mend the ones above first", errors[^1].ToString());
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_line_is_reported_where_it_stands(string why, string badLines, int line, int column, string message)
    {
        var errors = ErrorsOf(Fixture + "\n" + badLines);

        // Single makes sure that one mistake does not set off follow-on errors.
        var error = Assert.Single(errors);
        // Assert.True is used for its message, which shows the row's label and the error actually
        // received.
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{why}: got '{error}'");
        Assert.Equal((line, column), (error.Line, error.Column));
        Assert.Equal("test.lvl", error.File);
    }

    [Fact]
    public void Every_error_of_a_file_is_listed_and_nothing_is_returned()
    {
        // Parse reports failure by throwing, and the exception carries the collected errors both
        // as a list and in its message. Two separate mistakes show that parsing goes on after the
        // first.
        var ex = Assert.Throws<LevelFormatException>(() => LevelParser.Parse("test.lvl", Fixture + "\nroof x\nroom q 0,0 1 floor=0 height=3 surface=Wood"));

        Assert.Equal(2, ex.Errors.Count);
        Assert.Contains("test.lvl:12:1: unknown keyword 'roof'", ex.Message);
        Assert.Contains("test.lvl:13:", ex.Message);
    }

    /// <summary>
    /// The from region must be the lower one. Here it is at 3.6 and to is at 0, and the refusal
    /// must be the only error.
    /// </summary>
    [Fact]
    public void A_ramp_that_goes_down_is_refused()
    {
        var errors = ErrorsOf("""
            room low 0,0 4,4 floor=0 height=3 surface=Wood
            ramp s 0,4 2,10 from=high to=low
            room high 0,10 4,12 floor=3.6 height=3 surface=Wood
            """);

        var error = Assert.Single(errors);
        Assert.Equal(2, error.Line);
        Assert.Contains("must climb", error.Message);
    }

    [Fact]
    public void Rooms_on_different_floors_may_share_a_footprint()
    {
        // The cellar reaches up to 3 and the hall starts at 3.5, so the same footprint is no
        // overlap. The ramp starts at the cellar's edge, x = 4, and its far end is at x = 6, while
        // the hall stops at x = 4.
        var errors = ErrorsOf("""
            room cellar 0,0 4,10 floor=0 height=3 surface=Concrete
            room hall 0,0 4,4 floor=3.5 height=3 surface=Wood
            room above 4,4 8,10 floor=3.5 height=3 surface=Wood
            room top 0,4 4,10 floor=3.5 height=3 surface=Wood
            ramp s 4,0 6,4 from=cellar to=hall
            """);

        // cellar and hall stack without trouble; the ramp leaves the cellar but never reaches the hall.
        var error = Assert.Single(errors);
        Assert.Equal(5, error.Line);
        Assert.Contains("joins nothing at its high end", error.Message);
    }
}
