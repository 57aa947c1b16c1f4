/*
 * Runs LevelCheck over parsed level text and compares its findings with what is expected. The
 * shipped levels set the baseline of no findings. The damage theory then edits the sample's text
 * through Damage, parses and checks it through FindingsOf, and uses LineOf to work out which line
 * the finding should name. The last two tests cover a level with no statements and a navigation
 * mesh that the caller passes in and goes on using.
 */
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Tests.Level;

/// <summary>What a level must hold beyond reading well, found on the sample level with one thing broken at a time.</summary>
public class LevelCheckTests
{
    private static readonly string Sample = LevelLibrary.ReadText("sample").Text;

    private static IReadOnlyList<LevelError> FindingsOf(string text) => LevelCheck.Run(LevelParser.Parse("mine.lvl", text));

    /// <summary>
    /// An empty find appends the replacement as new lines. Otherwise the text must occur in the
    /// sample, spacing included, so a later edit of the sample fails here instead of letting an
    /// undamaged level through. Replace changes each occurrence, so find has to be specific.
    /// </summary>
    private static string Damage(string find, string replace)
    {
        if (find.Length == 0) return Sample + "\n" + replace + "\n";
        Assert.Contains(find, Sample);
        return Sample.Replace(find, replace);
    }

    /// <summary>
    /// Gives the 1-based line of the first match, so an anchor must not occur earlier in the level.
    /// A missing anchor gives -1 + 1 = 0, the line number of a whole-file finding.
    /// </summary>
    private static int LineOf(string text, string anchor)
        => Array.FindIndex(text.Replace("\r\n", "\n").Split('\n'), l => l.Contains(anchor, StringComparison.Ordinal)) + 1;

    [Theory]
    [InlineData("building")]
    [InlineData("sample")]
    public void The_levels_that_ship_have_no_findings(string name)
        => Assert.Empty(LevelCheck.Run(LevelLibrary.Load(name)));

    /// <summary>
    /// Rows hold the text to find, its replacement, part of the expected message and the anchor.
    /// The anchor is the thing blamed, not always the thing added: the crate row adds a prop, but
    /// the finding stands at the door it blocks.
    /// </summary>
    [Theory]
    // Where the finding stands: the anchor's line, or "" for the file as a whole.
    [InlineData("isLocked role=exit", "isLocked", "the level has no exit", "")]
    [InlineData("isLocked role=exit", "role=exit", "exit door 'way_out' is not locked", "door way_out")]
    [InlineData("isLocked role=exit", "isLocked canBeOpened=false role=exit", "the key can never open it", "door way_out")]
    [InlineData("", "point key key_yard 12.5,0,-1.5", "key 'key_yard' cannot be reached: it lies in 'yard', behind doors only a key opens", "key_yard")]
    [InlineData("", "point key key_rafters 4,2.9,3", "key 'key_rafters' cannot be reached: no floor one can stand on", "key_rafters")]
    [InlineData("door between storeroom workshop at=3    width=1.1", "door between storeroom workshop at=3    width=1.1 isLocked",
        "key 'key_bench' cannot be reached", "key_bench")]
    [InlineData("at=3    width=1.1", "at=3    width=0.5",
        "door 'between' leads nowhere: one cannot walk through it", "door between")]
    [InlineData("", "prop crate in_the_way 8.5,0,3 size=0.8,1,1.8", "door 'between' leads nowhere", "door between")]
    [InlineData("", "point patrol p_in_crate 6.9,0,0.6", "patrol point 'p_in_crate' is off the walkable floor", "p_in_crate")]
    [InlineData("point player-start start     1.5,0,3   yaw=270", "", "the level has no 'player-start' point", "")]
    [InlineData("", "point player-start second 3,0,3", "a second 'player-start' point (the first is at line", "point player-start second")]
    [InlineData("point enemy-start  creature 15,0,3     yaw=90", "", "the level has no 'enemy-start' point", "")]
    [InlineData("", "room shed 30,0 34,4 floor=0 height=3 surface=Wood", "'shed' cannot be reached from the player start", "room shed")]
    [InlineData("", "point patrol p_shed 32,0,2\nroom shed 30,0 34,4 floor=0 height=3 surface=Wood", "patrol point 'p_shed' is in 'shed', behind locked doors", "p_shed")]
    [InlineData("at=3    width=1.1", "at=3    width=1.1 switch=1", "the doors puzzle needs 5 switch doors", "door between")]
    public void A_damaged_level_is_told_what_is_wrong_and_where(string find, string replace, string finding, string anchor)
    {
        var text = Damage(find, replace);

        var findings = FindingsOf(text);

        // Just one finding may carry this message, but other findings are allowed, since one break
        // can have several consequences.
        var match = Assert.Single(findings, f => f.Message.Contains(finding, StringComparison.Ordinal));
        Assert.Equal("mine.lvl", match.File);
        Assert.Equal(anchor.Length == 0 ? 0 : LineOf(text, anchor), match.Line);
        Assert.Equal(anchor.Length == 0 ? 0 : 1, match.Column);
    }

    [Fact]
    public void An_empty_level_names_the_file_and_each_thing_it_lacks()
    {
        var findings = FindingsOf("# nothing here yet\n");

        // With no line to name, the text form is the file name followed directly by the message.
        // Assert.All passes on an empty list, so the loop below is what proves there are findings.
        Assert.All(findings, f => Assert.StartsWith("mine.lvl: ", f.ToString()));
        foreach (var lack in new[] { "no rooms", "no 'player-start' point", "no 'enemy-start' point", "no 'patrol' point", "no 'key' point", "no exit" })
            Assert.Contains(findings, f => f.Message.Contains(lack, StringComparison.Ordinal));
    }

    [Fact]
    public void Checking_leaves_the_locked_doors_of_the_walkable_mesh_blocked()
    {
        var level = LevelParser.Parse("mine.lvl", Sample);
        // The mesh is built here, not inside Run, so its portals can be inspected after the check.
        // A check that left way_out open would let later users of the mesh path through a locked
        // exit.
        var mesh = LevelNavigationFeed.Build(level);
        int exit = LevelNavigationFeed.PortalOf(level, "way_out");

        Assert.Empty(LevelCheck.Run(level, mesh));

        Assert.True(mesh.IsPortalBlocked(exit));
        Assert.False(mesh.IsPortalBlocked(LevelNavigationFeed.PortalOf(level, "between")));
    }
}
