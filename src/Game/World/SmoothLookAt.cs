using System.Numerics;
using Vuldrak.Engine;

namespace Vuldrak.Game.World;

/// <summary>
/// Turns its object smoothly towards a target (a spherical blend each frame) and can pin it to
/// another object's position.
/// </summary>
public sealed class SmoothLookAt : Behaviour
{
    public Transform? lookTarget;
    public Transform? posTarget;
    public float speed = 6f;

    protected override void Update()
    {
        if (lookTarget != null)
        {
            var wanted = Transform.LookRotation(lookTarget.Position - Transform.Position, Vector3.UnitY);
            float t = Math.Clamp(Time.DeltaTime * speed, 0f, 1f);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, t);
        }
        if (posTarget != null) Transform.Position = posTarget.Position;
    }
}
