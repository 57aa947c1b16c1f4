using Raylib_cs;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// The textures one draw samples, as the rasteriser tells draws apart: a program's machine code is
/// generated anew for each combination of filtering, wrapping and mip levels of its textures.
/// <see cref="Normal"/> and <see cref="Surface"/> are set for a model's detail maps.
/// </summary>
public readonly record struct TextureSampling(Texture2D Albedo, Texture2D? Normal = null, Texture2D? Surface = null)
{
    /// <summary>Whether lit materials are drawn with it (a camera's image, say, is only shown unlit).</summary>
    public bool Lit { get; init; } = true;

    /// <summary>Whether unlit materials are drawn with it.</summary>
    public bool Unlit { get; init; } = true;

    /// <summary>
    /// Whether a body bent every frame (the creature) is drawn with it: such a body lays down its own
    /// depth in the lit pass, a depth state the rasteriser compiles a program for apart.
    /// </summary>
    public bool WritesDepth { get; init; }
}
