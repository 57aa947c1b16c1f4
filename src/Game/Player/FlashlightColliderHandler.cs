using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Player;

/// <summary>
/// Stretches the flashlight's beam volume (along its local z) to the distance of whatever the
/// camera faces, at most every 0.25 s.
/// </summary>
public sealed class FlashlightColliderHandler : Behaviour
{
    /// <summary>Shortest and longest beam length.</summary>
    public Vector2 distanceClamp = new(1f, 30f);

    private bool isBusy;
    private Core.CooldownTimer busyTimer;

    protected override void Update()
    {
        if (isBusy) return;
        isBusy = true;
        busyTimer.Start(Time, 0.25f);
        var camera = Camera.Main;
        if (camera == null) return;
        var origin = camera.Transform.Position;
        float length = distanceClamp.Y;
        if (Physics.Raycast(origin, camera.Transform.Forward, out var hit, float.PositiveInfinity, PlayerController.PlayerRayMask))
            length = Math.Clamp(Vector3.Distance(origin, hit.Point), distanceClamp.X, distanceClamp.Y);
        Transform.LocalScale = new Vector3(1f, 1f, length);
    }

    protected override void LateUpdate()
    {
        if (busyTimer.Elapsed(Time)) isBusy = false;
    }
}
