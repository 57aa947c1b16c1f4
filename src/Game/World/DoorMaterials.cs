/*
 * Builds a style's leaf, frame and handle materials on first request and caches them, drawing on a
 * second cache of textures keyed by name.
 */
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.World;

/// <summary>The materials of one scene's doors, made once per style and shared by every door of it.</summary>
public sealed class DoorMaterials
{
    /// <summary>
    /// The record key compares by value, so equal styles share one set of materials.
    /// </summary>
    private readonly Dictionary<DoorStyle, (Material Leaf, Material Frame, Material Handle)> byStyle = new();
    private readonly Dictionary<string, Texture2D> textures = new();

    public (Material Leaf, Material Frame, Material Handle) For(DoorStyle style)
    {
        if (byStyle.TryGetValue(style, out var found)) return found;
        var texture = Texture(style.Texture);
        var leaf = new Material("Door leaf " + style.Name) { Color = style.Leaf, MainTexture = texture };
        var frame = new Material("Door frame " + style.Name) { Color = style.Frame, MainTexture = texture };
        var handle = new Material("Door handle " + style.Name) { Color = style.Handle };
        var made = (leaf, frame, handle);
        byStyle[style] = made;
        return made;
    }

    private Texture2D Texture(string name)
    {
        // Wood and Old both name "wood": the second one asked for reuses that texture but still
        // gets its own materials.
        if (!textures.TryGetValue(name, out var texture))
        {
            texture = ProceduralTextures.ByName(name, 128);
            textures[name] = texture;
        }
        return texture;
    }
}
