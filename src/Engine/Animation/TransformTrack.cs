namespace Vuldrak.Engine.Animation;

/// <summary>
/// The curves a clip plays on one transform of the rig, found by its path below the animator's
/// object ("" is the object itself, "Hips/Spine/Head" a descendant). Channels left null are not animated.
/// </summary>
public sealed class TransformTrack
{
    internal TransformTrack(string path) => Path = path;

    public string Path { get; }

    /// <summary>Local position in metres.</summary>
    public Vector3Curve? Position { get; internal set; }

    /// <summary>Local rotation as Euler degrees (roll, pitch, yaw applied as the engine does).</summary>
    public Vector3Curve? Rotation { get; internal set; }

    public Vector3Curve? Scale { get; internal set; }

    /// <summary>Local rotation keyed as quaternions (model files); used instead of <see cref="Rotation"/> when set.</summary>
    public QuaternionCurve? Orientation { get; internal set; }
}
