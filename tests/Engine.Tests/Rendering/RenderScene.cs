/*
 * Sets up the world that the rendering tests share: a headless engine with one empty scene loaded,
 * to which the builders add objects with their component already configured. A test creates it
 * with using, adds what it needs, and then either builds a view from World or runs frames through
 * Host. Disposing it disposes the host.
 */
using System.Numerics;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Tests.Rendering;

/// <summary>A headless engine with an empty scene and builders for cameras, lights and boxes.</summary>
internal sealed class RenderScene : IDisposable
{
    public RenderScene()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.02f });
        Host.Runtime.Scenes.Register("Test", _ => []);
        // The builders create objects in the runtime, so the scene is loaded here, before a test
        // can call them.
        Host.Runtime.Scenes.LoadNow("Test");
    }

    public HeadlessHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public RenderWorld World => RenderWorld.For(Runtime);

    /// <summary>A camera at a position looking down -Z (or along <paramref name="forward"/>).</summary>
    public Camera Camera(string name, Vector3 position, string tag = "", Vector3? forward = null)
    {
        var obj = Runtime.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        // Without a forward the rotation is left untouched, which gives the view down -Z.
        if (forward is { } f) obj.Transform.Rotation = Transform.LookRotation(f, Vector3.UnitY);
        return obj.AddComponent<Camera>();
    }

    public Light Light(string name, Vector3 position, LightType type = LightType.Point, float range = 5f, float intensity = 1f)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = position;
        var l = obj.AddComponent<Light>();
        l.Type = type;
        l.Range = range;
        l.Intensity = intensity;
        return l;
    }

    public MeshRenderer Box(string name, Vector3 center, float size = 1f, Material? material = null, bool isStatic = false, Transform? parent = null)
    {
        var obj = Runtime.CreateObject(name, parent);
        // Position is in world space even under a parent: a box placed at x = 100 below a root at
        // x = 100 stays at 100.
        obj.Transform.Position = center;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.CreateBox(new Vector3(size));
        r.Material = material ?? new Material("Grey");
        r.IsStatic = isStatic;
        return r;
    }

    public void Dispose() => Host.Dispose();
}
