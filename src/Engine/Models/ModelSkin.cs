using System.Numerics;

namespace Vuldrak.Engine.Models;

/// <summary>The joints (node indices) a skinned primitive's vertices follow, each with the inverse of its bind-pose world matrix.</summary>
public sealed record ModelSkin(int[] Joints, Matrix4x4[] InverseBindMatrices);
