namespace Vuldrak.Engine.Navigation;

/// <summary>The direction in which a ramp climbs from its low edge to its high edge.</summary>
public enum RampRise
{
    PositiveX,
    NegativeX,
    PositiveZ,
    NegativeZ,
}
