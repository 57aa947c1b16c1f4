using Vuldrak.Engine;

namespace Vuldrak.Game.World;

/// <summary>Keeps its object at another object's position every frame.</summary>
public sealed class Follow : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target != null) Transform.Position = target.Position;
    }
}
