using System.Numerics;
using Raylib_cs;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// The scene shader: per-pixel point and spot lights, ambient, distance fog. It is a family of
/// programs, one per light count (<see cref="LitVariant"/>), compiled at start and warmed when a scene loads;
/// each draw asks for the program that fits the lights reaching it.
/// </summary>
public sealed class LitShader : IDisposable
{
    private readonly string vertexSource, fragmentSource;
    private readonly Dictionary<LitVariant, LitProgram> programs = new();
    private readonly LitLightBlock lights = new();
    private LitViewUniforms viewUniforms;
    private Vector3 viewPosition;
    private int viewStamp;
    private bool viewPost;

    public LitShader(string vertexSource, string fragmentSource)
    {
        this.vertexSource = vertexSource;
        this.fragmentSource = fragmentSource;
        // Compiled now, not the first time a draw needs one mid-game (a hitch, and garbage).
        foreach (var variant in LitVariant.All(RenderSettings.MaxSpotLights)) Program(variant);
    }

    /// <summary>The program the last <see cref="Prepare"/> chose.</summary>
    public LitVariant Prepared { get; private set; }

    /// <summary>Programs compiled so far.</summary>
    public int ProgramCount => programs.Count;

    /// <summary>Every program compiled so far.</summary>
    public IReadOnlyCollection<LitProgram> Programs => programs.Values;

    /// <summary>The program for <paramref name="variant"/>, compiled the first time it is asked for.</summary>
    public LitProgram Program(LitVariant variant)
    {
        if (!programs.TryGetValue(variant, out var program))
        {
            programs[variant] = program = new LitProgram(variant, vertexSource, fragmentSource);
        }
        return program;
    }

    /// <summary>
    /// Starts a view: its position, environment, image size, (if any) the shadowed spot and its
    /// matrix, and the screen treatment when this view is the finished picture (null: none).
    /// </summary>
    public void SetView(RenderView view, RenderSettings settings, int width, int height, int shadowedSpot, Matrix4x4 lightViewProjection, ScreenTreatment? treatment)
    {
        viewStamp++;
        viewPosition = view.Position;
        viewPost = treatment is not null;
        viewUniforms = new LitViewUniforms(settings.AmbientColor.ToVector3(), settings.FogColor.ToVector3(), settings.FogDensity,
            new Vector2(width, height), lightViewProjection, treatment ?? default);
        lights.SetView(view, shadowedSpot);
    }

    /// <summary>
    /// The program for one draw of <paramref name="material"/> lit by the view's lights in the masks
    /// (bit i = the view's i-th light), with every uniform it needs sent; unchanged ones are skipped.
    /// </summary>
    public Shader Prepare(Engine.Rendering.Material material, bool flipTexture, int pointMask, int spotMask)
    {
        int points = System.Numerics.BitOperations.PopCount((uint)pointMask);
        int spots = System.Numerics.BitOperations.PopCount((uint)spotMask);
        var program = Program(LitVariant.For(points, spots, lights.Shadowed(spotMask), material.Unlit, viewPost, material.NormalMap is not null));
        Prepared = program.Variant;
        if (program.ViewStamp != viewStamp)
        {
            program.SetView(viewPosition, viewUniforms);
            program.ViewStamp = viewStamp;
            // Materials and lights may have changed since the last view (a flickering bulb, the torch).
            program.PointMask = program.SpotMask = -1;
            program.Material = null;
        }
        if (!ReferenceEquals(program.Material, material) || program.FlipTexture != flipTexture)
        {
            program.SetMaterial(material, flipTexture);
            program.Material = material;
            program.FlipTexture = flipTexture;
        }
        if (program.Variant.Unlit) return program.Shader;
        if (program.PointMask != pointMask)
        {
            lights.PackPoints(pointMask, program.Variant.Points);
            program.SetPoints(lights);
            program.PointMask = pointMask;
        }
        if (program.SpotMask != spotMask)
        {
            lights.PackSpots(spotMask);
            program.SetSpots(lights);
            program.SpotMask = spotMask;
        }
        return program.Shader;
    }

    public void Dispose()
    {
        foreach (var p in programs.Values) p.Dispose();
        programs.Clear();
    }
}
