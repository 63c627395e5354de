/*
 * Collects contacts and trigger events in two lists that tests read after running the game. The
 * probe does not empty them, so a test that wants events per step has to clear them itself.
 */
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

/// <summary>Records the physics callbacks its object receives.</summary>
public sealed class PhysicsProbe : Component
{
    public List<Contact> Contacts { get; } = new();

    /// <summary>"enter:Other", "stay:Other", "exit:Other" in order.</summary>
    public List<string> Triggers { get; } = new();

    /// <summary>
    /// Matches the whole entry, so "stay:Gate" does not count "stay:Gate2" or the enter and exit
    /// events.
    /// </summary>
    public int Count(string entry) => Triggers.FindAll(t => t == entry).Count;

    protected override void OnContactBegin(in Contact contact) => Contacts.Add(contact);

    protected override void OnTriggerEnter(Collider other) => Triggers.Add("enter:" + other.SceneObject.Name);

    protected override void OnTriggerStay(Collider other) => Triggers.Add("stay:" + other.SceneObject.Name);

    protected override void OnTriggerExit(Collider other) => Triggers.Add("exit:" + other.SceneObject.Name);
}
