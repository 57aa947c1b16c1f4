namespace Vuldrak.Engine.Ads;

/// <summary>Analytics kept on this machine: it records that it started, and nothing leaves.</summary>
public sealed class SimulatedAnalytics(Action<string>? record = null) : IAnalytics
{
    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    public void Initialize()
    {
        InitializeCalls++;
        if (IsInitialized) return;
        IsInitialized = true;
        record?.Invoke("analytics initialised");
    }
}
