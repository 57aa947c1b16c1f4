namespace Vuldrak.Engine.Services;

/// <summary>A clock that starts at a set time and moves only when advanced (by the host, with real frame time).</summary>
public sealed class ManualClock(DateTime start) : ILocalClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
