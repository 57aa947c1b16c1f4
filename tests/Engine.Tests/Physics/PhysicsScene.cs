using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Tests.Physics;

/// <summary>A headless engine with an empty scene, one physics step per frame, and builders for small physics fixtures.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.02f });
        Host.Runtime.Scenes.Register("Test", _ => []);
        Host.Runtime.Scenes.LoadNow("Test");
        World = PhysicsWorld.Of(Runtime);
    }

    public HeadlessHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public PhysicsWorld World { get; }

    public SceneObject Box(string name, Vector3 center, Vector3 size, int layer = 0, string tag = "")
    {
        var obj = Runtime.CreateObject(name);
        obj.Layer = layer;
        obj.Tag = tag;
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>A floor slab whose top face is at height <paramref name="top"/>.</summary>
    public SceneObject Floor(float top = 0f, float size = 40f)
        => Box("Floor", new Vector3(0, top - 0.5f, 0), new Vector3(size, 1f, size));

    /// <summary>A player-like body: capsule from its feet (the object's origin) up, rotation locked.</summary>
    public (SceneObject Obj, Rigidbody Body, CapsuleCollider Capsule) Capsule(Vector3 feet, float height = 1.8f, float radius = 0.3f, int layer = 9, bool gravity = true)
    {
        var obj = Runtime.CreateObject("Player");
        obj.Layer = layer;
        obj.Tag = "Player";
        obj.Transform.Position = feet;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0, height / 2f, 0);
        var body = obj.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.UseGravity = gravity;
        return (obj, body, capsule);
    }

    public void Steps(int count) => Host.RunFrames(count);

    public void Dispose() => Host.Dispose();
}
