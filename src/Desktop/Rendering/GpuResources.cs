using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Vuldrak.Engine.Rendering.Mesh;
using EngineRenderTexture = Vuldrak.Engine.Rendering.RenderTexture;
using EngineTexture = Vuldrak.Engine.Rendering.Texture;
using EngineTexture2D = Vuldrak.Engine.Rendering.Texture2D;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes and textures: a scene's are uploaded when it loads (and kept
/// while it lasts), anything newer on first use; each again only when its version changes. What
/// no scene holds is freed once unused for a while, the rest when the renderer closes.
/// </summary>
public sealed unsafe class GpuResources : IDisposable
{
    /// <summary>Frames a mesh or texture may go unused before its GPU copy is freed (scene changes leave many behind).</summary>
    public const int EvictAfterFrames = 600;

    // Stored by value and updated in place: a first upload in play costs no garbage.
    private struct Entry<T>(T gpu, int version, long lastUsed)
    {
        public T Gpu = gpu;
        public int Version = version;
        public long LastUsed = lastUsed;
        public int VertexVersion;
        // Part of the loaded scene: never freed for being unused.
        public bool Kept;
    }

    // Sized for a whole level, so tables do not grow (and reallocate) as the player walks in.
    private readonly Dictionary<EngineMesh, Entry<Mesh>> meshes = new(2048);
    private readonly Dictionary<EngineTexture2D, Entry<Texture2D>> textures = new(256);
    private readonly List<EngineMesh> staleMeshes = new();
    private readonly List<EngineTexture2D> staleTextures = new();
    private long frame;
    private readonly Dictionary<EngineRenderTexture, Entry<RenderTexture2D>> targets = new();
    private readonly List<EngineRenderTexture> releasedScratch = new();
    private readonly Texture2D white;
    private readonly List<TextureSampling> samplings = new();
    // Each kind's place in the samplings.
    private readonly Dictionary<(SamplingKind Albedo, SamplingKind? Normal, SamplingKind? Surface), int> samplingKinds = new();

    public GpuResources()
    {
        // Sampled just as the level's textures are (mip-mapped, smooth, repeating; a plain colour reads
        // the same whatever the filter), so untextured and textured surfaces share the rasteriser's
        // code for each program instead of needing one each.
        var image = Raylib.GenImageColor(2, 2, Raylib_cs.Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref white);
        Raylib.SetTextureFilter(white, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(white, TextureWrap.Repeat);
        image = Raylib.GenImageColor(3, 3, Raylib_cs.Color.Black);
        RenderTextureSampling = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(RenderTextureSampling, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(RenderTextureSampling, TextureWrap.Clamp);
    }

    /// <summary>A tiny texture sampled the way camera images are (smooth, clamped, sides not powers of two).</summary>
    private Texture2D RenderTextureSampling { get; }

    /// <summary>A plain white texture for untextured materials.</summary>
    public Texture2D White => white;

    /// <summary>
    /// Black, for camera images not drawn yet (or being drawn into), sampled as camera images are so
    /// that it needs no code of its own.
    /// </summary>
    public Texture2D Black => RenderTextureSampling;

    public int MeshCount => meshes.Count;

    /// <summary>Uploads made since the last scene load (a non-zero count in play is a hitch).</summary>
    public int UploadsSinceLoad { get; private set; }

    /// <summary>
    /// One set of textures for each way the loaded scene's materials are sampled (filtering, wrapping,
    /// mip levels, detail maps): the rasteriser generates a program's code anew for each, so warming
    /// draws with these.
    /// </summary>
    public IReadOnlyList<TextureSampling> Samplings => samplings;

    private readonly record struct SamplingKind(bool MipMaps, bool Bilinear, bool Repeat, bool CameraImage);

    private static readonly SamplingKind UntexturedKind = new(true, true, true, false);
    private static readonly SamplingKind CameraImageKind = new(false, true, false, true);

    public int TextureCount => textures.Count;

    /// <summary>Starts a frame; now and then frees what has not been drawn for a while.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        staleMeshes.Clear();
        foreach (var (mesh, e) in meshes)
            if (!e.Kept && frame - e.LastUsed > EvictAfterFrames) staleMeshes.Add(mesh);
        foreach (var mesh in staleMeshes)
        {
            Raylib.UnloadMesh(meshes[mesh].Gpu);
            meshes.Remove(mesh);
        }
        staleTextures.Clear();
        foreach (var (tex, e) in textures)
            if (!e.Kept && frame - e.LastUsed > EvictAfterFrames) staleTextures.Add(tex);
        foreach (var tex in staleTextures)
        {
            Raylib.UnloadTexture(textures[tex].Gpu);
            textures.Remove(tex);
        }
    }

    /// <summary>
    /// Uploads every mesh and texture of a newly loaded scene's renderers (active or not) and keeps
    /// them while it lasts; what the previous scene kept may now be freed once unused.
    /// </summary>
    public void Preload(IReadOnlyList<Vuldrak.Engine.Rendering.MeshRenderer> renderers)
    {
        foreach (var mesh in meshes.Keys) CollectionsMarshal.GetValueRefOrNullRef(meshes, mesh).Kept = false;
        foreach (var tex in textures.Keys) CollectionsMarshal.GetValueRefOrNullRef(textures, tex).Kept = false;
        samplings.Clear();
        samplingKinds.Clear();
        // The white stand-in, which lit and unlit untextured materials are drawn with (a camera image's
        // black stand-in is sampled as camera images are).
        samplingKinds[(UntexturedKind, null, null)] = samplings.Count;
        samplings.Add(new TextureSampling(white));
        foreach (var r in renderers)
        {
            if (r.Mesh is { TriangleCount: > 0 } mesh)
            {
                GetMesh(mesh);
                CollectionsMarshal.GetValueRefOrNullRef(meshes, mesh).Kept = true;
            }
            if (r.Material is not { } material) continue;
            var albedo = Keep(material.MainTexture, out var albedoKind);
            bool writesDepth = r.Mesh is { } m && SceneRenderer.WritesOwnDepth(m);
            // An unlit program samples the albedo alone.
            if (material.NormalMap is null || material.Unlit)
            {
                AddSampling((albedoKind, null, null), new TextureSampling(albedo), material.Unlit, writesDepth);
                continue;
            }
            // As the renderer binds them: a missing surface map is the white stand-in.
            var normal = Keep(material.NormalMap, out var normalKind);
            var surface = Keep(material.SurfaceMap, out var surfaceKind);
            AddSampling((albedoKind, normalKind, surfaceKind), new TextureSampling(albedo, normal, surface), unlit: false, writesDepth);
        }
        UploadsSinceLoad = 0;
    }

    // Notes a way of sampling once, with whether lit or unlit materials (or both) draw with it, and
    // whether a body writing its own depth does.
    private void AddSampling((SamplingKind, SamplingKind?, SamplingKind?) kind, TextureSampling sampling, bool unlit, bool writesDepth)
    {
        if (!samplingKinds.TryGetValue(kind, out int at))
        {
            samplingKinds[kind] = samplings.Count;
            samplings.Add(sampling with { Lit = !unlit, Unlit = unlit, WritesDepth = writesDepth });
            return;
        }
        var known = samplings[at];
        samplings[at] = known with { Lit = known.Lit || !unlit, Unlit = known.Unlit || unlit, WritesDepth = known.WritesDepth || writesDepth };
    }

    // Uploads a scene's texture for good; null (untextured) is the white stand-in, a camera's image its sampling stand-in.
    private Texture2D Keep(EngineTexture? texture, out SamplingKind kind)
    {
        switch (texture)
        {
            case EngineTexture2D t2d:
                var gpu = GetTexture2D(t2d);
                CollectionsMarshal.GetValueRefOrNullRef(textures, t2d).Kept = true;
                kind = new SamplingKind(t2d.MipMaps, t2d.Bilinear, t2d.Repeat, false);
                return gpu;
            case EngineRenderTexture:
                kind = CameraImageKind;
                return RenderTextureSampling;
            default:
                kind = UntexturedKind;
                return white;
        }
    }

    public Mesh GetMesh(EngineMesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(meshes, mesh);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsed = frame;
            if (entry.Version == mesh.Version)
            {
                if (entry.VertexVersion != mesh.VertexVersion)
                {
                    UpdateVertices(entry.Gpu, mesh);
                    entry.VertexVersion = mesh.VertexVersion;
                }
                return entry.Gpu;
            }
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
            entry.VertexVersion = mesh.VertexVersion;
            return entry.Gpu;
        }
        var gpu = Upload(mesh);
        meshes[mesh] = new Entry<Mesh>(gpu, mesh.Version, frame) { VertexVersion = mesh.VertexVersion };
        UploadsSinceLoad++;
        return gpu;
    }

    // A skinned body rewrites its positions and normals every frame: refresh those two buffers in place.
    private static void UpdateVertices(Mesh gpu, EngineMesh mesh)
    {
        int bytes = mesh.VertexCount * sizeof(Vector3);
        fixed (Vector3* p = mesh.WritablePositions) Raylib.UpdateMeshBuffer(gpu, 0, p, bytes, 0);
        fixed (Vector3* n = mesh.WritableNormals) Raylib.UpdateMeshBuffer(gpu, 2, n, bytes, 0);
    }

    /// <summary>Copies an engine mesh to the GPU (also used by the benchmark's bare baseline).</summary>
    internal static Mesh Upload(EngineMesh source)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.CopyTo(mesh.VerticesAs<Vector3>(), mesh.NormalsAs<Vector3>(), mesh.TexCoordsAs<Vector2>(), mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, source.IsDynamic);
        return mesh;
    }

    /// <summary>The GPU texture for any engine texture; <paramref name="flipV"/> is set for render textures (stored bottom-up).</summary>
    public Texture2D GetTexture(EngineTexture? texture, float renderScale, out bool flipV)
    {
        flipV = false;
        switch (texture)
        {
            case EngineTexture2D t2d:
                return GetTexture2D(t2d);
            case EngineRenderTexture rt:
                flipV = true;
                // Never drawn into yet: black rather than garbage.
                if (!rt.IsCreated || rt.FramesRendered == 0) return Black;
                return GetTarget(rt, renderScale).Texture;
            default:
                return white;
        }
    }

    private Texture2D GetTexture2D(EngineTexture2D texture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(textures, texture);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsed = frame;
            if (entry.Version == texture.Version) return entry.Gpu;
            if (entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height && entry.Gpu.Mipmaps == 1)
            {
                // Same size, no mip chain: update in place (video frames).
                fixed (byte* p = texture.PixelData) Raylib.UpdateTexture(entry.Gpu, p);
                entry.Version = texture.Version;
                return entry.Gpu;
            }
            Raylib.UnloadTexture(entry.Gpu);
            textures.Remove(texture);
        }
        Texture2D gpu;
        fixed (byte* p = texture.PixelData)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (texture.MipMaps) Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, !texture.Bilinear ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        textures[texture] = new Entry<Texture2D>(gpu, texture.Version, frame);
        UploadsSinceLoad++;
        return gpu;
    }

    /// <summary>
    /// The GPU target for a camera's render texture, drawn at the render scale (the portal view
    /// costs fill rate like the main view does).
    /// </summary>
    public RenderTexture2D GetTarget(EngineRenderTexture rt, float renderScale)
    {
        rt.Create();
        int w = Math.Max(1, (int)(rt.Width * renderScale)), h = Math.Max(1, (int)(rt.Height * renderScale));
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(targets, rt);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsed = frame;
            if (entry.Version == rt.Version && entry.Gpu.Texture.Width == w && entry.Gpu.Texture.Height == h) return entry.Gpu;
            Raylib.UnloadRenderTexture(entry.Gpu);
            targets.Remove(rt);
        }
        var gpu = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        targets[rt] = new Entry<RenderTexture2D>(gpu, rt.Version, frame);
        return gpu;
    }

    /// <summary>Frees the GPU side of render textures the game released or no camera has drawn into for a while.</summary>
    public void FreeReleasedTargets()
    {
        releasedScratch.Clear();
        foreach (var (rt, entry) in targets)
            if (!rt.IsCreated || frame - entry.LastUsed > EvictAfterFrames) releasedScratch.Add(rt);
        foreach (var rt in releasedScratch)
        {
            Raylib.UnloadRenderTexture(targets[rt].Gpu);
            targets.Remove(rt);
        }
    }

    public void Dispose()
    {
        foreach (var (_, e) in meshes) Raylib.UnloadMesh(e.Gpu);
        foreach (var (_, e) in textures) Raylib.UnloadTexture(e.Gpu);
        foreach (var (_, e) in targets) Raylib.UnloadRenderTexture(e.Gpu);
        meshes.Clear();
        textures.Clear();
        targets.Clear();
        Raylib.UnloadTexture(white);
        Raylib.UnloadTexture(RenderTextureSampling);
    }
}
