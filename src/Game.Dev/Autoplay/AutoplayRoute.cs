namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>A named scripted run: its steps, the goal it ends on, and its limit in game seconds.</summary>
public sealed class AutoplayRoute(string name, string finalGoal, double timeLimit, string startScene, Func<IEnumerable<RouteStep>> steps)
{
    public string Name { get; } = name;
    public string FinalGoal { get; } = finalGoal;
    public double TimeLimit { get; } = timeLimit;

    /// <summary>The scene the run starts in.</summary>
    public string StartScene { get; } = startScene;

    public IEnumerable<RouteStep> Steps() => steps();

    /// <summary>Reactions the route has to what may happen on the way.</summary>
    public List<RouteInterrupt> Interrupts { get; } = new();
}
