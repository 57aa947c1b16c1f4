namespace Vuldrak.Engine;

/// <summary>
/// An engine service that takes part in the frame (physics, animation, audio, UI). Systems run in
/// the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Once per physics step, after the behaviours' physics steps.</summary>
    void FixedStep(float dt) { }

    /// <summary>Once per frame before the behaviours' frame steps (UI event dispatch).</summary>
    void BeforeUpdate() { }

    /// <summary>Once per frame after timed sequences resume (animators).</summary>
    void AfterSequences(float dt) { }

    /// <summary>Once per frame after the after-update steps (audio mix, render model sync).</summary>
    void EndOfFrame(float dt) { }
}
