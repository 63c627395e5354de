using IronTide.Engine;

namespace IronTide.Game.Vehicles;

/// <summary>
/// Owns delayed steps and routines that must outlive the object that starts them: a shark's
/// reward text is hidden after the shark is gone, and a traffic car is knocked out after the
/// missile that hit it was removed. It sits on the object the step acts on.
/// </summary>
public sealed class StepAnchor : Component
{
    /// <summary>The anchor on <paramref name="target"/>, added on first use.</summary>
    public static StepAnchor On(SceneObject target) => target.GetComponent<StepAnchor>() ?? target.Add(new StepAnchor());
}
