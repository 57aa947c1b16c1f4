using Vuldrak.Engine.Audio;

namespace Vuldrak.Engine.Video;

// The sound track goes to an audio source the game chooses, so it is mixed, muffled and faded
// like every other sound.
public sealed partial class VideoPlayer
{
    private AudioSource? trackZero;
    private AudioClip? resumeClip;

    /// <summary>Routes the clip's sound track to an audio source. Our clips have one track, index 0.</summary>
    public void SetTargetAudioSource(ushort track, AudioSource? source)
    {
        if (track != 0) throw new ArgumentOutOfRangeException(nameof(track), "Video clips carry a single sound track (0).");
        trackZero = source;
    }

    public AudioSource? GetTargetAudioSource(ushort track) => track == 0 ? trackZero : null;

    private void StartAudio(double fromSeconds)
    {
        var audio = Clip?.Audio;
        if (trackZero == null || audio is null) return;
        trackZero.Stop();
        trackZero.Clip = fromSeconds <= 0 ? audio : TailOf(audio, fromSeconds);
        if (trackZero.Clip is not null) trackZero.Play();
    }

    private void StopAudio()
    {
        if (trackZero != null && Clip?.Audio is not null) trackZero.Stop();
    }

    // The mixer has no seek: resuming mid-clip plays a copy of the rest (pauses are rare).
    private AudioClip? TailOf(AudioClip audio, double fromSeconds)
    {
        long startFrame = (long)(fromSeconds * audio.SampleRate);
        if (startFrame >= audio.FrameCount) return null;
        var tail = audio.Samples[(int)(startFrame * audio.Channels)..].ToArray();
        resumeClip = new AudioClip(audio.Name, tail, audio.Channels, audio.SampleRate);
        return resumeClip;
    }
}
