using System.Numerics;

namespace IronTide.Engine;

/// <summary>
/// One copy of a reusable template as its build left it: the objects in the order they were created with
/// their built state, and the components in the order they were added, each keeping a copy of itself as built.
/// A removed copy whose make-up is unchanged is revived for a later spawn of the same template.
/// </summary>
internal sealed class SpawnedCopy
{
    readonly SceneObject[] objects;
    readonly ObjectState[] built;
    readonly int[] parents;
    readonly int[] siblingIndices;
    readonly int[] childCounts;
    readonly int[] firstOwnComponent;
    readonly Component[] ownComponents;
    readonly Component[] components;

    SpawnedCopy(Template template, SceneObject[] objects, Component[] components)
    {
        Template = template;
        this.objects = objects;
        this.components = components;
        built = new ObjectState[objects.Length];
        parents = new int[objects.Length];
        siblingIndices = new int[objects.Length];
        childCounts = new int[objects.Length];
        firstOwnComponent = new int[objects.Length + 1];
        ownComponents = new Component[components.Length];
        int own = 0;
        for (int i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            var n = o.Node;
            built[i] = new ObjectState(o.Name, o.Tag, o.Layer, o.ActiveSelf, n.LocalPosition, n.LocalRotation, n.LocalScale);
            parents[i] = o == Root ? -1 : Array.IndexOf(objects, o.Parent);
            siblingIndices[i] = n.SiblingIndex;
            childCounts[i] = n.ChildCount;
            firstOwnComponent[i] = own;
            for (int k = 0; k < o.Components.Count; k++) ownComponents[own++] = o.Components[k];
        }
        firstOwnComponent[objects.Length] = own;
        for (int k = 0; k < components.Length; k++) components[k].KeepBuilt();
    }

    public Template Template { get; }

    public SceneObject Root => objects[0];

    /// <summary>The objects in creation order.</summary>
    public ReadOnlySpan<SceneObject> Objects => objects;

    /// <summary>The components in the order they were added.</summary>
    public ReadOnlySpan<Component> Components => components;

    public ref readonly ObjectState Built(int obj) => ref built[obj];

    /// <summary>
    /// Records a copy just built, or returns null when it cannot be reused: the build made objects outside the
    /// copy's tree, or added a component of a type that cannot put itself back.
    /// </summary>
    public static SpawnedCopy? Capture(Template template, SceneObject root, IReadOnlyList<SceneObject> sceneObjects, int firstObject,
        List<Component> added, int firstAdded)
    {
        int count = sceneObjects.Count - firstObject;
        if (count <= 0 || sceneObjects[firstObject] != root) return null;
        int ownCount = 0;
        for (int i = firstObject; i < sceneObjects.Count; i++)
        {
            var o = sceneObjects[i];
            if (!o.Node.IsChildOf(root.Node)) return null;
            for (int k = 0; k < o.Components.Count; k++)
                if (!o.Components[k].CanReuse) return null;
            ownCount += o.Components.Count;
        }
        if (ownCount != added.Count - firstAdded) return null;
        var objects = new SceneObject[count];
        for (int i = 0; i < count; i++) objects[i] = sceneObjects[firstObject + i];
        var components = added.GetRange(firstAdded, added.Count - firstAdded).ToArray();
        return new SpawnedCopy(template, objects, components);
    }

    /// <summary>Whether the removed copy still has exactly the objects, children and components its build gave it.</summary>
    public bool Unchanged()
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            var n = o.Node;
            if (!o.IsRemoved || n.ChildCount != childCounts[i]) return false;
            if (i > 0 && (n.Parent != objects[parents[i]].Node || n.SiblingIndex != siblingIndices[i])) return false;
            int first = firstOwnComponent[i];
            if (o.Components.Count != firstOwnComponent[i + 1] - first) return false;
            for (int k = 0; k < o.Components.Count; k++)
                if (o.Components[k] != ownComponents[first + k]) return false;
        }
        return true;
    }

    /// <summary>An object's name, tag, layer, own active flag and local pose as built.</summary>
    public readonly record struct ObjectState(string Name, string Tag, int Layer, bool ActiveSelf, Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
