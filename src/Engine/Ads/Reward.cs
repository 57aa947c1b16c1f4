namespace Vuldrak.Engine.Ads;

/// <summary>What a fully watched rewarded video grants, as the network reports it.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
