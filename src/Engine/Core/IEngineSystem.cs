namespace Vuldrak.Engine;

/// <summary>
/// An engine service that takes part in the frame (physics, animation, audio, UI). A host installs
/// its systems before the first frame; in each phase they run in ascending <see cref="Order"/>,
/// whatever order they were added in.
/// </summary>
public interface IEngineSystem
{
    /// <summary>This system's place in the frame; see <see cref="SystemOrder"/> for the engine's own.</summary>
    int Order { get; }

    /// <summary>Once per physics step, after the behaviours' physics steps.</summary>
    void FixedStep(float dt) { }

    /// <summary>Once per frame before the behaviours' frame steps (UI event dispatch).</summary>
    void BeforeUpdate() { }

    /// <summary>Once per frame after timed sequences resume (animators).</summary>
    void AfterSequences(float dt) { }

    /// <summary>Once per frame after the after-update steps (audio mix, render model sync).</summary>
    void EndOfFrame(float dt) { }

    /// <summary>
    /// Once per frame after the end-of-frame sweep (destroys, scene loads): brings up to date what a
    /// host presents (the UI's layout), so every host sees the same state after a frame.
    /// </summary>
    void FrameReady() { }
}
