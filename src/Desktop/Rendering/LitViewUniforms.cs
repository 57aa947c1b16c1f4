using System.Numerics;

namespace Vuldrak.Desktop.Rendering;

/// <summary>What every program drawing in one view receives once: environment, image size, shadow matrix, screen treatment.</summary>
public readonly record struct LitViewUniforms(Vector3 Ambient, Vector3 FogColor, float FogDensity, Vector2 ViewSize, Matrix4x4 LightViewProjection, ScreenTreatment Treatment);
