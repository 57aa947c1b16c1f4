/*
 * Compiles one variant of the scene shader, looks up its uniform locations once, and then sends
 * uniform values in groups: view, material, point lights, spot lights. LitShader.Prepare decides
 * which groups are due by comparing the stamp, masks and material remembered here with those of
 * the draw. The setters send unconditionally and leave that memory alone, so the caller must
 * update it after each send. The view goes first, because a new view clears the remembered
 * material and masks and so forces the rest to follow.
 */
using System.Numerics;
using Raylib_cs;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// One compiled form of the scene shader with its uniform locations. A program keeps its uniforms
/// between uses, so it also remembers what it last received and is only sent what changed.
/// </summary>
public sealed unsafe class LitProgram : IDisposable
{
    /// <summary>
    /// Locations stay fixed once the program is linked, so they are looked up once; one is -1 where
    /// this variant has no such active uniform.
    /// </summary>
    private readonly int viewPos, ambient, fogColor, fogDensity, emission, uvScale, flipV, screenUv, viewSize;
    private readonly int pointPos, pointColor, pointInvRange2, pointBounce, pointReachMin, pointReachMax;
    private readonly int spotPos, spotDir, spotColor, spotRange, spotCosOuter, spotCosInner, spotBounce, lightVP;
    private readonly int time, vignette, grain, desaturation, redTint, gamma;

    /// <summary>
    /// Only the fragment source varies by variant. A failed compile throws here, and since
    /// LitShader builds its variants in its own constructor, that surfaces at start and not in the
    /// middle of play.
    /// </summary>
    public LitProgram(LitVariant variant, string vertexSource, string fragmentSource)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(vertexSource, variant.Apply(fragmentSource));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"The scene shader {variant} did not compile (see the log above).");
        viewPos = Loc("viewPos");
        ambient = Loc("ambient");
        fogColor = Loc("fogColor");
        fogDensity = Loc("fogDensity");
        emission = Loc("emission");
        uvScale = Loc("uvScale");
        flipV = Loc("flipV");
        screenUv = Loc("screenUv");
        viewSize = Loc("viewSize");
        pointPos = Loc("pointPos");
        pointColor = Loc("pointColor");
        pointInvRange2 = Loc("pointInvRange2");
        pointBounce = Loc("pointBounce");
        pointReachMin = Loc("pointReachMin");
        pointReachMax = Loc("pointReachMax");
        spotPos = Loc("spotPos");
        spotDir = Loc("spotDir");
        spotColor = Loc("spotColor");
        spotRange = Loc("spotRange");
        spotCosOuter = Loc("spotCosOuter");
        spotCosInner = Loc("spotCosInner");
        spotBounce = Loc("spotBounce");
        lightVP = Loc("lightVP");
        time = Loc("time");
        vignette = Loc("vignette");
        grain = Loc("grain");
        desaturation = Loc("desaturation");
        redTint = Loc("redTint");
        gamma = Loc("gamma");
        // DrawMesh binds each material map to the sampler named by the shader's map location.
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Loc("shadowMap");
        Shader.Locs[(int)ShaderLocationIndex.MapNormal] = Loc("normalMap");
        Shader.Locs[(int)ShaderLocationIndex.MapRoughness] = Loc("surfaceMap");
    }

    public LitVariant Variant { get; }

    public Shader Shader { get; }

    /// <summary>The view whose uniforms this program holds (see <see cref="LitShader"/>).</summary>
    internal int ViewStamp { get; set; } = -1;

    /// <summary>
    /// Point lights last sent, bit i being the view's light i. It starts at -1 because 0 is a real
    /// mask (no lights) whose dark slots must still be sent.
    /// </summary>
    internal int PointMask { get; set; } = -1;

    internal int SpotMask { get; set; } = -1;

    /// <summary>
    /// Compared by reference, so a change inside the same material is picked up only when the next
    /// view resets this to null.
    /// </summary>
    internal Engine.Rendering.Material? Material { get; set; }

    internal bool FlipTexture { get; set; }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    internal void SetView(Vector3 position, in LitViewUniforms u)
    {
        SetVec3(viewPos, position);
        SetVec3(ambient, u.Ambient);
        SetVec3(fogColor, u.FogColor);
        SetFloat(fogDensity, u.FogDensity);
        // Copied to a local so that its address can be taken without pinning.
        var size = u.ViewSize;
        Raylib.SetShaderValue(Shader, viewSize, &size, ShaderUniformDataType.Vec2);
        if (lightVP >= 0) Raylib.SetShaderValueMatrix(Shader, lightVP, u.LightViewProjection);
        // Only variants that apply the screen treatment go on to receive its values.
        if (!Variant.Post) return;
        var t = u.Treatment;
        SetFloat(time, t.Seconds);
        SetFloat(vignette, t.Vignette);
        SetFloat(grain, t.Grain);
        SetFloat(desaturation, t.Desaturation);
        SetFloat(redTint, t.RedTint);
        SetFloat(gamma, t.Gamma);
    }

    internal void SetMaterial(Engine.Rendering.Material material, bool flipTexture)
    {
        SetVec3(emission, material.Emission.ToVector3());
        var scale = material.TextureScale;
        Raylib.SetShaderValue(Shader, uvScale, &scale, ShaderUniformDataType.Vec2);
        SetInt(flipV, flipTexture ? 1 : 0);
        SetFloat(screenUv, material.ScreenSpaceTexture ? 1f : 0f);
    }

    /// <summary>
    /// The block is shared by the programs, so it must have been packed for this one just before.
    /// With 4 slots and mask 0b101, slots 0 and 1 hold lights 0 and 2, and slots 2 and 3 are sent
    /// dark.
    /// </summary>
    internal void SetPoints(LitLightBlock block)
    {
        int n = Variant.Points;
        if (n == 0) return;
        SetVec3Array(pointPos, block.PointPos, n);
        SetVec3Array(pointColor, block.PointColor, n);
        SetFloatArray(pointInvRange2, block.PointInvRange2, n);
        SetFloatArray(pointBounce, block.PointBounce, n);
        SetVec3Array(pointReachMin, block.PointReachMin, n);
        SetVec3Array(pointReachMax, block.PointReachMax, n);
    }

    /// <summary>
    /// Expects PackSpots to have run for this draw, which puts the shadowed spot in slot 0: mask
    /// 0b110 with spot 2 shadowed gives spot 2, then spot 1.
    /// </summary>
    internal void SetSpots(LitLightBlock block)
    {
        int n = Variant.Spots;
        if (n == 0) return;
        SetVec3Array(spotPos, block.SpotPos, n);
        SetVec3Array(spotDir, block.SpotDir, n);
        SetVec3Array(spotColor, block.SpotColor, n);
        SetFloatArray(spotRange, block.SpotRange, n);
        // Cosines of half-angles, not degrees: a 60 degree spot has an outer value of cos 30,
        // about 0.866.
        SetFloatArray(spotCosOuter, block.SpotOuter, n);
        SetFloatArray(spotCosInner, block.SpotInner, n);
        SetFloatArray(spotBounce, block.SpotBounce, n);
    }

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private void SetFloat(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);

    private void SetInt(int loc, int v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int);

    private void SetVec3Array(int loc, Vector3[] data, int count)
    {
        // Pinned so the collector cannot move the array during the native call; the count is in
        // vectors, not floats, and must not exceed the array's length.
        fixed (Vector3* p = data) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Vec3, count);
    }

    private void SetFloatArray(int loc, float[] data, int count)
    {
        fixed (float* p = data) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Float, count);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
