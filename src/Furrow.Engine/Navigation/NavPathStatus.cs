namespace Furrow.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>Reaches the requested end.</summary>
    Complete,

    /// <summary>Ends at the reachable point nearest the requested end.</summary>
    Partial,

    /// <summary>No path: the start is off the grid or no grid is baked.</summary>
    Invalid,
}
