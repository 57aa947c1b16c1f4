/*
 * Names the banner's screen edge; only a Bottom banner reserves UI space.
 */
namespace Vuldrak.Engine.Ads;

public enum AdPosition
{
    Bottom,
    Top,
}
