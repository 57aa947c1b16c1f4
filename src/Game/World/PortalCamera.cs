using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.World;

/// <summary>
/// Drives the camera that films what lies beyond portal A from where the player stands relative
/// to portal B, into a screen-sized render texture shown on portal B's surface.
/// </summary>
public sealed class PortalCamera : Behaviour
{
    public Transform? playerCam;
    public Transform? portal_a;
    public Transform? portal_b;
    public Material? mat_b;
    private Camera? portalCamera;

    internal Camera? OwnCamera => portalCamera;

    protected override void Awake()
    {
        var main = Camera.Main;
        if (main != null) playerCam = main.Transform;
        portalCamera = GetComponent<Camera>();
    }

    protected override void Start()
    {
        if (portalCamera == null) return;
        if (portalCamera.TargetTexture != null) portalCamera.TargetTexture.Release();
        var device = Runtime.Device;
        var texture = new RenderTexture(device.ScreenWidth, device.ScreenHeight, 24, "Portal view");
        portalCamera.TargetTexture = texture;
        if (mat_b != null) mat_b.MainTexture = texture;
    }

    protected override void LateUpdate()
    {
        if (portalCamera == null || playerCam == null || portal_a == null || portal_b == null) return;
        var main = Camera.Main;
        if (main != null) portalCamera.FieldOfView = main.FieldOfView;
        Transform.Position = portal_a.Position + (playerCam.Position - portal_b.Position);
        float angle = PortalMath.AngleBetween(portal_a.Rotation, portal_b.Rotation);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * PortalMath.DegToRad);
        Transform.Rotation = Transform.LookRotation(Vector3.Transform(playerCam.Forward, turn), Vector3.UnitY);
    }
}
