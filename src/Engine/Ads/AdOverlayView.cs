namespace Vuldrak.Engine.Ads;

/// <summary>What the network is showing over the game this frame, for the renderer to draw.</summary>
public readonly record struct AdOverlayView(
    AdOverlayKind Kind,
    double Elapsed,
    double Duration,
    bool CanClose,
    bool RewardGranted,
    string AdUnitId)
{
    /// <summary>Seconds left on the rewarded countdown (0 once watched).</summary>
    public double Remaining => Math.Max(0, Duration - Elapsed);
}
