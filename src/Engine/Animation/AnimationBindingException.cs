namespace Vuldrak.Engine.Animation;

/// <summary>
/// Raised when an animator's data names something its rig does not have (a transform path, a
/// parameter, an event's operation). Raised at load, so broken data never plays as a silent no-op.
/// </summary>
public sealed class AnimationBindingException : Exception
{
    public AnimationBindingException(string message) : base(message) { }
}
