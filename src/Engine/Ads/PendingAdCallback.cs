namespace Vuldrak.Engine.Ads;

/// <summary>
/// A callback waiting for the network's thread: the advert, which callback, what the trace is told
/// and the callback's data (a failure's message, a reward). A value, so queueing one makes no garbage.
/// </summary>
internal readonly record struct PendingAdCallback(SimulatedAd Ad, AdCallback What, string Detail, object? Data);
