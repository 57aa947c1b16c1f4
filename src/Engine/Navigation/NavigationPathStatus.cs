namespace Vuldrak.Engine.Navigation;

/// <summary>How a path query ended.</summary>
public enum NavigationPathStatus
{
    /// <summary>No path: the start or the goal is too far from the mesh.</summary>
    Invalid,

    /// <summary>The path reaches the goal.</summary>
    Complete,

    /// <summary>The goal cannot be reached (a locked door, another building part): the path ends at the reachable point nearest to it.</summary>
    Partial,
}
