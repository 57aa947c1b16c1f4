namespace Vuldrak.Engine.Animation;

/// <summary>
/// A call made when a clip's playback passes <see cref="Time"/> (seconds into the clip): a public
/// method named <see cref="FunctionName"/> on the animator object's components, with no parameter
/// or with the event's string, float or int argument.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, object? argument)
    {
        Time = time;
        FunctionName = functionName;
        Argument = argument;
    }

    public float Time { get; }

    public string FunctionName { get; }

    /// <summary>Null, a string, a float or an int.</summary>
    public object? Argument { get; }
}
