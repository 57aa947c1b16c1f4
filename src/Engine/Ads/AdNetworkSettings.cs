/*
 * Sets how the simulated network answers loads and times its overlays. ForMode turns a mode name
 * into one of the presets, and an unknown name throws.
 */
namespace Vuldrak.Engine.Ads;

/// <summary>How the simulated network behaves: fill rate, load latency, offline, and the overlays' timing (seconds of real time).</summary>
public sealed record AdNetworkSettings
{
    /// <summary>
    /// Compared with a random draw from 0 up to but excluding 1, so 1 fills every load and 0 none.
    /// </summary>
    public double FillRate { get; init; } = 1.0;
    public double LoadLatency { get; init; } = 0.4;
    /// <summary>
    /// Read when a load falls due, not when requested, and it outranks the fill draw.
    /// </summary>
    public bool IsOffline { get; init; }
    public double InterstitialCloseDelay { get; init; } = 3.0;
    public double RewardedDuration { get; init; } = 10.0;
    public int Seed { get; init; } = 11;

    public static AdNetworkSettings Normal => new();
    public static AdNetworkSettings NoFill => new() { FillRate = 0 };
    public static AdNetworkSettings Offline => new() { IsOffline = true, LoadLatency = 0.05 };
    public static AdNetworkSettings Slow => new() { LoadLatency = 2.5 };

    /// <summary>The `--ads` modes.</summary>
    public static AdNetworkSettings ForMode(string? mode) => mode switch
    {
        null or "normal" => Normal,
        "nofill" => NoFill,
        "offline" => Offline,
        "slow" => Slow,
        _ => throw new ArgumentException($"Unknown ad network mode '{mode}' (normal, nofill, offline, slow)."),
    };
}
