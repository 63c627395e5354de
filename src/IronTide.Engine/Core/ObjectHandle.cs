namespace IronTide.Engine;

/// <summary>
/// A reference to one life of an object: once the object is removed it refers to nothing, even when the
/// object is a copy of a reusable template that a later spawn hands out again.
/// </summary>
public readonly struct ObjectHandle
{
    readonly SceneObject? target;
    readonly int generation;

    public ObjectHandle(SceneObject? target)
    {
        this.target = target;
        generation = target?.Generation ?? 0;
    }

    /// <summary>The object while this life of it lasts, otherwise null.</summary>
    public SceneObject? Target => target != null && target.Generation == generation && !target.IsRemoved ? target : null;

    /// <summary>Whether <paramref name="obj"/> is the object in the life this handle was taken in.</summary>
    public bool Refers(SceneObject? obj) => obj != null && obj == target && obj.Generation == generation;
}
