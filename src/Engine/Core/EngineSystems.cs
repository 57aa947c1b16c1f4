/*
 * Builds the engine's systems and hands each to the runtime; their Order decides who runs first
 * within a phase, so the sequence of calls here does not. When no ad settings are given,
 * AdNetworkSettings.Normal is used.
 */
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Navigation;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.UI;

namespace Vuldrak.Engine;

/// <summary>The engine's own systems, installed together: what a game builds its own on.</summary>
public static class EngineSystems
{
    public static void Install(EngineRuntime runtime, AdNetworkSettings? ads = null)
    {
        runtime.AddSystem(new AdSystem(runtime, ads ?? AdNetworkSettings.Normal));
        runtime.AddSystem(new PhysicsWorld(runtime));
        runtime.AddSystem(new NavigationSystem(runtime));
        runtime.AddSystem(new UiSystem(runtime));
        runtime.AddSystem(new AnimationSystem(runtime));
        runtime.AddSystem(new AudioSystem(runtime));
        runtime.AddSystem(new SkinningSystem());
    }
}
