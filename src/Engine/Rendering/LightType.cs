namespace Vuldrak.Engine.Rendering;

/// <summary>How a light spreads: all round (lamps) or in a cone (the flashlight).</summary>
public enum LightType
{
    Point,
    Spot,
}
