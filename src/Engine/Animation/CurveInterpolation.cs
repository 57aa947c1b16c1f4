namespace Vuldrak.Engine.Animation;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Catmull-Rom through the keys: smooth limbs without authoring tangents.</summary>
    Smooth,
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
