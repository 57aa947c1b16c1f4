using Vuldrak.Engine;

namespace Vuldrak.Game.Tests.Enemy;

/// <summary>Stands in for the enemy's behaviour on a bare creature: counts the operations its clips call.</summary>
public sealed class CreatureEventSink : Behaviour
{
    public int Footsteps, Screams, Meals;

    public void FootstepsHandler() => Footsteps++;

    public void Scream() => Screams++;

    public void Eat() => Meals++;
}
