/*
 * Builds engine materials from glTF ones, fetching textures through an ImageCache that decodes
 * each image once. Material fills in colour, emission, normal map and lighting flags, and leaves
 * the occlusion, roughness and metalness image to SurfaceMap. That method either reuses an image
 * already in the right layout or packs a new one pixel by pixel with Sample. Both caches are
 * passed in by the caller, so primitives with the same source material share one engine material.
 */
using System.Numerics;
using SharpGLTF.Schema2;
using StbImageSharp;
using Vuldrak.Engine.Rendering;
using EngineMaterial = Vuldrak.Engine.Rendering.Material;
using EngineTexture2D = Vuldrak.Engine.Rendering.Texture2D;
using GltfMaterial = SharpGLTF.Schema2.Material;

namespace Vuldrak.Engine.Models;

// Materials: base colour, normal map, and occlusion/roughness/metal packed the way glTF packs them.
public static partial class GltfModel
{
    private static EngineMaterial Material(GltfMaterial? source, Dictionary<int, EngineMaterial> made, ImageCache images)
    {
        // Primitives without a material share one default under key -1, which no real logical
        // index uses.
        int key = source?.LogicalIndex ?? -1;
        if (made.TryGetValue(key, out var existing)) return existing;
        var m = new EngineMaterial(source?.Name ?? "Model material");
        if (source is not null)
        {
            m.DoubleSided = source.DoubleSided;
            if (source.FindChannel("BaseColor") is { } baseColor)
            {
                var c = baseColor.Color;
                m.Color = new Color(c.X, c.Y, c.Z, c.W);
                m.MainTexture = images.Get(baseColor.Texture);
            }
            if (source.FindChannel("Emissive") is { } emissive)
            {
                var e = emissive.Color;
                m.Emission = new Color(e.X, e.Y, e.Z);
            }
            // Unlike the colour channel, which is read for its factor too, a normal channel
            // matters only if it has a texture.
            if (source.FindChannel("Normal") is { Texture: not null } normal) m.NormalMap = images.Get(normal.Texture);
            m.SurfaceMap = SurfaceMap(source, images);
            m.Unlit = source.Unlit;
        }
        made[key] = m;
        return m;
    }

    // Occlusion from its own image's red, roughness and metalness from green and blue of theirs,
    // times the factors: one image for the shader, whichever way the file split them.
    private static EngineTexture2D? SurfaceMap(GltfMaterial source, ImageCache images)
    {
        var mr = source.FindChannel("MetallicRoughness");
        var occlusion = source.FindChannel("Occlusion");
        var mrImage = mr is { Texture: not null } ? images.Get(mr.Value.Texture) : null;
        var aoImage = occlusion is { Texture: not null } ? images.Get(occlusion.Value.Texture) : null;
        if (mrImage is null && aoImage is null) return null;
        float metal = mr?.GetFactor("MetallicFactor") ?? 1f, rough = mr?.GetFactor("RoughnessFactor") ?? 1f;
        // The image can serve unchanged only if it already holds all three channels and no factor
        // alters them. The reference test works because the cache hands out one texture per image.
        // A metallic-roughness image alone is still repacked, as its red channel need not hold
        // occlusion.
        if (mrImage is not null && aoImage is not null && ReferenceEquals(mrImage, aoImage) && metal == 1f && rough == 1f) return mrImage;
        // The metallic-roughness image sets the output size and wrapping when present; an
        // occlusion image of another size is resampled to fit.
        var size = mrImage ?? aoImage!;
        var packed = new EngineTexture2D(size.Width, size.Height, source.Name + " surface") { Repeat = size.Repeat };
        var dst = packed.Pixels;
        for (int y = 0; y < size.Height; y++)
            for (int x = 0; x < size.Width; x++)
            {
                int i = (y * size.Width + x) * 4;
                // Without an occlusion image red is 255, meaning fully unoccluded.
                dst[i] = aoImage is null ? (byte)255 : Sample(aoImage, x, y, size, 0);
                // The factor scales the stored byte and the cast drops the fraction: 200 with a
                // roughness factor of 0.5 gives 100. Clamping first keeps factors above 1 from
                // wrapping round.
                dst[i + 1] = mrImage is null ? (byte)255 : (byte)Math.Clamp(Sample(mrImage, x, y, size, 1) * rough, 0f, 255f);
                dst[i + 2] = mrImage is null ? (byte)0 : (byte)Math.Clamp(Sample(mrImage, x, y, size, 2) * metal, 0f, 255f);
                dst[i + 3] = 255;
            }
        packed.Apply();
        return packed;
    }

    /// <summary>
    /// Nearest-pixel lookup that maps a grid position onto an image of another size. With a 512
    /// wide image and a 1024 wide grid, x = 1023 reads column 511, so a position inside the grid
    /// stays inside the image.
    /// </summary>
    private static byte Sample(EngineTexture2D image, int x, int y, EngineTexture2D grid, int channel)
    {
        int sx = x * image.Width / grid.Width, sy = y * image.Height / grid.Height;
        return image.PixelData[(sy * image.Width + sx) * 4 + channel];
    }

    /// <summary>Each image of a file decoded once (colour, normals and the surface map often share one).</summary>
    private sealed class ImageCache(string modelName)
    {
        private readonly Dictionary<int, EngineTexture2D> decoded = new();

        public EngineTexture2D? Get(SharpGLTF.Schema2.Texture? texture)
        {
            var image = texture?.PrimaryImage;
            if (image is null) return null;
            // Keyed by image rather than texture, so several textures over one image get the same
            // object, which SurfaceMap's reference test relies on.
            if (decoded.TryGetValue(image.LogicalIndex, out var done)) return done;
            ImageResult result;
            // Four channels are forced whatever the file stores, because the copy below and Sample
            // both count four bytes per pixel.
            try { result = ImageResult.FromMemory(image.Content.Content.ToArray(), ColorComponents.RedGreenBlueAlpha); }
            catch (Exception ex) { throw new ModelLoadException($"Model '{modelName}': image '{image.Name}' could not be decoded: {ex.Message}", ex); }
            // A texture without a sampler repeats, as glTF specifies by default; otherwise the
            // horizontal wrap mode alone decides.
            var tex = new EngineTexture2D(result.Width, result.Height, image.Name ?? $"{modelName} image {image.LogicalIndex}")
            {
                Repeat = texture!.Sampler is not { } s || s.WrapS == TextureWrapMode.REPEAT,
            };
            result.Data.AsSpan(0, result.Width * result.Height * 4).CopyTo(tex.Pixels);
            tex.Apply();
            decoded[image.LogicalIndex] = tex;
            return tex;
        }
    }
}
