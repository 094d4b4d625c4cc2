namespace Railshift.Runtime.Navigation;

public enum NavigationPathStatus
{
    /// <summary>The path ends at the requested point.</summary>
    Complete,

    /// <summary>The requested point cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,

    /// <summary>No path: there is no walkable ground to start from.</summary>
    Invalid,
}
