using Vuldrak.Engine.Audio;
using Vuldrak.Game.Dev.Autoplay;

namespace Vuldrak.Game.Tests.Playthrough;

/// <summary>The mix of a whole played route, as a player hears it: chase, kill, continue.</summary>
public class RouteMixTests
{
    [Fact]
    public void The_caught_and_continued_route_is_centred_and_leaves_the_limiter_for_rare_peaks()
    {
        var capture = new AudioCapture();
        bool listening = false;
        var (host, player) = PlaythroughTests.Play("continue", seed: 3, during: h =>
        {
            if (listening) return;
            AudioSystem.For(h.Runtime).AddSink(capture);
            listening = true;
        });
        using var _ = host;
        Assert.Equal(StepStatus.Done, player.Status);
        Assert.True(Game.Core.LevelManager.instance!.gameStarted);

        var mix = MixAnalysis.Of(capture.Samples.ToArray(), AudioSystem.SampleRate);

        Assert.True(mix.Seconds > 30, $"{mix.Seconds:0} s recorded");
        Assert.True(mix.WorstDc <= 0.01, mix.ToString());
        // The chase and the kill are in it: the limiter may catch a peak, not ride the whole scene.
        Assert.True(mix.CeilingShare <= 0.001, mix.ToString());
        Assert.All(mix.CeilingSharePerSecond, s => Assert.True(s <= 0.001, mix.ToString()));
        Assert.InRange(mix.IntegratedLufs, -26, -14);
    }
}
