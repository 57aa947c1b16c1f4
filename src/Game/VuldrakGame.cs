using Vuldrak.Engine;
using Vuldrak.Game.Core;

namespace Vuldrak.Game;

/// <summary>
/// The one recipe for the game in an engine run: resets what lives for one run, installs the
/// engine's systems and the game's own (each in the place it declares in the frame), and registers
/// the scenes. The window, `--headless`, the tests, the playthroughs and the benchmarks all start
/// the game through here, so they all run the same game.
/// </summary>
public static class VuldrakGame
{
    /// <summary>The scene a normal start opens.</summary>
    public const string StartScene = "Intro";

    public static void Install(EngineRuntime runtime, VuldrakGameOptions? options = null)
    {
        options ??= new VuldrakGameOptions();
        RunState.Reset();
        EngineSystems.Install(runtime, options.AdNetwork);
        Audio.GameMix.Stage(Engine.Audio.AudioSystem.For(runtime));
        runtime.AddSystem(new Settings.SettingsSystem(runtime));
        runtime.AddSystem(new Player.ControlSchemeSystem());
        // A level that cannot be played goes back to the menu with its problems, not up as a crash.
        var played = new Content.PlayedLevel(runtime, options.LevelFile);
        runtime.AddSystem(played);
        runtime.Scenes.BuildFailed = played.OnBuildFailed;
        if (options.LevelFile is not null) runtime.AddSystem(new Content.LevelLiveReload(runtime, played, options));
        Content.GameScenes.Register(runtime.Scenes, options);
    }
}
