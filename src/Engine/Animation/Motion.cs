namespace Vuldrak.Engine.Animation;

/// <summary>What an animator state plays: a single clip or a blend of clips.</summary>
public abstract class Motion
{
    private protected Motion() { }

    public abstract string Name { get; }

    /// <summary>Whether playback wraps around at the end.</summary>
    public abstract bool IsLooping { get; }
}
