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

    /// <summary>
    /// The local time a run of the route starts at when none is asked for, for a route that must
    /// play the same at any hour (the night rule opens a door); null for the machine's clock.
    /// </summary>
    public DateTime? ClockStart { get; init; }

    /// <summary>Reactions the route has to what may happen on the way.</summary>
    public List<RouteInterrupt> Interrupts { get; } = new();
}
