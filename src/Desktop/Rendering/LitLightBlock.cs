using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// A view's chosen lights in shader form, and the subset reaching one draw packed at the front.
/// Slots past the draw's own lights are dark (no colour, nowhere), so a program compiled for more
/// lights than the draw has adds nothing for them.
/// </summary>
public sealed class LitLightBlock
{
    private const int MaxPoints = RenderSettings.MaxPointLights, MaxSpots = RenderSettings.MaxSpotLights;
    private static readonly Vector3 Nowhere = new(1e9f);

    private readonly Vector3[] viewPointPos = new Vector3[MaxPoints], viewPointColor = new Vector3[MaxPoints];
    private readonly Vector3[] viewReachMin = new Vector3[MaxPoints], viewReachMax = new Vector3[MaxPoints];
    private readonly float[] viewPointInvRange2 = new float[MaxPoints], viewPointBounce = new float[MaxPoints];
    private readonly Vector3[] viewSpotPos = new Vector3[MaxSpots], viewSpotDir = new Vector3[MaxSpots], viewSpotColor = new Vector3[MaxSpots];
    private readonly float[] viewSpotRange = new float[MaxSpots], viewSpotOuter = new float[MaxSpots], viewSpotInner = new float[MaxSpots], viewSpotBounce = new float[MaxSpots];

    public Vector3[] PointPos { get; } = new Vector3[MaxPoints];
    public Vector3[] PointColor { get; } = new Vector3[MaxPoints];
    /// <summary>1 / range squared of each packed point light (the shader's falloff works on squared distances).</summary>
    public float[] PointInvRange2 { get; } = new float[MaxPoints];
    public float[] PointBounce { get; } = new float[MaxPoints];
    public Vector3[] PointReachMin { get; } = new Vector3[MaxPoints];
    public Vector3[] PointReachMax { get; } = new Vector3[MaxPoints];
    public Vector3[] SpotPos { get; } = new Vector3[MaxSpots];
    public Vector3[] SpotDir { get; } = new Vector3[MaxSpots];
    public Vector3[] SpotColor { get; } = new Vector3[MaxSpots];
    public float[] SpotRange { get; } = new float[MaxSpots];
    public float[] SpotOuter { get; } = new float[MaxSpots];
    public float[] SpotInner { get; } = new float[MaxSpots];
    public float[] SpotBounce { get; } = new float[MaxSpots];

    /// <summary>Index in the view's spot list of the one with a shadow map, or -1.</summary>
    public int ShadowedSpot { get; private set; } = -1;

    /// <summary>Takes the view's lights; <paramref name="shadowedSpot"/> is drawn with the shadow map.</summary>
    public void SetView(RenderView view, int shadowedSpot)
    {
        ShadowedSpot = shadowedSpot;
        var points = view.PointLights;
        for (int i = 0; i < points.Count; i++)
        {
            var l = points[i];
            viewPointPos[i] = l.Position;
            viewPointColor[i] = l.Color.ToVector3() * l.Intensity;
            viewPointInvRange2[i] = 1f / (l.Range * l.Range);
            viewPointBounce[i] = l.BounceIntensity;
            var reach = l.ReachBounds ?? new BoundingBox(new Vector3(-1e9f), new Vector3(1e9f));
            viewReachMin[i] = reach.Min;
            viewReachMax[i] = reach.Max;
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
    }

    /// <summary>Packs the view's point lights in <paramref name="mask"/> (bit i = light i) into the first slots of <paramref name="slots"/>.</summary>
    public void PackPoints(int mask, int slots)
    {
        int n = 0;
        for (int i = 0; i < MaxPoints && n < slots; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            PointPos[n] = viewPointPos[i];
            PointColor[n] = viewPointColor[i];
            PointInvRange2[n] = viewPointInvRange2[i];
            PointBounce[n] = viewPointBounce[i];
            PointReachMin[n] = viewReachMin[i];
            PointReachMax[n] = viewReachMax[i];
            n++;
        }
        for (; n < slots; n++)
        {
            PointPos[n] = Nowhere;
            PointColor[n] = Vector3.Zero;
            PointInvRange2[n] = 1f;
            PointBounce[n] = 0f;
            PointReachMin[n] = Vector3.Zero;
            PointReachMax[n] = Vector3.Zero;
        }
    }

    /// <summary>Packs the spots in <paramref name="mask"/>, the shadowed one first (the shader shadows slot 0).</summary>
    public void PackSpots(int mask)
    {
        int n = 0;
        if (ShadowedSpot >= 0 && (mask & (1 << ShadowedSpot)) != 0) CopySpot(ShadowedSpot, n++);
        for (int i = 0; i < MaxSpots; i++)
            if ((mask & (1 << i)) != 0 && i != ShadowedSpot) CopySpot(i, n++);
    }

    /// <summary>Whether a draw lit by the spots in <paramref name="mask"/> needs the shadow map.</summary>
    public bool Shadowed(int mask) => ShadowedSpot >= 0 && (mask & (1 << ShadowedSpot)) != 0;

    private void CopySpot(int from, int to)
    {
        SpotPos[to] = viewSpotPos[from];
        SpotDir[to] = viewSpotDir[from];
        SpotColor[to] = viewSpotColor[from];
        SpotRange[to] = viewSpotRange[from];
        SpotOuter[to] = viewSpotOuter[from];
        SpotInner[to] = viewSpotInner[from];
        SpotBounce[to] = viewSpotBounce[from];
    }
}
