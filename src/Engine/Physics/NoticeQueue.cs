using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Notices of one physics step, delivered afterwards in a fixed order: contact begins, trigger enters, trigger
/// leaves. Each goes to the behaviours of the collider's object and of its body's object, once per behaviour;
/// switched-off behaviours on active objects hear them too, as notices are not per-frame hooks.
/// </summary>
internal sealed class NoticeQueue
{
    internal readonly List<Notice> begins = [];
    internal readonly List<Notice> enters = [];
    internal readonly List<Notice> leaves = [];
    private readonly List<Behaviour> receivers = [];

    public bool IsEmpty => begins.Count == 0 && enters.Count == 0 && leaves.Count == 0;

    public void Deliver()
    {
        for (int i = 0; i < begins.Count; i++)
        {
            Notice n = begins[i];
            SendContact(n.a, n.bodyA, n.b, n.bodyB, n);
            SendContact(n.b, n.bodyB, n.a, n.bodyA, n);
        }
        for (int i = 0; i < enters.Count; i++)
        {
            Notice n = enters[i];
            SendTrigger(n.a, n.bodyA, n.b, leave: false);
            SendTrigger(n.b, n.bodyB, n.a, leave: false);
        }
        for (int i = 0; i < leaves.Count; i++)
        {
            Notice n = leaves[i];
            SendTrigger(n.a, n.bodyA, n.b, leave: true);
            SendTrigger(n.b, n.bodyB, n.a, leave: true);
        }
        begins.Clear();
        enters.Clear();
        leaves.Clear();
    }

    private void SendContact(Collider self, Rigidbody? body, Collider other, Rigidbody? otherBody, in Notice n)
    {
        if (!Gather(self, body)) return;
        var contact = new ContactPoint(n.point, ReferenceEquals(self, n.a) ? n.normal : -n.normal, self, other);
        Vector3 relative = ReferenceEquals(self, n.a) ? n.relative : -n.relative;
        CallContact(new Collision { collider = other, rigidbody = otherBody, contacts = [contact], relativeVelocity = relative });
    }

    private void SendTrigger(Collider self, Rigidbody? body, Collider other, bool leave)
    {
        if (Gather(self, body)) CallTrigger(other, leave);
    }

    // Kept apart from the checks above, so that nothing is allocated for a notice nobody hears.
    private void CallContact(Collision collision)
    {
        foreach (Behaviour b in receivers) World.Guard(b, static (x, c) => x.OnCollisionEnter(c), collision);
        receivers.Clear();
    }

    private void CallTrigger(Collider other, bool leave)
    {
        foreach (Behaviour b in receivers)
        {
            if (leave) World.Guard(b, static (x, o) => x.OnTriggerExit(o), other);
            else World.Guard(b, static (x, o) => x.OnTriggerEnter(o), other);
        }
        receivers.Clear();
    }

    // The list is copied first: a hook may add or remove components while the others wait.
    private bool Gather(Collider self, Rigidbody? body)
    {
        receivers.Clear();
        GameObject? own = Live(self);
        if (own != null) Collect(own);
        GameObject? bodyObject = body != null ? Live(body) : null;
        if (bodyObject != null && bodyObject != own) Collect(bodyObject);
        return receivers.Count > 0;
    }

    private static GameObject? Live(Component c)
    {
        GameObject? g = c.owner;
        return g != null && !g.destroyed && g.activeInHierarchy ? g : null;
    }

    private void Collect(GameObject g)
    {
        List<Component> list = g.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && !b.destroyed) receivers.Add(b);
    }
}
