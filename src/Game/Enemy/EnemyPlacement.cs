using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Navigation;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.Enemy;

/// <summary>Puts the creature into the Gameplay scene at the level's enemy start, with its look-at target.</summary>
public static class EnemyPlacement
{
    /// <summary>The enemy's physics layer (its own rays skip it).</summary>
    public const int EnemyLayer = 10;

    /// <summary>How far either side (degrees) and up or down the head turns after its look-at target.</summary>
    public const float HeadYawLimit = 75f, HeadPitchLimit = 40f;

    public static EnemyController Place(GameplaySceneContext context)
    {
        var start = context.EnemyStart;
        var at = context.Resume is { } resume && context.NavigationMesh is { } mesh ? resume.EnemyPlaceOn(mesh) : null;
        var enemy = Build(context.Scene, at ?? start.Position, start.Rotation);
        context.Publish(enemy);
        context.Publish(enemy.SceneObject.Transform.Find(CreatureBones.Head)!, "EnemyHead");
        context.Validation.AddCheck(v => v.RequireCount(enemy.SceneObject, "patrol points", context.PatrolPoints, 1));
        return enemy;
    }

    /// <summary>The creature with everything its behaviour looks up on its own object, ready to hunt.</summary>
    public static EnemyController Build(Scene scene, Vector3 position, Quaternion rotation)
    {
        var root = scene.CreateObject("Vuldrak");
        root.Layer = EnemyLayer;
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        var head = CreatureModel.Build(root);

        var agent = root.AddComponent<NavigationAgent>();
        agent.Acceleration = 14f;
        agent.AngularSpeed = 300f;
        agent.StoppingDistance = 0.6f;

        // Moved by its agent: a kinematic body carries the trigger volume that kills on contact.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = root.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.55f;
        volume.Height = 2.3f;
        volume.Center = new Vector3(0f, 1.15f, 0f);

        var voice = root.AddComponent<AudioSource>();
        Ui.SoundCaptionTag.On(root, Ui.SoundCaptionTag.Maker.Creature);
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 1f;
        voice.MinDistance = 1.5f;
        voice.MaxDistance = 30f;
        root.AddComponent<LowPassFilter>().CutoffFrequency = 8000f;

        var controller = root.AddComponent<EnemyController>();
        var animator = root.AddComponent<Animator>();
        animator.RigRoot = root.Transform.Find(CreatureBones.Model);
        animator.Controller = CreatureAnimations.Controller;

        var target = scene.CreateObject("Vuldrak look target");
        target.Transform.Position = position + Vector3.Transform(new Vector3(0f, 1.5f, -1.3f), rotation);
        target.AddComponent<EnemyLookAt>();
        animator.SetLookAt(head, target.Transform, HeadYawLimit, HeadPitchLimit, weight: 1f, turnRate: 6f);
        return controller;
    }
}
