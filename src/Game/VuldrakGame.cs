using Vuldrak.Engine;
using Vuldrak.Engine.Physics;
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
        // Physics first: it steps right after the behaviours' physics steps.
        runtime.AddSystem(new PhysicsWorld(runtime));
        Content.GameScenes.Register(runtime.Scenes);
    }
}
