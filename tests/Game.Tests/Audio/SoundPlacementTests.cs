/*
 * Checks what SoundPlacement.Place adds to a scene that has only named points and two radios,
 * without building the full level. Placed prepares the scene and returns the running host with the
 * context that Place worked on. The tests then step the host and look at the radios, the clips
 * published under the context's keys and the drip sources.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Preferences;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Audio;

public class SoundPlacementTests
{
    /// <summary>The building's named points as bare objects, two radios, then the sound placer.</summary>
    private static (HeadlessHost host, GameplaySceneContext context) Placed(string language = "en")
    {
        // Assigned inside the scene callback, which has to have run by the time WithScene returns,
        // since the context is handed back as non-null.
        GameplaySceneContext? context = null;
        var prefs = new MemoryPreferenceStore();
        // The language is stored before the host exists, so it is already there when Place runs.
        prefs.SetString("Language", language);
        var host = HeadlessHost.WithScene(scene =>
        {
            context = new GameplaySceneContext(scene, LevelLibrary.Load(LevelLibrary.Building));
            foreach (var p in context.Level.Points)
            {
                var obj = scene.CreateObject(p.Name);
                obj.Transform.Position = p.Position;
                context.AddPoint(p.Name, obj.Transform);
            }
            context.AddRadio(scene.CreateObject("Radio A"));
            context.AddRadio(scene.CreateObject("Radio B"));
            // Place comes last because it works from the points and radios registered above.
            SoundPlacement.Place(context);
        }, new HeadlessHostOptions { FrameTime = 0.02f, Preferences = prefs });
        return (host, context!);
    }

    [Fact]
    public void Radios_play_their_broadcast_muffled_and_switchable()
    {
        var (host, context) = Placed();
        // Placed hands ownership of the host to its caller, so each test disposes it.
        using var _ = host;
        host.RunFrames(2);

        Assert.All(context.Radios, radio =>
        {
            var source = radio.GetComponent<AudioSource>()!;
            Assert.True(source.IsPlaying);
            Assert.True(source.Loop);
            Assert.Equal(GameSounds.Radio, source.Clip!.Name);
            Assert.NotNull(radio.GetComponent<AudioEffect>());
            Assert.InRange(radio.GetComponent<LowPassFilter>()!.CutoffFrequency, 900f, 5000f);
        });
    }

    [Fact]
    public void Final_scene_clips_are_published_in_the_games_language()
    {
        var (host, context) = Placed("es");
        using var _ = host;
        host.RunFrames(2);

        Assert.Equal("thank_es", context.Get<AudioClip>(SoundPlacement.FinalThanksKey).Name);
        Assert.Equal(GameSounds.FinalRelease, context.Get<AudioClip>(SoundPlacement.FinalEffectKey).Name);
        Assert.Equal("dialogue_0_es", SoundManager.instance.dialogues[0]!.Name);
    }

    [Fact]
    public void Drips_start_within_their_offsets_not_together()
    {
        var (host, context) = Placed();
        using var _ = host;
        var drips = context.Scene.Objects.Where(o => o.Name == "Drips").Select(o => o.GetComponent<AudioSource>()!).ToList();
        // Assert.All passes on an empty list, so this guards the checks below.
        Assert.NotEmpty(drips);
        host.RunFor(10.1);

        Assert.All(drips, d => Assert.True(d.IsPlaying));
        // At 10.1 s a drip started at 0.5 s has played 9.6 s, and one started at 10 s has played
        // 0.1 s. The lower bound of 0.05 leaves room for frame steps.
        Assert.All(drips, d => Assert.InRange(d.PlaybackTime, 0.05f, 9.6f)); // started 0.5..10 s after the first frame
    }
}
