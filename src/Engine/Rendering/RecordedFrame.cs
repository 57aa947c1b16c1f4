namespace Vuldrak.Engine.Rendering;

/// <summary>Everything a frame would have drawn, in draw order.</summary>
public sealed class RecordedFrame
{
    public required long FrameCount { get; init; }

    public required IReadOnlyList<RecordedView> Views { get; init; }

    public required PostEffectSettings Post { get; init; }

    public required float RenderScale { get; init; }

    /// <summary>The view drawn to the screen, or null when no camera was enabled.</summary>
    public RecordedView? ScreenView => Views.Count > 0 && Views[^1].Target is null ? Views[^1] : null;
}
