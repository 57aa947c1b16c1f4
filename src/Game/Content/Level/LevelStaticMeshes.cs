using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// The level's unchanging geometry merged per material and per room: each face of a box goes with
/// the room it faces (a wall between two rooms is two faces, one in each), so a room out of sight is
/// skipped whole, a room is a handful of draws, and each face is lit only by its own room's lamps.
/// </summary>
internal sealed class LevelStaticMeshes(LevelVisibility visibility)
{
    /// <summary>
    /// Faces are cut on a grid of this edge (metres) and merged into pieces of about that size: the
    /// rasteriser shades every lamp of a draw on every pixel of it, so a piece should carry only the
    /// lamps within reach of its own few metres, not every lamp along a corridor (6 lamps a pixel
    /// down the hall with whole faces, 3 with these pieces).
    /// </summary>
    internal const float TileSize = 4f;

    private readonly Dictionary<(string Style, string Cells), (MeshBuilder Builder, int[]? Cells)> merged = new();

    /// <summary>Adds a box of the level: face by face when it stands upright, else whole with the rooms it touches.</summary>
    public void Add(LevelBox box, float uvPerMetre, Action<MeshBuilder, LevelBox> addWhole)
    {
        if (box.Rotation != Quaternion.Identity || box.Round)
        {
            addWhole(For(box.Style, visibility.CellsOf(box)), box);
            return;
        }
        if (box.Room is not null)
        {
            // A floor, ceiling or step shown from its own room: every face, cut like the walls.
            var builder = For(box.Style, visibility.CellsOf(box));
            foreach (var normal in MeshBuilder.BoxFaceNormals) builder.AddBoxFace(box.Center, box.Size, normal, uvPerMetre, tile: TileSize);
            return;
        }
        foreach (var normal in MeshBuilder.BoxFaceNormals)
        {
            if (!FaceCells(box, normal, out var cells)) continue;
            For(box.Style, cells).AddBoxFace(box.Center, box.Size, normal, uvPerMetre, tile: TileSize);
        }
    }

    /// <summary>
    /// The rooms one face of an upright box is drawn in; false when no room looks at it (against
    /// another wall, on a floor, under a ceiling, the outside of the building): it is left out.
    /// </summary>
    internal bool FaceCells(LevelBox box, Vector3 normal, out int[] cells)
    {
        cells = visibility.CellsOfFace(box, normal);
        return cells.Length > 0;
    }

    /// <summary>The builder for a piece of a style occupying the box min..max, with the rooms it touches.</summary>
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
            // Pieces of a few metres: each is culled and lit by its nearby lamps on its own.
            foreach (var mesh in MeshChunks.Split(builder.BuildAll(), TileSize))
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
