using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Player;

/// <summary>
/// Builds the player object: a capsule body on layer 9 tagged "Player", its first child the
/// camera pivot holding the camera views and the main camera, the flashlight and its beam
/// volume under the camera, and the breathing loops.
/// </summary>
public static class PlayerRig
{
    public const int PlayerLayer = 9;
    public const float Radius = 0.3f;
    public const float StandHeight = 1.8f;
    public const float CrouchHeight = 1.0f;

    /// <summary>The view objects in the order <see cref="Core.LevelManager"/> names them.</summary>
    public static readonly string[] ViewNames = ["idleCam", "walkCam", "runCam", "killCam", "leftCam", "rightCam", "fallCam"];

    /// <summary>Builds the player at a position, facing the heading (degrees, positive turns right).</summary>
    public static PlayerController Build(Scene scene, Vector3 position, float headingDegrees = 0f)
    {
        var root = scene.CreateObject("Player");
        root.Tag = "Player";
        root.Layer = PlayerLayer;
        root.Transform.Position = position;
        // Every life starts facing the start point's heading, looking level.
        PlayerMotor.yaw = headingDegrees;
        PlayerMotor.pitch = 0f;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -headingDegrees * MathF.PI / 180f);

        var groundMaterial = new PhysicMaterial("PlayerGround", 1f);
        var airMaterial = new PhysicMaterial("PlayerAir", 0f);
        var body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.UseGravity = true;
        body.ContinuousCollision = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = StandHeight;
        capsule.Center = Vector3.UnitY * StandHeight * 0.5f;
        capsule.Material = groundMaterial;
        var feet = root.AddComponent<AudioSource>();
        feet.PlayOnAwake = false;
        feet.SpatialBlend = 0f;

        // Child 0: the pivot the stance code raises and lowers.
        var pivot = scene.CreateObject("CameraPivot", root.Transform);
        pivot.Layer = PlayerLayer;
        pivot.Transform.LocalPosition = Vector3.UnitY * (StandHeight - 0.1f);
        var views = BuildViews(scene, pivot.Transform);

        var cameraObject = scene.CreateObject("Main Camera", pivot.Transform);
        cameraObject.Tag = RenderWorld.MainCameraTag;
        cameraObject.Layer = PlayerLayer;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClip = 0.05f;
        cameraObject.AddComponent<PlayerFieldOfView>();
        cameraObject.AddComponent<AudioListener>();
        var follower = cameraObject.AddComponent<CameraRigFollower>();
        follower.views = views;
        var flashlight = BuildFlashlight(scene, cameraObject.Transform);

        var player = root.AddComponent<PlayerController>();
        player.flashlight = flashlight;
        player.groundMaterial = groundMaterial;
        player.airMaterial = airMaterial;
        player.standHeight = StandHeight;
        player.crouchHeight = CrouchHeight;
        player.movementSpeed = 2.2f;

        var breathing = root.AddComponent<PlayerAudioHandler>();
        breathing.idleRelaxed_audio = BreathLoop(scene, root.Transform, "Breath idle relaxed");
        breathing.idleScared_audio = BreathLoop(scene, root.Transform, "Breath idle scared");
        breathing.runRelaxed_audio = BreathLoop(scene, root.Transform, "Breath run relaxed");
        breathing.runScared_audio = BreathLoop(scene, root.Transform, "Breath run scared");
        return player;
    }

    /// <summary>The rig view object of a name ("idleCam" ...) under the player's pivot.</summary>
    public static SceneObject View(PlayerController player, string name)
        => player.Transform.GetChild(0).Find(name)?.SceneObject ?? throw new KeyNotFoundException(name);

    private static CameraRigView[] BuildViews(Scene scene, Transform pivot)
    {
        var motions = new[]
        {
            (CameraRigView.Motion.Idle, 0), (CameraRigView.Motion.Walk, 1), (CameraRigView.Motion.Run, 1), (CameraRigView.Motion.Kill, 4),
            (CameraRigView.Motion.LeanLeft, 2), (CameraRigView.Motion.LeanRight, 2), (CameraRigView.Motion.Fall, 3),
        };
        var views = new CameraRigView[ViewNames.Length];
        for (int i = 0; i < ViewNames.Length; i++)
        {
            var obj = scene.CreateObject(ViewNames[i], pivot);
            obj.Layer = PlayerLayer;
            var view = obj.AddComponent<CameraRigView>();
            view.motion = motions[i].Item1;
            view.priority = motions[i].Item2;
            // The kill view does its own easing: the camera keeps up with it, so it stays on the face.
            if (view.motion == CameraRigView.Motion.Kill) view.followRate = 20f;
            // Only the idle view is on at the start; the level flow switches them by state.
            obj.SetActive(i == 0);
            views[i] = view;
        }
        return views;
    }

    /// <summary>
    /// The flashlight's lamp under a camera: the player's, and any tool's that shows a place as the
    /// player would see it with the flashlight on.
    /// </summary>
    public static Light AddFlashlightLamp(Scene scene, Transform camera, string name = "Flashlight")
    {
        var lamp = scene.CreateObject(name, camera);
        lamp.Transform.LocalPosition = new Vector3(0.18f, -0.2f, 0f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(1f, 0.94f, 0.82f);
        light.Intensity = 2.4f;
        light.Range = 22f;
        light.SpotAngle = 52f;
        light.Shadows = LightShadows.Soft;
        return light;
    }

    private static SceneObject BuildFlashlight(Scene scene, Transform camera)
    {
        var flashlight = AddFlashlightLamp(scene, camera).SceneObject;
        flashlight.Layer = PlayerLayer;

        // The beam volume the enemy notices; its length is stretched along -z by the handler.
        var beam = scene.CreateObject("FlashlightBeam", flashlight.Transform);
        beam.Tag = "Light";
        beam.Layer = PlayerLayer;
        var beamBody = beam.AddComponent<Rigidbody>();
        beamBody.IsKinematic = true;
        beamBody.UseGravity = false;
        var volume = beam.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 0f, -0.5f);
        volume.Size = new Vector3(1.2f, 1.2f, 1f);
        beam.AddComponent<FlashlightColliderHandler>();
        return flashlight;
    }

    private static AudioSource BreathLoop(Scene scene, Transform parent, string name)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Layer = PlayerLayer;
        var source = obj.AddComponent<AudioSource>();
        source.Loop = true;
        source.SpatialBlend = 0f;
        source.Volume = 0f;
        source.PlayOnAwake = true;
        return source;
    }
}
