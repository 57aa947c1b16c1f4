namespace Vuldrak.Engine.Audio;

/// <summary>Receives the finished mix: interleaved stereo float frames at <see cref="AudioSystem.SampleRate"/>.</summary>
public interface IAudioSink
{
    /// <summary>Called on the game thread each time the mixer finishes a block. The span is only valid during the call.</summary>
    void Write(ReadOnlySpan<float> stereoFrames);
}
