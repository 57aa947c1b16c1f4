/*
 * Reads the guide from the source tree, cuts its smallest level out of the Markdown and runs it
 * through LevelParser and LevelCheck. A second test narrows a door of the sample level to pin the
 * width at which it stops connecting.
 */
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Tests.Level;

/// <summary>The level makers' guide stays true: its smallest level plays, and doors as narrow as it allows connect.</summary>
public class LevelGuideTests
{
    private static string Guide()
    {
        // Tests run from a build output folder, so this climbs through the parents until the guide
        // turns up, and throws once it has passed the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "content", "levels", "README.md");
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        throw new FileNotFoundException("content/levels/README.md not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_guides_smallest_level_has_no_problems()
    {
        var guide = Guide();
        int start = guide.IndexOf("```lvl\nlevel tiny", StringComparison.Ordinal);
        Assert.True(start >= 0, "the guide's smallest level is gone");
        // The opening fence is cut off first, so that the next fence found is the closing one.
        var body = guide[(start + "```lvl\n".Length)..];
        body = body[..body.IndexOf("```", StringComparison.Ordinal)];

        Assert.True(body.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 9, "the smallest level has grown");
        Assert.Empty(LevelCheck.Run(LevelParser.Parse("tiny.lvl", body)));
    }

    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.6f, false)]
    public void A_door_of_the_guides_narrowest_width_connects(float width, bool connects)
    {
        // The invariant culture keeps the decimal point; some cultures would write 0,7.
        var text = LevelLibrary.ReadText("sample").Text.Replace("at=3    width=1.1", $"at=3    width={width.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        var findings = LevelCheck.Run(LevelParser.Parse("mine.lvl", text));
        Assert.Equal(!connects, findings.Any(f => f.Message.Contains("door 'between' leads nowhere", StringComparison.Ordinal)));
    }
}
