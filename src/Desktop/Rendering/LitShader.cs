using System.Numerics;
using Raylib_cs;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Desktop.Rendering;

/// <summary>The scene shader: per-pixel point and spot lights, ambient, distance fog. Caches its uniform locations.</summary>
public sealed unsafe class LitShader : IDisposable
{
    private readonly int viewPos, ambient, fogColor, fogDensity, emission, unlit, uvScale, flipV, screenUv, viewSize;
    private readonly int pointCount, pointPos, pointColor, pointRange, pointBounce, pointReachMin, pointReachMax;
    private readonly Vector3[] pointReachMinData = new Vector3[RenderSettings.MaxPointLights];
    private readonly Vector3[] pointReachMaxData = new Vector3[RenderSettings.MaxPointLights];
    private readonly Vector3[] viewPointReachMin = new Vector3[RenderSettings.MaxPointLights];
    private readonly Vector3[] viewPointReachMax = new Vector3[RenderSettings.MaxPointLights];
    private readonly int spotCount, spotPos, spotDir, spotColor, spotRange, spotCosOuter, spotCosInner, spotBounce;
    private readonly int shadowSpot, lightVP;
    private int shadowViewIndex = -1, uploadedShadowSpot = int.MinValue;
    private readonly Vector3[] pointPosData = new Vector3[RenderSettings.MaxPointLights];
    private readonly Vector3[] pointColorData = new Vector3[RenderSettings.MaxPointLights];
    private readonly float[] pointRangeData = new float[RenderSettings.MaxPointLights];
    private readonly float[] pointBounceData = new float[RenderSettings.MaxPointLights];
    private readonly Vector3[] spotPosData = new Vector3[RenderSettings.MaxSpotLights];
    private readonly Vector3[] spotDirData = new Vector3[RenderSettings.MaxSpotLights];
    private readonly Vector3[] spotColorData = new Vector3[RenderSettings.MaxSpotLights];
    private readonly float[] spotRangeData = new float[RenderSettings.MaxSpotLights];
    private readonly float[] spotOuterData = new float[RenderSettings.MaxSpotLights];
    private readonly float[] spotInnerData = new float[RenderSettings.MaxSpotLights];
    private readonly float[] spotBounceData = new float[RenderSettings.MaxSpotLights];

    public LitShader(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile (see the log above).");
        viewPos = Loc("viewPos");
        ambient = Loc("ambient");
        fogColor = Loc("fogColor");
        fogDensity = Loc("fogDensity");
        emission = Loc("emission");
        unlit = Loc("unlit");
        uvScale = Loc("uvScale");
        flipV = Loc("flipV");
        screenUv = Loc("screenUv");
        viewSize = Loc("viewSize");
        pointCount = Loc("pointCount");
        pointPos = Loc("pointPos");
        pointColor = Loc("pointColor");
        pointRange = Loc("pointRange");
        pointBounce = Loc("pointBounce");
        pointReachMin = Loc("pointReachMin");
        pointReachMax = Loc("pointReachMax");
        spotCount = Loc("spotCount");
        spotPos = Loc("spotPos");
        spotDir = Loc("spotDir");
        spotColor = Loc("spotColor");
        spotRange = Loc("spotRange");
        spotCosOuter = Loc("spotCosOuter");
        spotCosInner = Loc("spotCosInner");
        spotBounce = Loc("spotBounce");
        shadowSpot = Loc("shadowSpot");
        lightVP = Loc("lightVP");
        // DrawMesh binds each material map to the sampler named by the shader's map location.
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Loc("shadowMap");
    }

    public Shader Shader { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    // The view's chosen lights, ready to pack: index i = the view's i-th point or spot light.
    private readonly Vector3[] viewPointPos = new Vector3[RenderSettings.MaxPointLights];
    private readonly Vector3[] viewPointColor = new Vector3[RenderSettings.MaxPointLights];
    private readonly float[] viewPointRange = new float[RenderSettings.MaxPointLights];
    private readonly float[] viewPointBounce = new float[RenderSettings.MaxPointLights];
    private readonly Vector3[] viewSpotPos = new Vector3[RenderSettings.MaxSpotLights];
    private readonly Vector3[] viewSpotDir = new Vector3[RenderSettings.MaxSpotLights];
    private readonly Vector3[] viewSpotColor = new Vector3[RenderSettings.MaxSpotLights];
    private readonly float[] viewSpotRange = new float[RenderSettings.MaxSpotLights];
    private readonly float[] viewSpotOuter = new float[RenderSettings.MaxSpotLights];
    private readonly float[] viewSpotInner = new float[RenderSettings.MaxSpotLights];
    private readonly float[] viewSpotBounce = new float[RenderSettings.MaxSpotLights];
    private int uploadedPoints = -1, uploadedSpots = -1;

    /// <summary>Uniforms that hold for a whole view (a program's uniforms persist, so each camera sets its own).</summary>
    public void SetView(RenderView view, RenderSettings settings)
    {
        SetVec3(viewPos, view.Position);
        SetVec3(ambient, settings.AmbientColor.ToVector3());
        SetVec3(fogColor, settings.FogColor.ToVector3());
        SetFloat(fogDensity, settings.FogDensity);

        var points = view.PointLights;
        for (int i = 0; i < points.Count; i++)
        {
            var l = points[i];
            viewPointPos[i] = l.Position;
            viewPointColor[i] = l.Color.ToVector3() * l.Intensity;
            viewPointRange[i] = l.Range;
            viewPointBounce[i] = l.BounceIntensity;
            var reach = l.ReachBounds ?? new Engine.Rendering.BoundingBox(new Vector3(-1e9f), new Vector3(1e9f));
            viewPointReachMin[i] = reach.Min;
            viewPointReachMax[i] = reach.Max;
        }
        var spots = view.SpotLights;
        for (int i = 0; i < spots.Count; i++)
        {
            var l = spots[i];
            float outer = l.SpotAngle * 0.5f * MathF.PI / 180f;
            viewSpotPos[i] = l.Position;
            viewSpotDir[i] = l.Direction;
            viewSpotColor[i] = l.Color.ToVector3() * l.Intensity;
            viewSpotRange[i] = l.Range;
            viewSpotOuter[i] = MathF.Cos(outer);
            viewSpotInner[i] = MathF.Cos(outer * Math.Clamp(l.InnerSpotFraction, 0f, 0.99f));
            viewSpotBounce[i] = l.BounceIntensity;
        }
        uploadedPoints = uploadedSpots = -1;
        uploadedShadowSpot = int.MinValue;
        shadowViewIndex = -1;
    }

    /// <summary>Marks the view's spot light <paramref name="viewIndex"/> as shadowed through a map seen with this matrix (raylib layout).</summary>
    public void SetShadow(int viewIndex, Matrix4x4 lightViewProjection)
    {
        shadowViewIndex = viewIndex;
        Raylib.SetShaderValueMatrix(Shader, lightVP, lightViewProjection);
        uploadedSpots = -1;
    }

    /// <summary>
    /// Uploads the subset of the view's lights that reach the next draw (bit i = the view's i-th
    /// light); the shader's light loops then run only as long as needed. Skipped when unchanged.
    /// </summary>
    public void SetLights(int pointMask, int spotMask)
    {
        if (pointMask != uploadedPoints)
        {
            int n = 0;
            for (int i = 0; i < RenderSettings.MaxPointLights; i++)
            {
                if ((pointMask & (1 << i)) == 0) continue;
                pointPosData[n] = viewPointPos[i];
                pointColorData[n] = viewPointColor[i];
                pointRangeData[n] = viewPointRange[i];
                pointBounceData[n] = viewPointBounce[i];
                pointReachMinData[n] = viewPointReachMin[i];
                pointReachMaxData[n] = viewPointReachMax[i];
                n++;
            }
            SetInt(pointCount, n);
            if (n > 0)
            {
                SetVec3Array(pointPos, pointPosData, n);
                SetVec3Array(pointColor, pointColorData, n);
                SetFloatArray(pointRange, pointRangeData, n);
                SetFloatArray(pointBounce, pointBounceData, n);
                SetVec3Array(pointReachMin, pointReachMinData, n);
                SetVec3Array(pointReachMax, pointReachMaxData, n);
            }
            uploadedPoints = pointMask;
        }
        if (spotMask != uploadedSpots)
        {
            int n = 0;
            for (int i = 0; i < RenderSettings.MaxSpotLights; i++)
            {
                if ((spotMask & (1 << i)) == 0) continue;
                spotPosData[n] = viewSpotPos[i];
                spotDirData[n] = viewSpotDir[i];
                spotColorData[n] = viewSpotColor[i];
                spotRangeData[n] = viewSpotRange[i];
                spotOuterData[n] = viewSpotOuter[i];
                spotInnerData[n] = viewSpotInner[i];
                spotBounceData[n] = viewSpotBounce[i];
                n++;
            }
            SetInt(spotCount, n);
            int packedShadow = -1;
            if (shadowViewIndex >= 0 && (spotMask & (1 << shadowViewIndex)) != 0)
                packedShadow = System.Numerics.BitOperations.PopCount((uint)(spotMask & ((1 << shadowViewIndex) - 1)));
            if (packedShadow != uploadedShadowSpot)
            {
                SetInt(shadowSpot, packedShadow);
                uploadedShadowSpot = packedShadow;
            }
            if (n > 0)
            {
                SetVec3Array(spotPos, spotPosData, n);
                SetVec3Array(spotDir, spotDirData, n);
                SetVec3Array(spotColor, spotColorData, n);
                SetFloatArray(spotRange, spotRangeData, n);
                SetFloatArray(spotCosOuter, spotOuterData, n);
                SetFloatArray(spotCosInner, spotInnerData, n);
                SetFloatArray(spotBounce, spotBounceData, n);
            }
            uploadedSpots = spotMask;
        }
    }

    /// <summary>Uniforms of one material (set before each draw whose material differs from the last).</summary>
    public void SetMaterial(Engine.Rendering.Material material, bool flipTexture)
    {
        SetVec3(emission, material.Emission.ToVector3());
        SetInt(unlit, material.Unlit ? 1 : 0);
        var scale = material.TextureScale;
        Raylib.SetShaderValue(Shader, uvScale, &scale, ShaderUniformDataType.Vec2);
        SetInt(flipV, flipTexture ? 1 : 0);
        SetInt(screenUv, material.ScreenSpaceTexture ? 1 : 0);
    }

    /// <summary>Pixel size of the image being drawn (screen-space textures divide by it).</summary>
    public void SetViewSize(int width, int height)
    {
        var size = new Vector2(width, height);
        Raylib.SetShaderValue(Shader, viewSize, &size, ShaderUniformDataType.Vec2);
    }

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private void SetFloat(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);

    private void SetInt(int loc, int v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int);

    private void SetVec3Array(int loc, Vector3[] data, int count)
    {
        fixed (Vector3* p = data) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Vec3, count);
    }

    private void SetFloatArray(int loc, float[] data, int count)
    {
        fixed (float* p = data) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Float, count);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
