/*
 * Plays level files that are broken, empty, absent or unwinnable and checks that the game ends at
 * the menu with the reason shown and logged. Each case writes its text to a file in a temporary
 * folder, starts a headless game on that path and lets it run for a second. It does so twice, once
 * through the menu's Play button and once by loading the gameplay scene directly, because both
 * ways in must be refused alike.
 */
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.TestSupport;
using static Vuldrak.Game.Tests.Ui.FrontEndFixture;

namespace Vuldrak.Game.Tests.LevelFiles;

/// <summary>A level file the game cannot play is told on screen at the menu and in the log, never thrown up as a crash.</summary>
public sealed class LevelRefusalTests : IDisposable
{
    private static readonly string Sample = LevelLibrary.ReadText("sample").Text;
    private readonly string folder = Directory.CreateTempSubdirectory("vuldrak-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The privacy and brightness answers go into the store before the game is created with it, so
    /// that those questions do not stand between the test and the Play button.
    /// </summary>
    private static HeadlessHost Host(string levelFile)
    {
        var store = new MemoryPreferenceStore();
        PrivacyAccepted(store);
        BrightnessChecked(store);
        return GameHost.Create(new HeadlessHostOptions { Preferences = store }, game: new VuldrakGameOptions { LevelFile = levelFile });
    }

    /// <summary>Each case: what the file holds (null: no file at all) and the line the player is shown, after the file's name.</summary>
    public static TheoryData<string, string?, string> Cases => new()
    {
        { "syntax", Sample.Replace("room     workshop", "rom      workshop"), ":9:1: unknown keyword 'rom'" },
        { "empty", "", ": the level has no rooms" },
        { "no start", Sample.Replace("point player-start start     1.5,0,3   yaw=270", ""), ": the level has no 'player-start' point" },
        { "huge line", Sample + "\n" + new string('x', 5 * 1024 * 1024) + "\n", ":37:1: unknown keyword 'xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx…xxxxxxxx (5242880 characters)'" },
        { "missing", null, ": there is no such file" },
        { "finding", Sample.Replace("point key    key_bench      13,0.81,5.4", "point key    key_bench      13,0.81,-1.5"), ":22:1: key 'key_bench' cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_that_cannot_be_played_goes_back_to_the_menu_and_says_why(string name, string? text, string shown)
    {
        string path = Path.Combine(folder, "mine.lvl");
        // A null text writes nothing, which leaves the path pointing at no file; an empty text
        // does make a file.
        if (text is not null) File.WriteAllText(path, text);
        // The message starts with the full path, so a syntax case reads as the path followed by
        // ":9:1: unknown keyword 'rom'".
        string expected = path + shown;

        foreach (bool fromPlay in new[] { true, false })
        {
            // A new host for each way in keeps the log and the dialog of the first run out of the
            // second.
            using var host = Host(path);
            if (fromPlay)
            {
                host.Runtime.Scenes.LoadNow(GameScenes.Menu);
                host.Step();
                Click(host, "MenuCanvas/Main/Play");
            }
            else host.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
            host.RunFor(1.0);

            Assert.Equal(GameScenes.Menu, host.Runtime.Scenes.ActiveScene!.Name);
            var dialog = host.Runtime.Scenes.ActiveScene.Find("MenuCanvas/LevelErrors")!;
            Assert.True(dialog.ActiveSelf, $"{name}: the dialog is not shown");
            var list = dialog.Transform.Find("Box/Problems")!.SceneObject.GetComponent<Text>()!.Content;
            Assert.Contains(expected, list);
            Assert.Contains(host.Log.Errors, e => e.Contains(expected, StringComparison.Ordinal));
            // Lines of a .NET stack trace begin with "   at ", so this catches a refusal that was
            // logged as an exception.
            Assert.DoesNotContain(host.Log.Errors, e => e.Contains("   at ", StringComparison.Ordinal) || e.Contains("Exception", StringComparison.Ordinal));
            // Guards the huge line case: its word of 5 x 1024 x 1024 = 5,242,880 characters must
            // be shortened before it reaches the log.
            Assert.All(host.Log.Messages, m => Assert.True(m.Length < 2000, $"{name}: a log line of {m.Length} characters"));
        }
    }
}
