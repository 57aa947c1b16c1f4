using System.Numerics;

namespace Vuldrak.Engine.Models;

/// <summary>One node of a model's hierarchy in its rest pose, with the primitives it draws (if any).</summary>
public sealed record ModelNode(string Name, int Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>What this node draws; empty for joints and empty groups.</summary>
    public List<ModelPrimitive> Primitives { get; } = new();

    /// <summary>The skin its primitives are bound to, or null when they are rigid.</summary>
    public ModelSkin? Skin { get; set; }
}
