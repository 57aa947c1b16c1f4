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
        portalCamera = GetComponent<Camera>();
        var main = PlayerCamera();
        if (main != null) playerCam = main.Transform;
    }

    protected override void Start()
    {
        // A main camera enabled after this object's creation (placed later in the scene) is taken here.
        if (playerCam == null && PlayerCamera() is { } main) playerCam = main.Transform;
        if (portalCamera == null) return;
        if (portalCamera.TargetTexture != null) portalCamera.TargetTexture.Release();
        var device = Runtime.Device;
        var texture = new RenderTexture(device.ScreenWidth, device.ScreenHeight, 24, "Portal view");
        portalCamera.TargetTexture = texture;
        if (mat_b != null) mat_b.MainTexture = texture;
    }

    /// <summary>
    /// The main camera, unless that is this very camera: before its texture is set it draws to the
    /// screen and would count as the main view, and filming itself would run off into space.
    /// </summary>
    private Camera? PlayerCamera()
    {
        var main = Camera.Main;
        return main != null && !ReferenceEquals(main, portalCamera) ? main : null;
    }

    protected override void LateUpdate()
    {
        if (portalCamera == null || playerCam == null || portal_a == null || portal_b == null) return;
        var main = PlayerCamera();
        if (main != null) portalCamera.FieldOfView = main.FieldOfView;
        float angle = PortalMath.AngleBetween(portal_a.Rotation, portal_b.Rotation);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * PortalMath.DegToRad);
        // The player's offset from B turns with the view: for portals at an angle an unturned offset
        // would put the camera beside portal A, inside its walls, whenever the player stands back.
        Transform.Position = portal_a.Position + Vector3.Transform(playerCam.Position - portal_b.Position, turn);
        Transform.Rotation = Transform.LookRotation(Vector3.Transform(playerCam.Forward, turn), Vector3.UnitY);
        portalCamera.NearClip = NearClipAtPortal(portal_a, Transform.Position, Transform.Forward);
        // Standing back from B puts the camera behind A, in a wall or outside the building: the rooms
        // it films are those seen from A's own surface.
        portalCamera.VisibilityEye = portal_a.Position + Transform.Forward * 0.1f;

        // Filming the far side costs a whole second view of the scene: only while the surface can be seen.
        bool watched = SurfaceMayBeSeen(portal_b, playerCam);
        if (portalCamera.Enabled != watched) portalCamera.Enabled = watched;
    }

    /// <summary>Portal B's surface is worth drawing for a player on its floor, within sight range, facing it.</summary>
    internal static bool SurfaceMayBeSeen(Transform portal, Transform viewer)
    {
        var toPortal = portal.Position - viewer.Position;
        if (MathF.Abs(toPortal.Y) > 3.5f) return false;
        float distance = toPortal.Length();
        if (distance > WatchDistance) return false;
        // Close up the surface fills the view from any angle; farther off it must lie ahead.
        return distance < 2f || Vector3.Dot(Vector3.Normalize(toPortal), viewer.Forward) > 0f;
    }

    /// <summary>Beyond this the surface is a few pixels in the dark; metres.</summary>
    public const float WatchDistance = 30f;

    /// <summary>
    /// The camera stands behind portal A, often inside a wall: it draws nothing nearer than A's
    /// plane along its view, so what it films starts at the portal.
    /// </summary>
    internal static float NearClipAtPortal(Transform portal, Vector3 cameraPosition, Vector3 forward)
    {
        const float MinimumClip = 0.05f;
        var normal = portal.Up;
        float along = Vector3.Dot(forward, normal);
        if (MathF.Abs(along) < 0.2f) return MinimumClip;
        float distance = Vector3.Dot(portal.Position - cameraPosition, normal) / along;
        return Math.Clamp(distance - 0.05f, MinimumClip, 50f);
    }
}
