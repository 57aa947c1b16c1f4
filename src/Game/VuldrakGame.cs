using Vuldrak.Engine;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Navigation;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.UI;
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

    public static void Install(EngineRuntime runtime, VuldrakGameOptions? options = null)
    {
        SaveManager.ResetForNewRun();
        Player.PlayerMotor.ResetForNewRun();
        LevelManager.ResetForNewRun();
        Ui.UIManager.language = "en";
        Ui.ScreenShot.spaceCaptures = false;
        // Physics first: it steps right after the behaviours' physics steps.
        PhysicsWorld.Of(runtime);
        NavigationSystem.Of(runtime);
        // A host may have installed the ad network with its own settings (--ads); else the normal one.
        // It comes before the UI so that a full-screen advert takes the pointer first.
        if (runtime.GetSystem<AdSystem>() is null) runtime.AddSystem(new AdSystem(runtime, AdNetworkSettings.Normal));
        AudioSystem.For(runtime);
        runtime.AddSystem(new Settings.SettingsSystem(runtime));
        AnimationSystem.For(runtime);
        runtime.AddSystem(new Player.ControlSchemeSystem());
        runtime.AddSystem(new UiSystem(runtime));
        Content.GameScenes.Register(runtime.Scenes, options ?? new VuldrakGameOptions());
    }
}
