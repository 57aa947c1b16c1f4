using Vuldrak.Engine;
using Vuldrak.Engine.Animation;
using Vuldrak.Game.Core;

namespace Vuldrak.Game;

/// <summary>
/// Installs the game into an engine run: resets what lives for one run, registers the scenes.
/// Every host (window, headless, tests) starts the game through here.
/// </summary>
public static class VuldrakGame
{
    /// <summary>The scene a normal start opens.</summary>
    public const string StartScene = "Intro";

    public static void Install(EngineRuntime runtime)
    {
        SaveManager.ResetForNewRun();
        AnimationSystem.For(runtime);
        Content.GameScenes.Register(runtime.Scenes);
    }
}
