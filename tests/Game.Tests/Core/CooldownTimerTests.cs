using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Core;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Core;

public class CooldownTimerTests
{
    [Theory]
    [InlineData(0.25f, 1f, 3)]   // 0.1 s frames: the first frame at or past 0.25 s is the third
    [InlineData(0.05f, 1f, 1)]   // shorter than a frame: over on the next one
    [InlineData(0.25f, 0.5f, 5)] // scaled time, like Wait.Seconds: half speed takes twice the frames
    public void Elapses_once_on_the_first_frame_at_or_past_its_end(float seconds, float timeScale, int expectedFrame)
    {
        using var host = HeadlessHost.WithScene(_ => { }, new HeadlessHostOptions { FrameTime = 0.1f });
        var time = host.Runtime.Time;
        time.TimeScale = timeScale;
        var timer = new CooldownTimer();
        timer.Start(time, seconds);
        var elapsedOn = new List<int>();
        for (int frame = 1; frame <= 10; frame++)
        {
            host.Step();
            if (timer.Elapsed(time)) elapsedOn.Add(frame);
        }
        Assert.Equal([expectedFrame], elapsedOn);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void Restarting_moves_the_end()
    {
        using var host = HeadlessHost.WithScene(_ => { }, new HeadlessHostOptions { FrameTime = 0.1f });
        var time = host.Runtime.Time;
        var timer = new CooldownTimer();
        timer.Start(time, 0.15f);
        host.Step();
        timer.Start(time, 0.15f); // from 0.1 s: ends at 0.25 s, not 0.15 s
        host.Step();
        Assert.False(timer.Elapsed(time));
        host.Step();
        Assert.True(timer.Elapsed(time));
    }
}
