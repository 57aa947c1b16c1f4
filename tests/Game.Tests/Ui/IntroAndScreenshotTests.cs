/*
 * Checks the opening film and the screenshot keys on a headless host started in the Intro scene.
 * The film tests move time on with RunFor and read the scene history; the screenshot tests check
 * the file name by itself, then feed key presses through BeforeFrame and count what the device
 * captured. The store prefix and the space switch are static, so they can reach other tests.
 */
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Input;
using Vuldrak.Game.Core;
using Vuldrak.Game.Ui;
using static Vuldrak.Game.Tests.Ui.FrontEndFixture;

namespace Vuldrak.Game.Tests.Ui;

public class IntroAndScreenshotTests
{
    [Fact]
    public void The_film_plays_the_voice_at_four_and_a_half_seconds_and_opens_the_warning_at_ten()
    {
        using var host = Start("Intro");
        var movie = host.Runtime.FindFirst<PlayMovieVP>()!;
        var voice = movie.kpl_voice!;
        // Fills in three seconds of silence, 22050 samples a second on one channel, only where the
        // scene has no clip, so that IsPlaying has something to report.
        voice.Clip ??= new AudioClip("beep", new float[22050 * 3], 1, 22050);
        Assert.True(movie.Player!.IsPlaying);
        Assert.True(host.Device.CursorLocked);
        // The checks fall at 4.4, 4.6, 9.9 and 10.1 s, one on each side of the voice and of the
        // scene change.
        host.RunFor(4.4);
        Assert.False(voice.IsPlaying);
        host.RunFor(0.2);
        Assert.True(voice.IsPlaying);
        Assert.True(movie.Player.Frame > 100, $"film at frame {movie.Player.Frame}");
        host.RunFor(5.3);
        Assert.Equal("Intro", host.Runtime.Scenes.ActiveScene!.Name);
        host.RunFor(0.2);
        Assert.Equal(["Intro", "Warning"], host.Runtime.Scenes.History);
    }

    /// <summary>
    /// The run goes past ten seconds, so the key is written from the scene after the film and still
    /// gets the prefix the intro set.
    /// </summary>
    [Fact]
    public void The_intro_sets_the_store_prefix_for_the_whole_run()
    {
        using var host = Start("Intro");
        host.RunFor(10.2);
        SaveManager.SetKey("PrivacyPolicyOnStart", 1);
        Assert.Equal(1, host.Preferences.GetInt("vuldrak_PrivacyPolicyOnStart"));
    }

    [Fact]
    public void A_key_skips_the_film()
    {
        using var host = Start("Intro");
        host.BeforeFrame = _ => host.Input.SetKey(Key.Enter, true);
        host.Step();
        host.Step();
        Assert.Equal("Warning", host.Runtime.Scenes.ActiveScene!.Name);
    }

    /// <summary>
    /// The minus belongs to the number, not to the name: the very first tick gives plain
    /// "screenshot0". The extra ticks are 100 ns each, so the second row is a time about 0.12 s
    /// past a whole second.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 15, 12, 0, 0, 0L, "screenshot-1825885139.png")]
    [InlineData(2024, 2, 29, 23, 59, 59, 1234567L, "screenshot-2120730235.png")]
    [InlineData(1, 1, 1, 0, 0, 0, 0L, "screenshot0.png")]
    public void Screenshot_names_hash_the_local_time(int y, int mo, int d, int h, int mi, int s, long extraTicks, string expected)
    {
        var time = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local).AddTicks(extraTicks);
        Assert.Equal(expected, ScreenShot.FileNameFor(time));
    }

    [Fact]
    public void The_screenshot_key_always_captures_and_space_only_in_developer_runs()
    {
        using var host = Start("Intro");
        // A press needs a frame with the key down and one with it up, or the next tap of the same
        // key would not be a new press.
        void Tap(Key key)
        {
            host.BeforeFrame = _ => host.Input.SetKey(key, true);
            host.Step();
            host.BeforeFrame = _ => host.Input.SetKey(key, false);
            host.Step();
        }
        try
        {
            host.Clock.Now = new DateTime(2026, 1, 15, 12, 0, 0);
            Tap(ScreenShot.CaptureKey);
            ScreenShot.spaceCaptures = false;
            Tap(Key.Space);   // also skips the film; the screenshot key lives on
            ScreenShot.spaceCaptures = true;
            Tap(Key.Space);
        }
        finally
        {
            // The switch is static, so it is put back even when a step throws.
            ScreenShot.spaceCaptures = false;
        }
        // One from the capture key and one from the second space; the space pressed with the
        // switch off adds none.
        Assert.Equal(2, host.Device.Screenshots.Count);
        Assert.StartsWith("screenshot", host.Device.Screenshots[0]);
    }
}
