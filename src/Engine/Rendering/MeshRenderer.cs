namespace Vuldrak.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Never moves: may be merged with other static geometry at load (<see cref="StaticBatching"/>).</summary>
    public bool IsStatic { get; set; }

    /// <summary>The <see cref="CellVisibility"/> cells this renderer can be seen in; null: wherever the camera looks.</summary>
    public int[]? VisibilityCells { get; set; }

    /// <summary>The mesh's box in world space at the current transform.</summary>
    public BoundingBox WorldBounds
    {
        get
        {
            if (Mesh is null) return new BoundingBox(Transform.Position, Transform.Position);
            return Mesh.Bounds.Transformed(Transform.WorldMatrix);
        }
    }

    protected internal override void OnEnable() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.For(Runtime).Remove(this);
}
