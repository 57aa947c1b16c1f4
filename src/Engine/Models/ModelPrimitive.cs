using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Models;

/// <summary>
/// One drawable part of a model: its mesh in the bind pose and material, and for a skinned part the
/// four joints (indices into the skin's joint list) and weights of every vertex.
/// </summary>
public sealed class ModelPrimitive
{
    public required Mesh Mesh { get; init; }

    public required Material Material { get; init; }

    /// <summary>Per vertex: four joint slots (x..w) and their weights; null for a rigid part.</summary>
    public Vector4[]? JointSlots { get; init; }

    public Vector4[]? Weights { get; init; }

    public bool IsSkinned => JointSlots is not null && Weights is not null;
}
