namespace Vuldrak.Engine.Animation;

/// <summary>A float property of a component on the rig (e.g. a panel's alpha) driven by a curve; bound by name at load.</summary>
public sealed class PropertyTrack
{
    internal PropertyTrack(string path, Type componentType, string propertyName, AnimationCurve curve)
    {
        Path = path;
        ComponentType = componentType;
        PropertyName = propertyName;
        Curve = curve;
    }

    public string Path { get; }

    public Type ComponentType { get; }

    public string PropertyName { get; }

    public AnimationCurve Curve { get; }
}
