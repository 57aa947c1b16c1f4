/*
 * Tells which full-screen advert, if any, covers the game.
 */
namespace Vuldrak.Engine.Ads;

public enum AdOverlayKind
{
    /// <summary>
    /// Stays zero, because a default AdOverlayView must mean no advert.
    /// </summary>
    None,
    Interstitial,
    RewardedVideo,
}
