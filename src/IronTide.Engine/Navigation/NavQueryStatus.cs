namespace IronTide.Engine.Navigation;

/// <summary>State of a path query.</summary>
public enum NavQueryStatus
{
    /// <summary>No reachable cell near enough to the goal (or no walkable cell near the start).</summary>
    Failed,

    /// <summary>A path is ready to be written.</summary>
    Found,

    /// <summary>The search ran out of budget and continues on the next call.</summary>
    Searching,
}
