namespace Vuldrak.Engine.Ads;

/// <summary>The analytics SDK: the game only initialises it.</summary>
public interface IAnalytics
{
    bool IsInitialized { get; }
    void Initialize();
}
