using Vuldrak.Engine.Services;

namespace Vuldrak.Game.Core;

/// <summary>
/// The end of a cooldown in scaled game time, for flags that are set and cleared a few seconds
/// later several times a second (footsteps, beam and filter refreshes). A one-wait timed sequence
/// does the same but allocates a sequence and a wait every time it starts.
/// </summary>
/// <remarks>
/// Check <see cref="Elapsed"/> in LateUpdate to clear the flag on the same frame a timed sequence
/// would have resumed (sequences resume after Update, before LateUpdate).
/// </remarks>
public struct CooldownTimer
{
    private double endsAt;
    private bool running;

    public readonly bool IsRunning => running;

    public void Start(GameTime time, float seconds)
    {
        endsAt = time.TimeSinceStart + seconds;
        running = true;
    }

    /// <summary>True once: on the first call at or after the end.</summary>
    public bool Elapsed(GameTime time)
    {
        if (!running || time.TimeSinceStart + 1e-9 < endsAt) return false;
        running = false;
        return true;
    }
}
