namespace Vuldrak.Engine.Ads;

/// <summary>
/// The lines one kind of advert writes in the call record and the trace, made once for the kind:
/// a network makes a new advert object for every interstitial, and its calls must not make new text.
/// </summary>
internal sealed class AdNames(string kind)
{
    public string Kind { get; } = kind;
    public string Callback { get; } = kind + ".callback";
    public string Close { get; } = kind + ".close";
    public string Click { get; } = kind + ".click";
    public string Load { get; } = kind + ".load";

    // One pair read and written whole: the names are shared by the networks of runs side by side.
    private sealed record LoadLineOf(string AdUnitId, string Line);

    private LoadLineOf? loadLine;

    /// <summary>"kind.load unit", made again only when the unit changes.</summary>
    public string LoadLine(string adUnitId)
    {
        var known = loadLine;
        if (known is null || !ReferenceEquals(known.AdUnitId, adUnitId)) loadLine = known = new LoadLineOf(adUnitId, SimulatedAdNetwork.CallText(Load, adUnitId));
        return known.Line;
    }
}
