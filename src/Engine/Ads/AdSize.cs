namespace Vuldrak.Engine.Ads;

/// <summary>Banner sizes in density-independent pixels.</summary>
public enum AdSize
{
    /// <summary>The standard 320x50 strip.</summary>
    Banner,
    /// <summary>The full width of the screen, 50 high.</summary>
    SmartBanner,
}
