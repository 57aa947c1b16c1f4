using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.Video;
using Vuldrak.Game.Core;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Content;

/// <summary>
/// The "Intro" scene, the first of a normal run (the run's services are made before it, see
/// <see cref="RunServices"/>): the film on a screen filling the camera's view, and the voice-over
/// in the stored language.
/// </summary>
public static class IntroScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Tag = RenderWorld.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<AudioListener>();

        // A quad at 1 m that just overfills the view at 16:9.
        float height = 2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) * 1.02f;
        var screen = scene.CreateObject("Screen");
        screen.Transform.LocalPosition = new Vector3(0, 0, -1);
        var renderer = screen.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.CreateQuad(height * 16f / 9f, height);
        renderer.Material = new Material("Film") { Unlit = true, Color = Color.White };
        var movie = screen.AddComponent<PlayMovieVP>();
        // The film honours the player's screen-effect settings like the game does.
        bool flashes = Settings.GameSettings.Flashing.Read(scene.Runtime.Preferences);
        bool grain = Settings.GameSettings.FilmGrain.Read(scene.Runtime.Preferences);
        movie.videoClip = new VideoClip("Intro", IntroMovie.Width, IntroMovie.Height, IntroMovie.FrameRate, IntroMovie.FrameCount,
            (frame, target) => IntroMovie.WriteFrame(frame, target.Pixels, flashes, grain)) { Audio = IntroMovie.Soundtrack() };

        var voiceObject = scene.CreateObject("Voice");
        var voice = voiceObject.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 0f;
        voice.Bus = AudioBus.Voices;
        voice.Clip = LoadVoice(scene.Runtime);
        movie.kpl_voice = voice;
        yield return 1f;
    }

    // Next to the executable when present, else the copy built into the game (tests, headless runs).
    private static AudioClip? LoadVoice(EngineRuntime runtime)
        => Audio.GameSounds.Line("intro", runtime.Preferences.GetString(MenuManager.LanguageKey, "en"));
}
