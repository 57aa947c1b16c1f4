namespace Vuldrak.Engine.Physics;

/// <summary>What a debug line shows; the renderer picks a colour per category.</summary>
public enum DebugCategory
{
    StaticCollider,
    KinematicCollider,
    DynamicCollider,
    Trigger,
    SleepingCollider,
    NavigationPolygon,
    NavigationPortal,
    NavigationBlockedPortal,
    NavigationPath,
}
