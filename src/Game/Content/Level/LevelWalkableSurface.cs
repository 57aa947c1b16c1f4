using Vuldrak.Engine.Navigation;

namespace Vuldrak.Game.Content.Level;

/// <summary>One walkable rectangle as the navigation builder takes it: a door portal id or -1, a ramp's rise or null.</summary>
public readonly record struct LevelWalkableSurface(LevelRect Rect, float Y, float HighY, int PortalId, RampRise? Rise);
