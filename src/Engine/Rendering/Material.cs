namespace Vuldrak.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour times its main texture, lit by the scene's lights, plus an
/// emission that glows without light (lamp shades, screens).
/// </summary>
public sealed class Material
{
    /// <summary>The texture property name the game's scene data uses for the main texture.</summary>
    public const string MainTextureProperty = "_MainTex";

    public Material(string name = "Material") => Name = name;

    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        Emission = source.Emission;
        TextureScale = source.TextureScale;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        ScreenSpaceTexture = source.ScreenSpaceTexture;
        NormalMap = source.NormalMap;
        SurfaceMap = source.SurfaceMap;
    }

    public string Name { get; set; }

    /// <summary>Base colour (multiplies the main texture).</summary>
    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>Light the surface gives off by itself, added after lighting (black = none).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>
    /// Fine relief in tangent space (a model's normal texture): red along the surface's u, green along v,
    /// blue out of it. Lit with a wet highlight that <see cref="SurfaceMap"/> shapes. Null: flat.
    /// </summary>
    public Texture? NormalMap { get; set; }

    /// <summary>Occlusion (red), roughness (green) and metalness (blue), as model files pack them; used with <see cref="NormalMap"/>.</summary>
    public Texture? SurfaceMap { get; set; }

    /// <summary>Multiplies texture coordinates (tiling).</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Shown at full colour with no lighting or fog (screens, portal views, UI-like props).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn from both sides (thin props, leaves of paper).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>
    /// The main texture is looked up at each pixel's place on the screen instead of by the mesh's
    /// coordinates: a surface becomes a window onto another camera's screen-sized view (portals).
    /// </summary>
    public bool ScreenSpaceTexture { get; set; }

    /// <summary>Sets a texture property by name (only "_MainTex" exists).</summary>
    public void SetTexture(string property, Texture? texture)
    {
        switch (property)
        {
            case MainTextureProperty: MainTexture = texture; break;
            default: throw new ArgumentException($"Material '{Name}' has no texture property '{property}'.", nameof(property));
        }
    }

    public Texture? GetTexture(string property) => property switch
    {
        MainTextureProperty => MainTexture,
        _ => throw new ArgumentException($"Material '{Name}' has no texture property '{property}'.", nameof(property)),
    };

    public bool HasProperty(string property) => property is MainTextureProperty;

    public override string ToString() => Name;
}
