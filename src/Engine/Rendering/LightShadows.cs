namespace Vuldrak.Engine.Rendering;

/// <summary>Shadow mode of a light; the quality settings turn shadows off on weaker machines.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}
