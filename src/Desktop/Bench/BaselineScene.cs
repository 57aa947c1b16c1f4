/*
 * Builds a self-contained copy of a render world. Capture reads the look settings, bakes the
 * static renderers into one MeshBuilder per material, turns each material into a BaselineSurface,
 * and last copies the lights. Point lamps stay in world space, while the other lights are stored
 * relative to the camera's pose at the moment of capture. The lists are filled only during
 * Capture, and the scalar values can be set only while the object is being initialised.
 */
using System.Numerics;
using Vuldrak.Engine.Rendering;
using EngineMaterial = Vuldrak.Engine.Rendering.Material;
using EngineMesh = Vuldrak.Engine.Rendering.Mesh;

namespace Vuldrak.Desktop.Bench;

/// <summary>
/// What the plain-renderer baseline draws, copied out of the game once: the level's static meshes
/// merged per material, its lamps, the flashlight's place relative to the camera, and the look
/// settings. Nothing here refers back to the running game.
/// </summary>
public sealed class BaselineScene
{
    /// <summary>A merged mesh and the surface it is drawn with.</summary>
    public sealed record Batch(EngineMesh Mesh, BaselineSurface Surface);

    /// <summary>A point lamp, colour already multiplied by intensity.</summary>
    public readonly record struct PointLamp(Vector3 Position, Vector3 Color, float Range, float Bounce);

    /// <summary>A spot light held in the camera's frame (the flashlight moves with the view).</summary>
    public readonly record struct CameraSpot(Vector3 LocalPosition, Vector3 LocalDirection, Vector3 Color, float Range, float CosOuter, float CosInner, float Bounce);

    public List<Batch> Batches { get; } = new();
    public List<PointLamp> Lamps { get; } = new();
    public List<CameraSpot> Spots { get; } = new();
    public Vector3 Ambient { get; init; }
    public Vector3 FogColor { get; init; }
    public float FogDensity { get; init; }
    public Vector3 Background { get; init; }
    public bool DepthPrepass { get; init; }
    public float RenderScale { get; init; }
    public float Vignette { get; init; }
    public float Grain { get; init; }
    public float Desaturation { get; init; }
    public float RedTint { get; init; }
    public float Gamma { get; init; }

    /// <summary>
    /// Each count is widened to long before adding, because summing ints throws once the total
    /// passes the int range. The sum is worked out again on every read.
    /// </summary>
    public long TriangleCount => Batches.Sum(b => (long)b.Mesh.TriangleCount);

    /// <summary>Copies the baseline's content out of the world as it stands now.</summary>
    public static BaselineScene Capture(RenderWorld world)
    {
        var settings = world.Settings;
        var post = world.PostEffects;
        // Base and effect amounts of vignette and grain add up and are capped at 1, so 0.7 plus
        // 0.5 gives 1.
        var scene = new BaselineScene
        {
            Ambient = settings.AmbientColor.ToVector3(),
            FogColor = settings.FogColor.ToVector3(),
            FogDensity = settings.FogDensity,
            Background = settings.BackgroundColor.ToVector3(),
            DepthPrepass = settings.DepthPrepass,
            RenderScale = settings.RenderScale,
            Vignette = Math.Min(1f, settings.BaseVignette + post.Vignette),
            Grain = Math.Min(1f, settings.BaseGrain + post.Grain),
            Desaturation = post.Desaturation,
            RedTint = post.RedTint,
            Gamma = settings.Gamma,
        };
        var groups = new Dictionary<EngineMaterial, MeshBuilder>();
        // Remembers materials in the order they are first met, since a Dictionary promises no
        // enumeration order; the batches follow this list.
        var order = new List<EngineMaterial>();
        foreach (var r in world.Renderers)
        {
            // The null tests must come before the grouping: a null material cannot be a dictionary
            // key.
            if (!r.IsStatic || !r.Enabled || !r.SceneObject.ActiveInHierarchy || r.Mesh is null || r.Material is null) continue;
            if (!groups.TryGetValue(r.Material, out var builder))
            {
                groups[r.Material] = builder = new MeshBuilder("Baseline: " + r.Material.Name);
                order.Add(r.Material);
            }
            // The world matrix goes in with the mesh because a Batch carries no transform, which
            // is why only static renderers qualify.
            builder.AddMesh(r.Mesh, r.Transform.WorldMatrix);
        }
        foreach (var material in order)
        {
            var surface = BaselineSurface.From(material);
            // One material may yield several meshes; they share one surface, so its pixels are
            // copied once.
            foreach (var mesh in groups[material].BuildAll()) scene.Batches.Add(new Batch(mesh, surface));
        }

        var camera = world.MainCamera;
        // Without a main camera, identity and zero leave the spots in world coordinates.
        var cameraRotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        var cameraPosition = camera?.Transform.Position ?? Vector3.Zero;
        var toCamera = Quaternion.Inverse(cameraRotation);
        foreach (var light in world.Lights)
        {
            if (!light.Enabled || !light.SceneObject.ActiveInHierarchy || !light.IsShining) continue;
            var color = light.Color.ToVector3() * light.Intensity;
            if (light.Type == LightType.Point)
            {
                scene.Lamps.Add(new PointLamp(light.Position, color, light.Range, light.BounceIntensity));
            }
            else if (scene.Spots.Count < RenderSettings.MaxSpotLights)
            {
                // Half the full cone angle, in radians: 60 degrees gives 0.524, cosine 0.866. An
                // inner fraction of 0.5 then gives 15 degrees, cosine 0.966. The 0.99 clamp keeps
                // the inner cone narrower than the outer.
                float outer = light.SpotAngle * 0.5f * MathF.PI / 180f;
                // Position is made relative to the camera before rotating; a direction is only
                // rotated. Lights past the limit are dropped in world order.
                scene.Spots.Add(new CameraSpot(
                    Vector3.Transform(light.Position - cameraPosition, toCamera),
                    Vector3.Transform(light.Direction, toCamera),
                    color, light.Range, MathF.Cos(outer),
                    MathF.Cos(outer * Math.Clamp(light.InnerSpotFraction, 0f, 0.99f)), light.BounceIntensity));
            }
        }
        return scene;
    }
}
