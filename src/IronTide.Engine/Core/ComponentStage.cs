namespace IronTide.Engine;

/// <summary>
/// Where a component stands in its life. It only moves forward, and may skip stages; a reused copy of a
/// template starts a new life at <see cref="Added"/>.
/// </summary>
public enum ComponentStage
{
    /// <summary>On its object, not yet live: the scene is not running or the object is inactive.</summary>
    Added,

    /// <summary>Its created hook has run.</summary>
    Created,

    /// <summary>Its first-active step has run; it takes part in frames and physics steps while enabled.</summary>
    Started,

    /// <summary>Gone, with its object or on its own; nothing of it runs any more.</summary>
    Removed,
}
