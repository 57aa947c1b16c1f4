using System.Numerics;

namespace Vuldrak.Desktop.Bench;

/// <summary>Where the main camera was at a moment of a benchmark run, with what it saw through.</summary>
public readonly record struct CameraPose(double Seconds, Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far)
{
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
