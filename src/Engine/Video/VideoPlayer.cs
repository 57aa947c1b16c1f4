using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> into a texture and shows it through a material texture property
/// ("_MainTex" by default) of a renderer (its own object's unless set). Time runs on scaled frame
/// time. Nothing plays until <see cref="Play"/> unless <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed partial class VideoPlayer : Behaviour
{
    private Texture2D? texture;
    private int shownFrame = -1;

    public VideoClip? Clip { get; set; }

    /// <summary>Start playing on the first frame.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Start again from the beginning at the end instead of stopping on the last frame.</summary>
    public bool IsLooping { get; set; }

    /// <summary>The renderer whose material shows the video (null: the renderer on this object).</summary>
    public MeshRenderer? TargetMaterialRenderer { get; set; }

    public string TargetMaterialProperty { get; set; } = Material.MainTextureProperty;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double PlaybackTime { get; private set; }

    /// <summary>The frame on show (-1 before the first).</summary>
    public int Frame => shownFrame;

    /// <summary>The texture the frames are written into (made on first play, the clip's size).</summary>
    public Texture2D? Texture => texture;

    /// <summary>Raised when the clip reaches its end (looping or not).</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Plays from the start, or resumes after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Error($"VideoPlayer on '{SceneObject.Path}' has no clip to play.");
            return;
        }
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
            StartAudio(PlaybackTime);
            return;
        }
        EnsureTexture(Clip);
        BindToMaterial();
        PlaybackTime = 0;
        shownFrame = -1;
        IsPlaying = true;
        ShowFrame(0);
        StartAudio(0);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        StopAudio();
    }

    /// <summary>Stops and rewinds; the last frame stays on the texture.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0;
        StopAudio();
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += Time.DeltaTime;
        if (PlaybackTime >= Clip.Length)
        {
            if (IsLooping)
            {
                PlaybackTime %= Clip.Length;
                shownFrame = -1;
                StartAudio(PlaybackTime);
            }
            else
            {
                ShowFrame(Clip.FrameCount - 1);
                IsPlaying = false;
                PlaybackTime = Clip.Length;
                StopAudio();
                        LoopPointReached?.Invoke(this);
                return;
            }
            LoopPointReached?.Invoke(this);
        }
        ShowFrame(Math.Min((int)(PlaybackTime * Clip.FrameRate), Clip.FrameCount - 1));
    }

    protected internal override void OnDisable()
    {
        if (IsPlaying) Pause();
    }

    private void EnsureTexture(VideoClip clip)
    {
        if (texture is not null && texture.Width == clip.Width && texture.Height == clip.Height) return;
        texture = new Texture2D(clip.Width, clip.Height, "Video: " + clip.Name) { Repeat = false, MipMaps = false };
    }

    private void BindToMaterial()
    {
        var renderer = TargetMaterialRenderer ?? GetComponent<MeshRenderer>();
        if (renderer?.Material is null)
        {
            Log.Error($"VideoPlayer on '{SceneObject.Path}' has no renderer with a material to show the video on.");
            return;
        }
        renderer.Material.SetTexture(TargetMaterialProperty, texture);
    }

    private void ShowFrame(int frame)
    {
        if (frame == shownFrame || texture is null || Clip is null) return;
        Clip.WriteFrame(frame, texture);
        texture.Apply();
        shownFrame = frame;
    }
}
