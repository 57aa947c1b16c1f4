using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.World;

/// <summary>How a door looks: leaf and frame colours, the metal of its handle and its panel layout.</summary>
public sealed record DoorStyle(string Name, Color Leaf, Color Frame, Color Handle, int PanelColumns, int PanelRows, bool HasKickPlate, string Texture)
{
    /// <summary>Dark stained wood with four raised panels: the old house rooms.</summary>
    public static readonly DoorStyle Wood = new("wood", new Color(0.30f, 0.18f, 0.10f), new Color(0.22f, 0.13f, 0.07f), new Color(0.55f, 0.45f, 0.22f), 2, 2, false, "wood");

    /// <summary>Yellowed paint over wood, two tall panels: corridors and bedrooms.</summary>
    public static readonly DoorStyle Painted = new("painted", new Color(0.62f, 0.58f, 0.48f), new Color(0.50f, 0.47f, 0.40f), new Color(0.45f, 0.42f, 0.38f), 1, 2, false, "plaster");

    /// <summary>Flat grey steel with a kick plate: service rooms, the basement and the way out.</summary>
    public static readonly DoorStyle Metal = new("metal", new Color(0.32f, 0.34f, 0.35f), new Color(0.20f, 0.21f, 0.22f), new Color(0.60f, 0.60f, 0.58f), 0, 0, true, "rust");

    /// <summary>Rotting planks, one column of panels: the puzzle wing.</summary>
    public static readonly DoorStyle Old = new("old", new Color(0.24f, 0.20f, 0.15f), new Color(0.16f, 0.13f, 0.10f), new Color(0.30f, 0.22f, 0.16f), 1, 3, false, "wood");

    /// <summary>The style a level names ("oak", "iron", "painted", "old"), or null for none or an unknown word.</summary>
    public static DoorStyle? Named(string? name) => name?.ToLowerInvariant() switch
    {
        "oak" or "wood" => Wood,
        "iron" or "metal" or "steel" => Metal,
        "painted" => Painted,
        "old" => Old,
        _ => null,
    };

    /// <summary>A door with no style of its own takes one that suits the walls it stands in.</summary>
    public static DoorStyle ForWalls(string? wallStyle) => wallStyle?.ToLowerInvariant() switch
    {
        "panel" => Wood,
        "stone" => Old,
        "brick" or "concrete" => Metal,
        _ => Painted,
    };
}
