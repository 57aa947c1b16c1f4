namespace Vuldrak.Engine.Ads;

/// <summary>Which of an advert's callbacks the network raises.</summary>
internal enum AdCallback
{
    Loaded,
    Failed,
    Opening,
    Closed,
    Leaving,
    Started,
    Rewarded,
}
