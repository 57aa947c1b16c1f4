using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// One camera's share of a frame: matrices, the renderers inside its view, and the lights chosen
/// to shade it (the nearest ones whose reach touches the view). Reused frame to frame.
/// </summary>
public sealed class RenderView
{
    // Room for a busy view from the start: growing in play would be garbage and a copy.
    private readonly List<MeshRenderer> visible = new(1024);
    private readonly List<BoundingBox> visibleBounds = new(1024);
    private readonly List<ScreenRect> visibleRects = new(1024);
    private readonly List<Light> pointLights = new();
    private readonly List<Light> spotLights = new();
    private ScreenRect[] cellSeen = [];
    // Whether cellSeen holds this view's rooms (a level with cells, an eye inside one).
    private bool seenByCells;
    private readonly float[] pointScores = new float[RenderSettings.MaxPointLights];
    private readonly float[] spotScores = new float[RenderSettings.MaxSpotLights];

    /// <summary>The camera the view was built for; null for a light's shadow view.</summary>
    public Camera? Camera { get; private set; }
    public Vector3 Position { get; private set; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Frustum Frustum { get; private set; }
    public float Aspect { get; private set; }

    /// <summary>Near and far drawing distances in metres (far is pulled in to where fog hides everything).</summary>
    public float Near { get; private set; }

    public float Far { get; private set; }

    /// <summary>Renderers to draw, in registration order.</summary>
    public IReadOnlyList<MeshRenderer> Visible => visible;

    /// <summary>World bounds of each of <see cref="Visible"/>, same order.</summary>
    public IReadOnlyList<BoundingBox> VisibleBounds => visibleBounds;

    /// <summary>
    /// Where on screen each of <see cref="Visible"/> can show, same order: the openings its rooms are
    /// seen through, or the whole screen. Drawing may be clipped to it.
    /// </summary>
    public IReadOnlyList<ScreenRect> VisibleScreenRects => visibleRects;

    /// <summary>Point lights to shade with, nearest first (at most <see cref="RenderSettings.MaxPointLights"/>).</summary>
    public IReadOnlyList<Light> PointLights => pointLights;

    /// <summary>Spot lights to shade with, nearest first (at most <see cref="RenderSettings.MaxSpotLights"/>).</summary>
    public IReadOnlyList<Light> SpotLights => spotLights;

    /// <summary>
    /// Whether a renderer in this view shows the texture (a portal's surface showing its camera's
    /// image): a camera filming into a texture nobody sees this frame need not be drawn.
    /// </summary>
    public bool Shows(Texture texture)
    {
        for (int i = 0; i < visible.Count; i++)
            if (ReferenceEquals(visible[i].Material?.MainTexture, texture)) return true;
        return false;
    }

    /// <summary>Renderers skipped by culling this frame.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Fills the view for a camera at a width/height ratio.</summary>
    public void Build(RenderWorld world, Camera camera, float aspect)
    {
        Camera = camera;
        Aspect = aspect;
        Position = camera.Transform.Position;
        View = camera.ViewMatrix;
        Near = camera.NearClip;
        Far = MathF.Max(camera.FarClip, Near + 0.01f);
        var settings = world.Settings;
        // Nothing shows through opaque fog of the background's colour: stop drawing there.
        if (settings.FogColor == settings.BackgroundColor) Far = MathF.Max(Near + 0.01f, MathF.Min(Far, settings.FogOpaqueDistance));
        Projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, MathF.Max(aspect, 0.01f), Near, Far);
        Frustum = Frustum.FromViewProjection(View * Projection);
        Clear();
        CollectRenderers(world, camera.CullingMask, carrier: null);

        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsShining) continue;
            var p = l.Position;
            if (!Frustum.Intersects(p, l.Range)) continue;
            // A lamp lights only inside its room's box: one whose room is out of sight (the floor
            // above, behind a wall) would take a slot from one that shows.
            if (l.ReachBounds is { } reach && !Reaches(world, reach)) continue;
            float score = Vector3.DistanceSquared(p, Position);
            if (l.Type == LightType.Spot) Insert(spotLights, spotScores, l, score);
            else Insert(pointLights, pointScores, l, score);
        }
    }

    /// <summary>
    /// Fills the view with what a spot light's shadow map draws: the lit renderers inside its cone, in
    /// the rooms it can see from where it is, except those of the object carrying it (the player holding
    /// the torch casts no shadow of their own). No lights are chosen.
    /// </summary>
    public void BuildForShadows(RenderWorld world, Light light, in Matrix4x4 view, in Matrix4x4 projection, float near, float far)
    {
        Camera = null;
        Aspect = 1f;
        Position = light.Position;
        View = view;
        Projection = projection;
        Near = near;
        Far = far;
        Frustum = Frustum.FromViewProjection(view * projection);
        Clear();
        var carrier = light.Transform;
        while (carrier.Parent is not null) carrier = carrier.Parent;
        CollectRenderers(world, light.CullingMask, carrier);
    }

    private void Clear()
    {
        visible.Clear();
        visibleBounds.Clear();
        visibleRects.Clear();
        pointLights.Clear();
        spotLights.Clear();
        CulledCount = 0;
    }

    // Every renderer in the frustum whose rooms are seen; with a carrier, a shadow view: unlit
    // surfaces and the carrier's own renderers are left out.
    private void CollectRenderers(RenderWorld world, int mask, Transform? carrier)
    {
        var cells = world.Visibility;
        var viewProjection = View * Projection;
        bool byCells = false;
        if (cells is not null)
        {
            if (cellSeen.Length != cells.Cells.Count) cellSeen = new ScreenRect[cells.Cells.Count];
            byCells = cells.FindVisible(Camera?.VisibilityEye ?? Position, viewProjection, Frustum, cellSeen);
        }
        seenByCells = byCells;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || r.Material is null || r.Mesh.TriangleCount == 0) continue;
            if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
            if (carrier is not null && (r.Material.Unlit || r.Transform.IsChildOf(carrier))) continue;
            var rect = ScreenRect.Full;
            if (byCells && r.VisibilityCells is { } rc)
            {
                rect = SeenPart(rc);
                if (rect.IsEmpty) { CulledCount++; continue; }
            }
            var bounds = r.WorldBounds;
            if (!Frustum.Intersects(bounds)) { CulledCount++; continue; }
            if (byCells && r.VisibilityCells is null)
            {
                // Doors, lamps, props and the creature belong to the rooms their bounds touch.
                var seenPart = cells!.SeenPartOf(bounds, cellSeen, out bool inAnyCell);
                if (inAnyCell)
                {
                    if (seenPart.IsEmpty) { CulledCount++; continue; }
                    rect = seenPart;
                }
            }
            // Seen only through openings: it must show inside them, not just somewhere in the frustum
            // (a far room's wall off to the side of the doorway).
            if (rect != ScreenRect.Full && rect.Intersect(ScreenRect.Of(bounds, viewProjection)).IsEmpty) { CulledCount++; continue; }
            // A skinned body in view is bent now, to the pose its box was taken round.
            if (r.Mesh.SkinnedBy is { } skin && skin.BendIfPosed()) bounds = r.WorldBounds;
            visible.Add(r);
            visibleBounds.Add(bounds);
            visibleRects.Add(rect);
        }
    }

    // Whether a light held to this box can light anything the view sees.
    private bool Reaches(RenderWorld world, in BoundingBox reach)
    {
        if (!Frustum.Intersects(reach)) return false;
        if (!seenByCells) return true;
        var seen = world.Visibility!.SeenPartOf(reach, cellSeen, out bool inAnyCell);
        return !inAnyCell || !seen.IsEmpty;
    }

    // The union of the screen parts a renderer's rooms are seen in; empty when none is seen.
    private ScreenRect SeenPart(int[] rendererCells)
    {
        var rect = ScreenRect.Empty;
        foreach (int c in rendererCells)
            if ((uint)c < (uint)cellSeen.Length) rect = rect.Union(cellSeen[c]);
        return rect;
    }

    /// <summary>
    /// Which of the view's point lights (bit i = <see cref="PointLights"/>[i]) and spot lights reach a
    /// box: a piece of the level is lit only by the lamps near it.
    /// </summary>
    public (int PointMask, int SpotMask) LightsReaching(BoundingBox bounds)
    {
        int points = 0, spots = 0;
        for (int i = 0; i < pointLights.Count; i++)
            if (pointLights[i].CanReach(bounds)) points |= 1 << i;
        for (int i = 0; i < spotLights.Count; i++)
            if (spotLights[i].CanReach(bounds)) spots |= 1 << i;
        return (points, spots);
    }

    // Keeps the list sorted by score and no longer than its score array (no allocation).
    private static void Insert(List<Light> list, float[] scores, Light light, float score)
    {
        int max = scores.Length;
        int at = list.Count;
        while (at > 0 && scores[at - 1] > score) at--;
        if (at >= max) return;
        if (list.Count == max) list.RemoveAt(max - 1);
        list.Insert(at, light);
        for (int i = list.Count - 1; i > at; i--) scores[i] = scores[i - 1];
        scores[at] = score;
    }
}
