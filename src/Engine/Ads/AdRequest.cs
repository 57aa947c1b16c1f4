namespace Vuldrak.Engine.Ads;

/// <summary>What an advert load asks for; the game only ever sends the default request.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];

    public static AdRequest Default() => new();
}
