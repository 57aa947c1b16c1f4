namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// Starts the adverts' pacing afresh, as in a first run: whether a death brings an advert
/// depends on when the last one showed, and a run before this one on the same preferences
/// would otherwise take the next one away.
/// </summary>
public sealed class ForgetLastAdvert : RouteStep
{
    public override string Goal => "no advert shown yet";

    public override StepStatus Update(AutoplayContext context)
    {
        Ads.AdsManager.ForgetLastAdvert();
        return StepStatus.Done;
    }
}
