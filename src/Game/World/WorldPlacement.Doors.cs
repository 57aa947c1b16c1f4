using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.World;

public static partial class WorldPlacement
{
    /// <summary>Wall thickness the frames are made for; a frame stands a little proud of both faces.</summary>
    public const float WallThickness = 0.2f;

    /// <summary>
    /// One door: a root at the opening (floor height, turned along its wall) holding the frame and
    /// one or two leaves. Each leaf hangs on a hinge pivot; a pivot on the far jamb is turned half a
    /// turn about the wall normal so that the same hinge angle swings it the mirrored way.
    /// </summary>
    private static void PlaceDoor(GameplaySceneContext context, LevelDoor door, int navigationPortal, Transform parent, DoorMaterials materials)
    {
        var style = DoorStyle.Named(door.Style) ?? DoorStyle.ForWalls(WallStyleOf(context.Level, door));
        var (leafMaterial, frameMaterial, handleMaterial) = materials.For(style);
        var scene = context.Scene;

        var root = scene.CreateObject("Door " + door.Id, parent);
        root.Transform.Position = door.Center;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, door.Yaw * MathF.PI / 180f);

        var settings = door.Settings;
        bool opensTowardsPlusZ = settings.openAngle <= settings.closedAngle;
        var frame = scene.CreateObject("Frame", root.Transform);
        var frameRenderer = frame.AddComponent<MeshRenderer>();
        frameRenderer.Mesh = DoorMeshes.BuildFrame(door.Width, door.Height, WallThickness, opensTowardsPlusZ);
        frameRenderer.Material = frameMaterial;
        frameRenderer.IsStatic = true;

        // The level gives hinges in the world; a hinge on the root's +X jamb hangs its leaf flipped.
        var firstHingeLocal = root.Transform.InverseTransformPoint(door.Hinge);
        bool firstFlipped = firstHingeLocal.X > 0f;
        var leaf = MakeLeaf(scene, root.Transform, "Leaf", firstHingeLocal, firstFlipped, door.LeafWidth, door.Height,
            settings.overrideZ, style, leafMaterial, handleMaterial, out _);
        leaf.Tag = "Door";

        var controller = leaf.AddComponent<DoorController>();
        controller.isSpecial = settings.isSpecial;
        controller.isOpen = settings.isOpen;
        controller.isLocked = settings.isLocked;
        controller.canBeOpened = settings.canBeOpened;
        controller.openAngle = settings.openAngle;
        controller.closedAngle = settings.closedAngle;
        controller.overrideZ = settings.overrideZ;
        controller.rotateOnX = settings.rotateOnX;
        controller.resetDoorsIfLocked = settings.resetDoorsIfLocked;
        controller.navigationPortal = navigationPortal;
        controller.audioSource = AddDoorAudio(leaf);
        leaf.AddComponent<LowPassFilter>();

        if (door.IsDouble)
        {
            // The second leaf copies the first one's hinge angle; working it works the door.
            var secondHingeLocal = root.Transform.InverseTransformPoint(door.SecondHinge);
            var second = MakeLeaf(scene, root.Transform, "Second leaf", secondHingeLocal, !firstFlipped, door.LeafWidth, door.Height,
                settings.overrideZ, style, leafMaterial, handleMaterial, out _);
            second.Tag = "Door";
            second.AddComponent<DoorLeaf>().door = controller;
            controller.extraDoor = second.Transform;
        }

        if (door.SwitchNumber is int number)
        {
            var effector = leaf.AddComponent<DoorEffector>();
            effector.doorNumber = number;
            controller.doorEffector = effector;
        }

        context.AddDoorObject(door.Id, leaf);
        context.Publish(controller, door.Id);
        var path = leaf.Path;
        context.Validation.AddCheck(v =>
        {
            v.Require(path, nameof(DoorController.audioSource), controller.audioSource);
            if (door.IsDouble) v.Require(path, nameof(DoorController.extraDoor), controller.extraDoor);
        });
    }

    /// <summary>
    /// A leaf object under its hinge pivot: its mesh, handle, collision box and a kinematic body, so
    /// the swing pushes the player instead of passing through.
    /// </summary>
    private static SceneObject MakeLeaf(Scene scene, Transform root, string name, Vector3 hingeLocal, bool flipped, float width, float height,
        float overrideZ, DoorStyle style, Material leafMaterial, Material handleMaterial, out Transform pivot)
    {
        pivot = scene.CreateObject(name + " hinge", root).Transform;
        pivot.LocalPosition = hingeLocal;
        if (flipped) pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

        var leaf = scene.CreateObject(name, pivot);
        leaf.Transform.LocalEulerAngles = new Vector3(0, 0, overrideZ);
        var hingeToLocal = DoorMeshes.HingeToLocal(overrideZ, flipped);
        var renderer = leaf.AddComponent<MeshRenderer>();
        renderer.Mesh = DoorMeshes.BuildLeaf(width, height, style, hingeToLocal);
        renderer.Material = leafMaterial;

        var handle = scene.CreateObject("Handle", leaf.Transform);
        var handleRenderer = handle.AddComponent<MeshRenderer>();
        handleRenderer.Mesh = DoorMeshes.BuildHandle(width, hingeToLocal);
        handleRenderer.Material = handleMaterial;

        var (center, size) = DoorMeshes.LeafBox(width, height, hingeToLocal);
        var box = leaf.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        var body = leaf.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return leaf;
    }

    private static AudioSource AddDoorAudio(SceneObject leaf)
    {
        var source = leaf.AddComponent<AudioSource>();
        Ui.SoundCaptionTag.On(leaf, Ui.SoundCaptionTag.Maker.Door);
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = 1.5f;
        source.MaxDistance = 30f;
        return source;
    }

    private static string? WallStyleOf(LevelDefinition level, LevelDoor door)
    {
        // A door between a corridor and a room looks like the room's doors.
        var a = level.FindRegion(door.RegionA);
        var b = level.FindRegion(door.RegionB);
        if (a is null) return b?.WallStyle;
        if (b is null) return a.WallStyle;
        return a.Kind == LevelRegionKind.Room || b.Kind != LevelRegionKind.Room ? a.WallStyle : b.WallStyle;
    }
}
