/*
 * Builds small fixed scenes that each isolate one renderer feature: lamps and flashlight, post
 * volume weight, a camera drawing to a texture, spot shadows, light reach, a dynamic mesh and a
 * crowded hall. Register ties each name constant to a builder, and several names share one builder
 * that takes a variant or shadow mode, so such scenes differ only in what is being tested. The
 * builders assemble geometry through Box and, for the room scenes, BuildShell, then add lights and
 * a camera tagged as the main one. Geometry meant for static batching has to be in place under its
 * root before StaticBatching.Combine is called. Two small behaviours finish the setup at run time:
 * one clears the base vignette and grain, the other turns the benchmark camera.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Dev.Scenes;

/// <summary>
/// Small scenes for judging and checking the renderer: a furnished room with two lamps and a
/// flashlight ("RenderTest" and its variants), and a benchmark hall of ~600 boxes ("RenderBench").
/// </summary>
public static class RenderTestScenes
{
    public const string Room = "RenderTest";
    /// <summary>Lamps off, flashlight on: for the cone test.</summary>
    public const string Dark = "RenderTest.Dark";
    /// <summary>Lamps off, flashlight off.</summary>
    public const string DarkFlashlightOff = "RenderTest.DarkOff";
    /// <summary>The room with the post volume at weight 0 / 1 and no base treatment.</summary>
    public const string PostNone = "RenderTest.Post0";
    public const string PostFull = "RenderTest.Post1";
    /// <summary>The camera faces a screen showing a second camera's view of a bright top / dark bottom target.</summary>
    public const string Portal = "RenderTest.Portal";
    public const string Bench = "RenderBench";
    /// <summary>A spot light from the side with a block in its beam: the block's shadow lands on the middle of the back wall.</summary>
    public const string Shadow = "RenderTest.Shadow";
    /// <summary>
    /// The same scene as Shadow with the light's shadows set to None, so any difference between the
    /// two pictures comes from the shadow alone.
    /// </summary>
    public const string ShadowOff = "RenderTest.ShadowOff";
    /// <summary>The room with lamp A held to the right half of the room: the left wall it used to light goes dark.</summary>
    public const string Reach = "RenderTest.Reach";
    /// <summary>
    /// Flat colours: a red body whose vertices are rewritten every frame (as the creature's are) in
    /// front of a wide green panel, and a blue block in front of the body's right half.
    /// </summary>
    public const string Body = "RenderTest.Body";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Room, s => BuildRoom(s, RoomVariant.Normal));
        scenes.Register(Dark, s => BuildRoom(s, RoomVariant.Dark));
        scenes.Register(Reach, s => BuildRoom(s, RoomVariant.Reach));
        scenes.Register(DarkFlashlightOff, s => BuildRoom(s, RoomVariant.DarkOff));
        scenes.Register(PostNone, s => BuildRoom(s, RoomVariant.Post0));
        scenes.Register(PostFull, s => BuildRoom(s, RoomVariant.Post1));
        scenes.Register(Portal, BuildPortal);
        scenes.Register(Bench, BuildBench);
        scenes.Register(Shadow, s => BuildShadow(s, LightShadows.Soft));
        scenes.Register(ShadowOff, s => BuildShadow(s, LightShadows.None));
        scenes.Register(Body, BuildBody);
    }

    private enum RoomVariant { Normal, Dark, DarkOff, Post0, Post1, Reach }

    /// <summary>
    /// Each builder that needs these makes its own Palette, which generates the textures anew;
    /// within a scene the boxes share the material instances.
    /// </summary>
    private sealed class Palette
    {
        public readonly Material Wallpaper = Textured("Wallpaper", ProceduralTextures.Wallpaper(), 0.5f);
        public readonly Material Plaster = Textured("Plaster", ProceduralTextures.Plaster(), 0.5f);
        public readonly Material Wood = Textured("Wood", ProceduralTextures.WoodPlanks(), 0.35f);
        public readonly Material Carpet = Textured("Carpet", ProceduralTextures.Carpet(), 0.5f);
        public readonly Material Tiles = Textured("Tiles", ProceduralTextures.Tiles(), 0.5f);
        public readonly Material Concrete = Textured("Concrete", ProceduralTextures.Concrete(), 0.4f);
        public readonly Material Rust = Textured("Rust", ProceduralTextures.Rust(), 1f);
        public readonly Material Bulb = new("Bulb") { Color = new Color(1f, 0.85f, 0.6f), Emission = new Color(1.2f, 0.95f, 0.6f) };

        private static Material Textured(string name, Texture2D tex, float scale)
            => new(name) { MainTexture = tex, TextureScale = new Vector2(scale, scale) };
    }

    private static IEnumerable<float> BuildRoom(Scene scene, RoomVariant variant)
    {
        var p = new Palette();
        var root = scene.CreateObject("Room");
        BuildShell(scene, root, p);
        Box(scene, root, "Table", new(1.6f, 0.4f, -1.5f), new(1.4f, 0.8f, 0.8f), p.Wood);
        Box(scene, root, "Cabinet", new(-2.6f, 0.9f, -2.4f), new(1f, 1.8f, 0.6f), p.Rust);
        Box(scene, root, "Crate", new(-1.2f, 0.35f, -1.2f), new(0.7f, 0.7f, 0.7f), p.Concrete);
        // Runs after the last static box is parented to the root. The lamps, camera and flashlight
        // made below are separate objects outside it.
        StaticBatching.Combine(root);

        var sphere = Mesh.CreateSphere(0.08f);
        if (variant is not (RoomVariant.Dark or RoomVariant.DarkOff))
        {
            var lampA = Lamp(scene, "Lamp A", new(-2.4f, 2.5f, -1.5f), new Color(1f, 0.72f, 0.42f), 1.6f, sphere, p.Bulb);
            // The box encloses the whole room in height and depth and is cut only at x = 0, so the
            // right wall at x = 3 is inside and the left wall at x = -3 is outside. Lamp A itself
            // stands at x = -2.4, outside its own bounds.
            if (variant == RoomVariant.Reach) lampA.ReachBounds = new BoundingBox(new Vector3(0, -1, -7), new Vector3(3.1f, 3.2f, 3.6f));
            Lamp(scene, "Lamp B", new(2.3f, 2.2f, -5.2f), new Color(0.9f, 0.8f, 0.7f), 1.2f, sphere, p.Bulb);
        }
        var camera = PlayerCamera(scene, new(0, 1.6f, 2.2f), yawDegrees: 0);
        var flashlight = Flashlight(scene, camera.Transform);
        if (variant == RoomVariant.DarkOff) flashlight.Enabled = false;
        if (variant is RoomVariant.Post0 or RoomVariant.Post1)
        {
            var volume = scene.CreateObject("Post").AddComponent<PostProcessingVolume>();
            // Both post variants get a volume and lose the base treatment, so the weight is the
            // only thing that differs between them.
            volume.Weight = variant == RoomVariant.Post1 ? 1f : 0f;
            scene.CreateObject("Plain post").AddComponent<BaseTreatmentOff>();
        }
        // There are no steps to report, but the yield statement is what makes this method an
        // iterator: nothing above runs until the caller enumerates the result.
        yield break;
    }

    // Walls 6 m wide, 3 m high, 10 m deep with a doorway at the back into the dark (fog test).
    private static void BuildShell(Scene scene, SceneObject root, Palette p)
    {
        // These are interior measures. Each slab is moved outward by half its thickness, so the
        // inner faces lie exactly at x = -3 and 3, y = 0 and 3, z = 3.5 and -6.5. Other scenes
        // place cameras, lights and targets by these planes, so changing them means checking those
        // positions too.
        const float w = 6, h = 3, front = 3.5f, back = -6.5f, t = 0.2f;
        float depth = front - back, mid = (front + back) / 2;
        Box(scene, root, "Floor", new(0, -t / 2, mid), new(w, t, depth), p.Wood);
        Box(scene, root, "Ceiling", new(0, h + t / 2, mid), new(w, t, depth), p.Plaster);
        Box(scene, root, "Wall left", new(-w / 2 - t / 2, h / 2, mid), new(t, h, depth), p.Wallpaper);
        Box(scene, root, "Wall right", new(w / 2 + t / 2, h / 2, mid), new(t, h, depth), p.Wallpaper);
        Box(scene, root, "Wall front", new(0, h / 2, front + t / 2), new(w, h, t), p.Wallpaper);
        // Back wall with a 1.2 m doorway, and a corridor beyond it.
        Box(scene, root, "Back left", new(-1.8f, h / 2, back - t / 2), new(2.4f, h, t), p.Wallpaper);
        // Each side piece is 2.4 wide and centred 1.8 from the middle, so it spans 0.6 to 3.0 and
        // leaves the gap from -0.6 to 0.6. The top piece spans heights 2.2 to 3.0, which makes the
        // doorway 2.2 m high.
        Box(scene, root, "Back right", new(1.8f, h / 2, back - t / 2), new(2.4f, h, t), p.Wallpaper);
        Box(scene, root, "Back top", new(0, 2.6f, back - t / 2), new(1.2f, 0.8f, t), p.Wallpaper);
        Box(scene, root, "Rug", new(0, 0.01f, -1), new(2.4f, 0.02f, 3.2f), p.Carpet);
        // The corridor is 12 m long and centred 6 m behind the back wall, so it runs from z = -6.5
        // to -18.5. Its far end has no wall, which lets the portal camera look out of it.
        Box(scene, root, "Corridor floor", new(0, -t / 2, back - 6), new(1.6f, t, 12), p.Tiles);
        Box(scene, root, "Corridor ceiling", new(0, h + t / 2, back - 6), new(1.6f, t, 12), p.Concrete);
        Box(scene, root, "Corridor left", new(-0.9f, h / 2, back - 6), new(0.2f, h, 12), p.Concrete);
        Box(scene, root, "Corridor right", new(0.9f, h / 2, back - 6), new(0.2f, h, 12), p.Concrete);
    }

    private static IEnumerable<float> BuildPortal(Scene scene)
    {
        var p = new Palette();
        var root = scene.CreateObject("Room");
        BuildShell(scene, root, p);
        // The target the second camera sees: bright at the top, dark at the bottom of its view.
        var glow = new Material("Glow") { Color = Color.White, Emission = new Color(1f, 1f, 1f), Unlit = true };
        var dark = new Material("Dark") { Color = new Color(0.05f, 0.05f, 0.05f), Unlit = true };
        var target = scene.CreateObject("Target");
        // Lies beyond the corridor's open end at z = -18.5. The boxes below are given world
        // positions, so this offset is not added to theirs.
        target.Transform.Position = new(0, 1.5f, -20);
        Box(scene, target, "Upper", new(0, 1.5f, -20 + 0), new(3, 1.5f, 0.1f), glow, isStatic: false);
        Box(scene, target, "Lower", new(0, 0, -20), new(3, 1.5f, 0.1f), dark, isStatic: false);
        var viewCam = scene.CreateObject("Portal camera");
        // The upper box covers heights 0.75 to 2.25 and the lower one -0.75 to 0.75. A camera
        // level with their seam at 0.75 therefore sees bright above and dark below the middle of
        // its view.
        viewCam.Transform.Position = new(0, 0.75f, -17.5f);
        // 1280 x 720 has the same 16:9 shape as the 1.6 x 0.9 quad that shows it, so the picture
        // is not stretched; change the two together.
        var rt = new RenderTexture(1280, 720, 24, "Portal view");
        var cam = viewCam.AddComponent<Camera>();
        cam.TargetTexture = rt;
        var screen = scene.CreateObject("Portal screen");
        screen.Transform.Position = new(0, 1.6f, -1.0f);
        var screenRenderer = screen.AddComponent<MeshRenderer>();
        screenRenderer.Mesh = Mesh.CreateQuad(1.6f, 0.9f);
        screenRenderer.Material = new Material("Portal surface") { MainTexture = rt, Unlit = true };
        PlayerCamera(scene, new(0, 1.6f, 0.2f), 0);
        scene.CreateObject("Plain post").AddComponent<BaseTreatmentOff>();
        yield break;
    }

    private static IEnumerable<float> BuildShadow(Scene scene, LightShadows shadows)
    {
        var p = new Palette();
        var root = scene.CreateObject("Room");
        BuildShell(scene, root, p);
        // Combined before the block is added, so the block, which is not static, stays a separate
        // object.
        StaticBatching.Combine(root);
        // On the inner face of the back wall, at the doorway's edge where the right piece begins.
        // The lamp is aimed here, and the camera shares its x and y to face it squarely.
        var wallPoint = new Vector3(0.6f, 1.5f, -6.5f);
        var lampPos = new Vector3(-2.2f, 1.5f, -1f);
        // Placed 45% of the way along the beam, at about (-0.94, 1.5, -3.48). That is on the
        // light's axis but left of the camera's line to the wall point, so the block does not hide
        // its own shadow.
        Box(scene, root, "Block", Vector3.Lerp(lampPos, wallPoint, 0.45f), new(0.5f, 0.5f, 0.5f), p.Concrete, isStatic: false);
        var obj = scene.CreateObject("Side light");
        obj.Transform.Position = lampPos;
        obj.Transform.Rotation = Transform.LookRotation(wallPoint - lampPos, Vector3.UnitY);
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Intensity = 4f;
        light.Range = 14f;
        light.SpotAngle = 40f;
        light.Shadows = shadows;
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = RenderWorld.MainCameraTag;
        cam.Transform.Position = new Vector3(0.6f, 1.5f, 1.5f);
        cam.AddComponent<Camera>();
        scene.CreateObject("Plain post").AddComponent<BaseTreatmentOff>();
        yield break;
    }

    private static IEnumerable<float> BuildBody(Scene scene)
    {
        var root = scene.CreateObject("Stage");
        var box = Mesh.CreateBox(Vector3.One);
        // The arrays are copied out of the box mesh, so writing to this mesh's vertices leaves the
        // source box alone.
        var bodyMesh = new Mesh("Body", [.. box.Vertices], [.. box.Normals], [.. box.Uvs], [.. box.Triangles]) { IsDynamic = true };
        var body = Box(scene, root, "Body", new(0, 1.5f, -1), Vector3.One, new Material("Red") { Color = new Color(0.9f, 0.1f, 0.1f), Unlit = true }, isStatic: false);
        // Replaces the mesh Box made, which has the same unit size, with the dynamic one.
        body.Mesh = bodyMesh;
        Box(scene, root, "Panel behind", new(0, 1.5f, -3), new(4, 3, 0.2f), new Material("Green") { Color = new Color(0.1f, 0.8f, 0.1f), Unlit = true }, isStatic: false);
        // Spans x = 0.1 to 0.6 and is nearer the camera than the body, whose left half stays in
        // view. From front to back the order is blue, red, green, so a depth mistake shows up as a
        // wrong colour.
        Box(scene, root, "Block in front", new(0.35f, 1.5f, 0), new(0.5f, 0.5f, 0.5f), new Material("Blue") { Color = new Color(0.1f, 0.1f, 0.9f), Unlit = true }, isStatic: false);
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = RenderWorld.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 1.5f, 2);
        cam.AddComponent<Camera>().FieldOfView = 60;
        scene.CreateObject("Plain post").AddComponent<BaseTreatmentOff>();
        yield break;
    }

    private static IEnumerable<float> BuildBench(Scene scene)
    {
        var p = new Palette();
        var root = scene.CreateObject("Hall");
        Box(scene, root, "Floor", new(0, -0.1f, 0), new(40, 0.2f, 40), p.Tiles);
        Material[] mats = [p.Wood, p.Concrete, p.Rust, p.Plaster, p.Wallpaper];
        // A fixed seed gives the same hall on each run, which keeps timings comparable. The order
        // of the NextDouble calls is part of the layout: adding or moving one shifts every box
        // after it.
        var rng = new Random(7);
        for (int i = 0; i < 600; i++)
        {
            var size = new Vector3(0.3f + (float)rng.NextDouble() * 1.2f, 0.3f + (float)rng.NextDouble() * 2.5f, 0.3f + (float)rng.NextDouble() * 1.2f);
            // Half the height as y stands the box on the floor. Centres stay within 19 of the
            // middle and boxes are at most 1.5 wide, so none hangs over the floor's edge at 20.
            var pos = new Vector3(-19 + (float)rng.NextDouble() * 38, size.Y / 2, -19 + (float)rng.NextDouble() * 38);
            // Keeps the camera at the origin out of the boxes: x = -1.4 becomes 1.6 and x = 0.4
            // becomes 3.4. With a half width of at most 0.75, some space remains around the view
            // point.
            if (MathF.Abs(pos.X) < 1.5f && MathF.Abs(pos.Z) < 1.5f) pos.X += 3;
            Box(scene, root, "Box " + i, pos, size, mats[i % mats.Length]);
        }
        StaticBatching.Combine(root);
        var sphere = Mesh.CreateSphere(0.1f);
        for (int i = 0; i < 10; i++)
        {
            // Ten lamps 36 degrees apart on a circle of radius 9: lamp 0 is at x = 9 and lamp 5
            // opposite it at x = -9.
            float a = MathF.Tau * i / 10;
            Lamp(scene, "Lamp " + i, new(MathF.Cos(a) * 9, 2.8f, MathF.Sin(a) * 9), new Color(1f, 0.75f, 0.5f), 1.5f, sphere, p.Bulb);
        }
        var camera = PlayerCamera(scene, new(0, 1.6f, 0), 0);
        camera.SceneObject.AddComponent<SlowTurn>();
        Flashlight(scene, camera.Transform);
        yield break;
    }

    /// <summary>
    /// Also used by SkinningTestScenes. Returns the renderer so a caller can alter it afterwards,
    /// as BuildBody does when it swaps the mesh. Pass isStatic as false for anything that is to
    /// move or change.
    /// </summary>
    internal static MeshRenderer Box(Scene scene, SceneObject parent, string name, Vector3 worldCenter, Vector3 size, Material material, bool isStatic = true)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        // Sets the world position after parenting, so the centre holds wherever the parent stands.
        obj.Transform.Position = worldCenter;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.CreateBox(size);
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>
    /// The bulb mesh and material are passed in so that lamps share them. The light is returned for
    /// settings only some scenes need, such as the reach bounds.
    /// </summary>
    private static Light Lamp(Scene scene, string name, Vector3 position, Color color, float intensity, Mesh bulb, Material bulbMaterial)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = 7f;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = bulb;
        r.Material = bulbMaterial;
        return light;
    }

    private static Camera PlayerCamera(Scene scene, Vector3 position, float yawDegrees)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = RenderWorld.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = new Vector3(-4, yawDegrees, 0);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        return cam;
    }

    /// <summary>
    /// Parented to the camera with only a local offset and no rotation of its own, so the beam
    /// keeps to the camera's direction as it turns, from slightly to one side and below.
    /// </summary>
    private static Light Flashlight(Scene scene, Transform camera)
    {
        var obj = scene.CreateObject("Flashlight", camera);
        obj.Transform.LocalPosition = new Vector3(0.25f, -0.2f, 0);
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 2.6f;
        light.Range = 16f;
        light.SpotAngle = 48f;
        light.Shadows = LightShadows.Soft;
        return light;
    }

    /// <summary>Turns the base vignette and grain off so tests see the volume's share alone.</summary>
    private sealed class BaseTreatmentOff : Behaviour
    {
        /// <summary>
        /// Changes the settings of the runtime's render world, not of its own object, so it makes
        /// no difference which object carries it.
        /// </summary>
        protected override void Awake()
        {
            var s = RenderWorld.For(Runtime).Settings;
            s.BaseVignette = 0;
            s.BaseGrain = 0;
        }
    }

    /// <summary>Keeps the benchmark view moving so frames differ.</summary>
    private sealed class SlowTurn : Behaviour
    {
        protected override void Update()
        {
            // Turns 12 degrees a second, a full circle in 30 seconds; at 45 seconds, 540 wraps to
            // 180. All three angles are overwritten each frame, so the pitch of -4 has to repeat
            // the one PlayerCamera sets. Unscaled time keeps the turn independent of the time
            // scale.
            Transform.LocalEulerAngles = new Vector3(-4, (float)(Runtime.Time.UnscaledTime * 12 % 360), 0);
        }
    }
}
