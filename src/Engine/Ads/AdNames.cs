namespace Vuldrak.Engine.Ads;

/// <summary>
/// The lines one kind of advert writes in the call record and the trace, made once by the network for the kind:
/// a network makes a new advert object for every interstitial, and its calls must not make new text.
/// </summary>
internal sealed class AdNames(string kind)
{
    public string Kind { get; } = kind;
    public string Callback { get; } = kind + ".callback";
    public string Close { get; } = kind + ".close";
    public string Click { get; } = kind + ".click";
    public string Load { get; } = kind + ".load";

    private string loadLine = "";
    private string? loadLineFor;

    /// <summary>"kind.load unit", made again only when the unit changes.</summary>
    public string LoadLine(string adUnitId)
    {
        if (!ReferenceEquals(loadLineFor, adUnitId)) (loadLine, loadLineFor) = (SimulatedAdNetwork.CallText(Load, adUnitId), adUnitId);
        return loadLine;
    }
}
