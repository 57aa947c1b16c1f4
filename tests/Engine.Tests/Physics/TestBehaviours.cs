using System.Numerics;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Tests.Physics;

/// <summary>Moves its rigid body at a set velocity every physics step the way the player does: MovePosition.</summary>
internal sealed class ConstantMover : Behaviour
{
    public Vector3 Velocity;

    protected internal override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        body.MovePosition(body.Position + Velocity * Time.DeltaTime);
    }
}

/// <summary>Writes down every trigger call its object receives, in order.</summary>
internal sealed class TriggerLog : Behaviour
{
    public readonly List<(TriggerPhase Phase, string Other)> Calls = new();

    public int Count(TriggerPhase phase, string other) => Calls.Count(c => c.Phase == phase && c.Other == other);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add((TriggerPhase.Enter, other.Name));
    protected internal override void OnTriggerStay(Collider other) => Calls.Add((TriggerPhase.Stay, other.Name));
    protected internal override void OnTriggerExit(Collider other) => Calls.Add((TriggerPhase.Exit, other.Name));
}
