using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.Player;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Core;

/// <summary>
/// The Gameplay scene's level flow, placed last so that its creation step finds the player, the
/// doors and the zones: the camera views, the patrol and key points, the key, the kill light, the
/// enemy-presence effect and the tension music.
/// </summary>
public static class LevelManagerPlacement
{
    public static LevelManager Place(GameplaySceneContext context)
    {
        var scene = context.Scene;
        var player = context.Get<PlayerController>();
        var level = scene.CreateObject("Level Manager").AddComponent<LevelManager>();
        level.resume = context.Resume;
        level.idleCam = PlayerRig.View(player, "idleCam");
        level.walkCam = PlayerRig.View(player, "walkCam");
        level.runCam = PlayerRig.View(player, "runCam");
        level.killCam = PlayerRig.View(player, "killCam");
        level.leftCam = PlayerRig.View(player, "leftCam");
        level.rightCam = PlayerRig.View(player, "rightCam");
        level.fallCam = PlayerRig.View(player, "fallCam");
        level.patrolPoints = context.PatrolPoints.ToArray();
        level.keySpawnPoints = context.KeySpawnPoints.ToArray();
        level.keyPrefab = KeyTemplate();
        level.killLight = KillLight(scene, player);
        level.specialZone = context.SpecialZone;
        level.normalSpecialZone = context.NormalSpecialZone;
        foreach (var door in context.DoorDefinitions)
            if (door.Role == LevelDoorRole.Special && context.DoorObjects.TryGetValue(door.Id, out var obj))
                level.specialDoor = obj.GetComponentInChildren<DoorController>(includeInactive: true);

        var post = scene.CreateObject("Vuldrak Presence");
        level.vuldrakPost = post.AddComponent<PostProcessingVolume>();
        level.vuldrakPost.Weight = 0.02f;

        var tension = post.AddComponent<AudioSource>();
        tension.Loop = true;
        tension.SpatialBlend = 0f;
        tension.Volume = 0f;
        tension.Bus = AudioBus.Music;
        tension.Clip = Audio.GameSounds.Get(Audio.GameSounds.Tension);
        tension.PlayOnAwake = true;
        tension.Clip = Audio.GameSounds.Get(Audio.GameSounds.Tension);
        level.tensionAudio = tension;
        // The HUD is placed after the player: hand the touch controls' menu button its pause toggle now.
        if (context.Find<TouchControls.Parts>() is { } touch) touch.Buttons.hudManager = context.Find<Ui.UIManager>();
        context.Publish(level);
        return level;
    }

    /// <summary>A small brass key lying flat, solid so that the action ray finds it.</summary>
    public static ObjectTemplate KeyTemplate() => new("Key", root =>
    {
        root.Tag = "Key";
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.CreateBox(new Vector3(0.22f, 0.03f, 0.07f));
        renderer.Material = new Material("Key") { Color = new Color(0.78f, 0.62f, 0.25f), Emission = new Color(0.16f, 0.12f, 0.04f) };
        root.Transform.Position += Vector3.UnitY * 0.05f;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.12f, 0.16f);
    });

    private static SceneObject KillLight(Scene scene, PlayerController player)
    {
        var obj = scene.CreateObject("Kill Light", player.Transform.GetChild(0));
        obj.Transform.LocalPosition = new Vector3(0f, 0.2f, -1.2f);
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(0.9f, 0.12f, 0.08f);
        light.Intensity = 2.2f;
        light.Range = 6f;
        return obj;
    }
}
