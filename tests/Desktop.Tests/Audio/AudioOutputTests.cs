/*
 * Checks the executable's sound options from outside, by starting it with arguments and reading
 * what it leaves behind. The recording test runs headless through ProcessRunTests.Run and inspects
 * the WAV files; the mute test needs a window, so it goes through GameProcess.Run and searches the
 * printed text. Both keep preferences in a fresh temporary directory, so neither reads the user's
 * own.
 */
using Vuldrak.Desktop.Tests.Window;
using Vuldrak.Engine.Audio;

namespace Vuldrak.Desktop.Tests.Audio;

/// <summary>The executable's audio options: the WAV capture and --mute.</summary>
public class AudioOutputTests
{
    private static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vuldrak-audio-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void Record_audio_writes_the_mix_by_frame_time_the_same_on_every_run_of_a_seed()
    {
        string dir = TempDir();
        string[] Args(string wav) => ["--headless", "--scene", "Gameplay", "--frames", "75", "--fixed-dt", "0.02", "--seed", "5",
            "--prefs", Path.Combine(dir, "prefs.json"), "--record-audio", wav];
        string a = Path.Combine(dir, "a.wav"), b = Path.Combine(dir, "b.wav");
        var first = ProcessRunTests.Run(Args(a));
        var second = ProcessRunTests.Run(Args(b));
        Assert.True(first.Code == 0, first.Err);
        Assert.True(second.Code == 0, second.Err);

        var clip = AudioClip.Load(a);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(AudioSystem.SampleRate, clip.SampleRate);
        // 75 frames of 0.02 s are 1.5 s of game time, so the clip holds 1.5 times SampleRate
        // frames, give or take one, however long the run really took.
        Assert.Equal(75 * 0.02 * AudioSystem.SampleRate, clip.FrameCount, 1.0);
        Assert.Contains(clip.Samples.ToArray(), s => Math.Abs(s) > 0.001f); // the radios and ambience sound
        // Comparing whole files covers the header as well as the samples.
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
    }

    [WindowFact]
    public void Mute_never_opens_the_sound_device()
    {
        string dir = TempDir();
        var result = GameProcess.Run("--frames", "5", "--mute", "--prefs", Path.Combine(dir, "prefs.json"));
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.DoesNotContain("Audio:", result.Output);
        Assert.DoesNotContain("AUDIO", result.Errors);
    }
}
