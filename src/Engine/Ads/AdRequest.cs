namespace Vuldrak.Engine.Ads;

/// <summary>What an advert load asks for; the game only ever sends the default request.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];

    /// <summary>The default request: one for the whole run, as it never changes.</summary>
    public static AdRequest Default() => DefaultRequest;

    private static readonly AdRequest DefaultRequest = new();
}
