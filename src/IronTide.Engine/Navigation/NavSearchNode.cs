namespace IronTide.Engine.Navigation;

/// <summary>Per-cell search state, kept together so one cache line serves a cell's whole relaxation.</summary>
internal struct NavSearchNode
{
    /// <summary>Cost from the start, valid when <see cref="Stamp"/> is the current search.</summary>
    public float Cost;

    public int Parent;

    /// <summary>The search that last reached the cell.</summary>
    public uint Stamp;

    /// <summary>Position in the open heap, or -1 once the cell is closed.</summary>
    public int Slot;
}
