namespace Vuldrak.Engine;

/// <summary>The points of the frame where systems run (see <see cref="IEngineSystem"/>).</summary>
internal enum SystemPhase
{
    FixedStep,
    BeforeUpdate,
    AfterSequences,
    EndOfFrame,
    FrameReady,
}
