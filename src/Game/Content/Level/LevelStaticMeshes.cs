using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// The level's unchanging geometry merged per material and per set of rooms a piece touches, so a
/// room out of sight is skipped whole and each merged mesh is lit only by the lamps near it.
/// </summary>
internal sealed class LevelStaticMeshes(LevelVisibility visibility)
{
    private readonly Dictionary<(string Style, string Cells), (MeshBuilder Builder, int[]? Cells)> merged = new();

    /// <summary>The builder for a box of the level.</summary>
    public MeshBuilder For(LevelBox box) => For(box.Style, visibility.CellsOf(box));

    /// <summary>The builder for a piece of a style occupying the box min..max.</summary>
    public MeshBuilder For(string style, Vector3 min, Vector3 max) => For(style, visibility.CellsOf(min, max));

    private MeshBuilder For(string style, int[]? cells)
    {
        var key = (style, cells is null ? "" : string.Join(',', cells));
        if (!merged.TryGetValue(key, out var entry))
            merged[key] = entry = (new MeshBuilder("Level " + style), cells);
        return entry.Builder;
    }

    /// <summary>Makes the renderers under the level's world object.</summary>
    public void Build(GameplaySceneContext context)
    {
        foreach (var ((style, _), (builder, cells)) in merged)
        {
            var material = LevelMaterials.Get(style);
            // Room-sized pieces: each is culled and lit by its nearby lamps on its own.
            foreach (var mesh in MeshChunks.Split(builder.BuildAll()))
            {
                var obj = context.Scene.CreateObject("Static " + style, context.World);
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = material;
                renderer.IsStatic = true;
                renderer.VisibilityCells = cells;
            }
        }
    }
}
