/*
 * Plays a level through with the scripted player, once from a copy of the sample's text in a
 * temporary folder and once from the building, and checks that the run ends at the exit. xUnit
 * makes a new instance for each case, so the folder is its own and Dispose runs after the host is
 * closed.
 */
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.Dev.Autoplay;
using Vuldrak.Game.Tests.Playthrough;
using Xunit.Abstractions;

namespace Vuldrak.Game.Tests.LevelFiles;

/// <summary>The sample level beside the building, played from its file the way a level maker plays theirs.</summary>
public sealed class SampleLevelTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vuldrak-sample-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SampleFile()
    {
        string path = Path.Combine(folder, "sample.lvl");
        File.WriteAllText(path, LevelLibrary.ReadText("sample").Text);
        return path;
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 8)]   // the building, through its special door
    public void The_scripted_player_plays_a_level_to_its_exit(bool sample, int seed)
    {
        var (host, player) = PlaythroughTests.Play("exit", seed, levelFile: sample ? SampleFile() : null);
        using (host)
        {
            // Written ahead of the asserts, so a failed run still shows how far the player came
            // and which errors were logged.
            output.WriteLine(player.Summary);
            foreach (var e in host.Log.Errors) output.WriteLine("error: " + e);
            Assert.Equal(StepStatus.Done, player.Status);
            Assert.Equal([GameScenes.Gameplay, GameScenes.Menu], host.Runtime.Scenes.History);
            Assert.Equal(sample ? "sample" : "building", PlayedLevel.Of(host.Runtime).Current!.Name);
        }
    }
}
