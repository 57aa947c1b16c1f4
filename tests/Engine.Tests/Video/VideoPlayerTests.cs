/*
 * Exercises video playback on a headless host with fixed 0.05 s frames. Rig builds one object
 * holding a mesh renderer, an audio source and a player; most tests play its clip, run host frames
 * and inspect the result. The clip paints its frame number into the red channel, so ShownNumber
 * can tell from the texture which frame is really displayed, independently of the player's own
 * Frame counter. Two host frames span one video frame, and the whole clip lasts one second.
 */
using System.Numerics;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.Video;

namespace Vuldrak.Engine.Tests.Video;

public class VideoPlayerTests
{
    // Ten frames at 10 fps; frame i is painted with red = i * 20 so the texture tells which frame shows.
    private static VideoClip Numbered(AudioClip? audio = null)
        => new("Numbered", 4, 2, 10f, 10, (i, t) => t.Fill(Color.FromBytes((byte)(i * 20), 0, 0))) { Audio = audio };

    /// <summary>
    /// Undoes the painting: frame 9 is stored as red 180, read back as 180 / 255, and 180 / 20
    /// gives 9. Rounding absorbs the float error. The texture must exist, so call this after Play.
    /// </summary>
    private static int ShownNumber(VideoPlayer p) => (int)MathF.Round(p.Texture!.GetPixel(0, 0).R * 255f / 20f);

    private sealed class Rig : IDisposable
    {
        public Rig(bool playOnAwake = false, AudioClip? audio = null)
        {
            Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.05f });
            Host.Runtime.Scenes.Register("Test", _ => []);
            Host.Runtime.Scenes.LoadNow("Test");
            var obj = Host.Runtime.CreateObject("Screen");
            Renderer = obj.AddComponent<MeshRenderer>();
            Renderer.Mesh = Mesh.CreateQuad(1.6f, 0.9f);
            Renderer.Material = new Material("Screen") { Unlit = true };
            Source = obj.AddComponent<AudioSource>();
            // Off, so that a source found playing was started by the player.
            Source.PlayOnAwake = false;
            Player = obj.AddComponent<VideoPlayer>();
            Player.Clip = Numbered(audio);
            Player.PlayOnAwake = playOnAwake;
            Player.SetTargetAudioSource(0, Source);
        }

        public HeadlessHost Host { get; }
        public MeshRenderer Renderer { get; }
        public AudioSource Source { get; }
        public VideoPlayer Player { get; }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Nothing_plays_until_asked()
    {
        using var rig = new Rig();
        rig.Host.RunFrames(5);
        Assert.False(rig.Player.IsPlaying);
        Assert.Null(rig.Renderer.Material!.MainTexture);
    }

    [Fact]
    public void Frames_follow_frame_time_onto_the_material_main_texture()
    {
        using var rig = new Rig();
        rig.Player.Play();
        Assert.Same(rig.Player.Texture, rig.Renderer.Material!.GetTexture("_MainTex"));
        Assert.Equal(0, ShownNumber(rig.Player));

        rig.Host.RunFrames(5); // 0.25 s at 10 fps
        // 2.5 video frames have passed, so the player is in the middle of frame 2 and a small
        // timing error can't change the answer.
        Assert.Equal(2, rig.Player.Frame);
        Assert.Equal(2, ShownNumber(rig.Player));

        rig.Host.Runtime.Time.TimeScale = 0f; // scaled time: a stopped clock holds the frame
        rig.Host.RunFrames(10);
        Assert.Equal(2, rig.Player.Frame);
    }

    [Fact]
    public void The_end_stops_on_the_last_frame_and_reports_it_once()
    {
        using var rig = new Rig();
        int reached = 0;
        rig.Player.LoopPointReached += _ => reached++;
        rig.Player.Play();
        // The clip ends at 1.0 s; the extra half second would expose a repeated end event.
        rig.Host.RunFor(1.5);

        Assert.False(rig.Player.IsPlaying);
        Assert.Equal(9, ShownNumber(rig.Player));
        Assert.Equal(1, reached);
    }

    [Fact]
    public void A_looping_clip_starts_over()
    {
        using var rig = new Rig();
        int reached = 0;
        rig.Player.LoopPointReached += _ => reached++;
        rig.Player.IsLooping = true;
        rig.Player.Play();
        // This is 0.2 s into the second pass, near frame 2; the range below allows one frame of
        // drift either way. The next end would come at 2.0 s, hence one event.
        rig.Host.RunFor(1.2);

        Assert.True(rig.Player.IsPlaying);
        Assert.Equal(1, reached);
        Assert.InRange(rig.Player.Frame, 1, 3);
    }

    [Fact]
    public void Play_on_awake_starts_on_the_first_frame_step()
    {
        using var rig = new Rig(playOnAwake: true);
        rig.Host.Step();
        Assert.True(rig.Player.IsPlaying);
    }

    [Fact]
    public void The_sound_track_plays_on_the_routed_source_and_stops_with_the_video()
    {
        // One second of mono silence, longer than the 0.2 s played before the pause, so some sound
        // is left to resume.
        var sound = new AudioClip("Voice", new float[44100], 1, 44100);
        using var rig = new Rig(audio: sound);
        rig.Player.Play();
        Assert.Same(sound, rig.Source.Clip);
        Assert.True(rig.Source.IsPlaying);

        rig.Host.RunFrames(4);
        rig.Player.Pause();
        Assert.False(rig.Source.IsPlaying);
        rig.Player.Play();
        Assert.True(rig.Source.IsPlaying);
        Assert.NotSame(sound, rig.Source.Clip); // resumed from where it paused

        rig.Player.Stop();
        Assert.False(rig.Source.IsPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Player.SetTargetAudioSource(1, rig.Source));
    }

    [Fact]
    public void A_clip_from_images_shows_them_in_turn_and_refuses_mixed_sizes()
    {
        var a = new Texture2D(2, 2, "a");
        a.Fill(Color.Red);
        var b = new Texture2D(2, 2, "b");
        b.Fill(Color.Blue);
        var clip = VideoClip.FromFrames("Slides", [a, b], 1f);
        var target = new Texture2D(2, 2);
        // Frame indexes start at 0, so 1 selects the blue image. Two images at 1 fps give the
        // length of 2 s.
        clip.WriteFrame(1, target);
        Assert.Equal(Color.Blue, target.GetPixel(1, 1));
        Assert.Equal(2.0, clip.Length);
        Assert.Throws<ArgumentException>(() => VideoClip.FromFrames("Bad", [a, new Texture2D(3, 2)], 1f));
    }

    [Fact]
    public void Playing_without_a_clip_logs_an_error()
    {
        using var rig = new Rig();
        rig.Player.Clip = null;
        rig.Player.Play();
        Assert.False(rig.Player.IsPlaying);
        Assert.Contains(rig.Host.Log.Entries, e => e.Message.Contains("no clip"));
    }
}
