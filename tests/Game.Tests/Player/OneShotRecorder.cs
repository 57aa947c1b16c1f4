using Vuldrak.Engine.Audio;

namespace Vuldrak.Game.Tests.Player;

/// <summary>Notes every one-shot a source starts, with the time it started, by looking after each frame.</summary>
internal sealed class OneShotRecorder
{
    private readonly PlayerFixture fixture;
    private readonly AudioSource source;
    private int seen;

    public OneShotRecorder(PlayerFixture fixture, AudioSource source)
    {
        this.fixture = fixture;
        this.source = source;
        source.Stop();
        var previous = fixture.Host.AfterFrame;
        fixture.Host.AfterFrame = runtime =>
        {
            previous?.Invoke(runtime);
            Look(runtime.Time.TimeSinceStart);
        };
    }

    public List<(double Time, string Clip, float Volume)> Played { get; } = new();

    private void Look(double time)
    {
        // The fixture's clips last ten seconds, so a voice never ends inside a test and the list only grows.
        var now = fixture.OneShots(source);
        if (now.Count <= seen) { seen = now.Count; return; }
        var counts = new Dictionary<(string, float), int>();
        foreach (var p in Played) Bump(counts, (p.Clip, p.Volume), 1);
        foreach (var v in now)
        {
            var key = (v.Clip.Name, v.VolumeScale);
            if (counts.TryGetValue(key, out int n) && n > 0) counts[key] = n - 1;
            else Played.Add((time, v.Clip.Name, v.VolumeScale));
        }
        seen = now.Count;
    }

    private static void Bump(Dictionary<(string, float), int> counts, (string, float) key, int by)
        => counts[key] = counts.TryGetValue(key, out int n) ? n + by : by;
}
