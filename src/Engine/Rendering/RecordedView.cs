namespace Vuldrak.Engine.Rendering;

/// <summary>What one camera would have drawn in a recorded frame (names, for assertions).</summary>
public sealed class RecordedView
{
    public required string Camera { get; init; }

    /// <summary>Name of the render texture drawn into, or null for the screen.</summary>
    public string? Target { get; init; }

    /// <summary>Paths of the objects whose renderers were drawn.</summary>
    public required IReadOnlyList<string> Drawn { get; init; }

    public required IReadOnlyList<string> PointLights { get; init; }

    public required IReadOnlyList<string> SpotLights { get; init; }

    public int Culled { get; init; }

    public int Triangles { get; init; }
}
