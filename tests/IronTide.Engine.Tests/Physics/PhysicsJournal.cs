/*
 * Turns the physics callbacks of one object into timed text lines. All the handlers go through
 * Log, which adds to the Journal list.
 */
using System.Globalization;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

/// <summary>A reusable component that journals the contacts and trigger events its object receives, with the game time.</summary>
public sealed class PhysicsJournal : Component
{
    public List<string> Journal { get; set; } = new();

    protected override void OnContactBegin(in Contact contact) => Log("contact:" + contact.Collider.SceneObject.Name);

    protected override void OnTriggerEnter(Collider other) => Log("enter:" + other.SceneObject.Name);

    protected override void OnTriggerStay(Collider other) => Log("stay:" + other.SceneObject.Name);

    protected override void OnTriggerExit(Collider other) => Log("exit:" + other.SceneObject.Name);

    /// <summary>
    /// Takes over the list itself, not a copy, so a reused component goes on writing to the same
    /// journal as the one it was built from.
    /// </summary>
    protected override void OnReuse(Component built) => Journal = ((PhysicsJournal)built).Journal;

    void Log(string what) => Journal.Add(SceneObject.Name + " " + what + "@" + Clock.Time.ToString("0.00", CultureInfo.InvariantCulture));
}
