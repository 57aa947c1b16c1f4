using System.Numerics;

namespace Vuldrak.Engine.Physics;

/// <summary>Receives the wire lines of the physics and navigation debug views (world space, metres).</summary>
public interface IDebugLineSink
{
    void Line(Vector3 from, Vector3 to, DebugCategory category);
}
