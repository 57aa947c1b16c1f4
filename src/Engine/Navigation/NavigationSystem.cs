namespace Vuldrak.Engine.Navigation;

/// <summary>
/// Holds the level's navigation mesh and moves every enabled <see cref="NavigationAgent"/> once per
/// frame, before the behaviours' frame steps (they then read fresh positions, paths and velocities).
/// </summary>
public sealed class NavigationSystem : IEngineSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<NavigationAgent> agents = new();

    public NavigationSystem(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>The run's navigation system (an error if the host did not install one).</summary>
    public static NavigationSystem Of(EngineRuntime runtime) => runtime.RequireSystem<NavigationSystem>();

    public int Order => SystemOrder.Navigation;

    /// <summary>The mesh agents walk on; the level sets it when it loads. Agents replan when it is replaced.</summary>
    public NavigationMesh? Mesh { get; set; }

    public int AgentCount => agents.Count;

    internal void Register(NavigationAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Unregister(NavigationAgent agent) => agents.Remove(agent);

    public void BeforeUpdate()
    {
        float dt = runtime.Time.DeltaTime;
        for (int i = 0; i < agents.Count; i++) agents[i].Step(dt);
    }
}
