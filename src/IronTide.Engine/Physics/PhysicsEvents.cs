namespace IronTide.Engine.Physics;

/// <summary>
/// Hands physics callbacks to the enabled components of a collider's object and, when its body
/// sits on another object, to that object's components too.
/// </summary>
internal static class PhysicsEvents
{
    public enum Kind
    {
        ContactBegin,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    public static void Send(Collider own, Kind kind, Collider other, in Contact contact)
    {
        var first = own.SceneObject;
        SendTo(first, kind, other, contact);
        var body = own.AttachedBody;
        if (body != null && body.SceneObject != first && !body.IsRemoved) SendTo(body.SceneObject, kind, other, contact);
    }

    static void SendTo(SceneObject target, Kind kind, Collider other, in Contact contact)
    {
        var hook = kind switch
        {
            Kind.ContactBegin => ComponentHooks.ContactBegin,
            Kind.TriggerEnter => ComponentHooks.TriggerEnter,
            Kind.TriggerStay => ComponentHooks.TriggerStay,
            _ => ComponentHooks.TriggerExit,
        };
        if ((target.ComponentHooks & hook) == 0 || target.IsRemoved || !target.ActiveInHierarchy) return;
        var components = target.Components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            // Most components (the colliders and bodies themselves) leave the callbacks empty.
            if ((c.Hooks & hook) == 0 || !c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case Kind.ContactBegin: c.OnContactBegin(in contact); break;
                case Kind.TriggerEnter: c.OnTriggerEnter(other); break;
                case Kind.TriggerStay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
    }
}
