/*
 * Flattens a material into values and a private copy of its pixels, so a later change to the
 * texture does not reach the surface.
 */
using System.Numerics;
using EngineMaterial = Vuldrak.Engine.Rendering.Material;
using EngineTexture2D = Vuldrak.Engine.Rendering.Texture2D;

namespace Vuldrak.Desktop.Bench;

/// <summary>A material's drawing inputs for the baseline, as plain values.</summary>
public sealed record BaselineSurface(
    Vector4 Color, Vector3 Emission, Vector2 TextureScale, bool Unlit, bool DoubleSided,
    byte[]? Pixels, int TextureWidth, int TextureHeight, bool Repeat, bool MipMaps, bool Bilinear)
{
    public static BaselineSurface From(EngineMaterial material)
    {
        var c = material.Color;
        // No texture, or one of another type, gives null here: Pixels is then null, the size 0 by
        // 0, with repeat and bilinear on and mipmaps off.
        var texture = material.MainTexture as EngineTexture2D;
        return new BaselineSurface(
            new Vector4(c.R, c.G, c.B, c.A), material.Emission.ToVector3(), material.TextureScale,
            material.Unlit, material.DoubleSided,
            texture?.PixelData.ToArray(), texture?.Width ?? 0, texture?.Height ?? 0,
            texture?.Repeat ?? true, texture?.MipMaps ?? false, texture?.Bilinear ?? true);
    }
}
