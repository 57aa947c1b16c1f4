using System.Numerics;

namespace Vuldrak.Engine.Animation;

/// <summary>
/// Keyframed local position, rotation and scale curves for the transforms of a rig, float property
/// curves, and events at set times. Length in seconds.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<TransformTrack> tracks = new();
    private readonly List<PropertyTrack> properties = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts longer than zero seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public override string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public override bool IsLooping => Loop;

    public IReadOnlyList<TransformTrack> Tracks => tracks;

    public IReadOnlyList<PropertyTrack> Properties => properties;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) => Position(path, new Vector3Curve(keys));

    public AnimationClip Position(string path, Vector3Curve curve)
    {
        Track(path).Position = curve;
        return this;
    }

    /// <summary>Rotation keys as Euler degrees (x pitch, y yaw, z roll).</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 Value)[] keys) => Rotation(path, new Vector3Curve(keys));

    public AnimationClip Rotation(string path, Vector3Curve curve)
    {
        Track(path).Rotation = curve;
        return this;
    }

    /// <summary>Rotation keys as quaternions (as model files store them).</summary>
    public AnimationClip Rotation(string path, QuaternionCurve curve)
    {
        Track(path).Orientation = curve;
        return this;
    }

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) => Scale(path, new Vector3Curve(keys));

    public AnimationClip Scale(string path, Vector3Curve curve)
    {
        Track(path).Scale = curve;
        return this;
    }

    /// <summary>Drives a public float property (settable) of a component of type T on the transform at path.</summary>
    public AnimationClip Property<T>(string path, string propertyName, AnimationCurve curve) where T : Component
    {
        properties.Add(new PropertyTrack(path, typeof(T), propertyName, curve));
        return this;
    }

    /// <summary>Calls the named public operation of the animator object's components when playback passes the time.</summary>
    public AnimationClip Event(float time, string functionName, object? argument = null)
    {
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{functionName}' lies outside clip '{Name}' (0..{Length} s).");
        if (argument is not (null or string or float or int)) throw new ArgumentException("An event argument is a string, a float or an int.", nameof(argument));
        var e = new AnimationEvent(time, functionName, argument);
        int at = events.FindLastIndex(x => x.Time <= time) + 1;
        events.Insert(at, e);
        return this;
    }

    private TransformTrack Track(string path)
    {
        foreach (var t in tracks) if (t.Path == path) return t;
        var track = new TransformTrack(path);
        tracks.Add(track);
        return track;
    }
}
