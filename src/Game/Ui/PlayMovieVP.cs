using System.Collections;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.Sequences;
using Vuldrak.Engine.Video;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.Ui;

/// <summary>
/// The intro film: plays on its own object's screen, starts the voice-over 4.5 s in and opens the
/// warning 10 s in. A key, pad button or click skips to the warning.
/// </summary>
public sealed class PlayMovieVP : Behaviour
{
    public VideoClip? videoClip;
    public AudioSource? kpl_voice;

    private VideoPlayer? player;
    private bool leaving;

    public VideoPlayer? Player => player;

    protected override void Awake()
    {
        Runtime.Device.CursorVisible = false;
        Runtime.Device.CursorLocked = true;
    }

    protected override void Start()
    {
        player = AddComponent<VideoPlayer>();
        var sound = AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.SpatialBlend = 0f;
        sound.Bus = AudioBus.Ambience;   // the film's wind, drone and thunder
        player.PlayOnAwake = false;
        player.Clip = videoClip;
        player.TargetMaterialProperty = Material.MainTextureProperty;
        player.SetTargetAudioSource(0, sound);
        player.Play();
        StartSequence(Movie());
    }

    private IEnumerator Movie()
    {
        yield return Wait.Seconds(4.5f);
        kpl_voice?.Play();
        yield return Wait.Seconds(5.5f);
        Leave();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space)
            || input.IsButtonPressed(GamepadButton.South) || input.IsButtonPressed(GamepadButton.Start) || input.IsMousePressed(MouseButton.Left))
            Leave();
    }

    private void Leave()
    {
        if (leaving) return;
        leaving = true;
        Runtime.Scenes.Load(GameScenes.Warning);
    }
}
