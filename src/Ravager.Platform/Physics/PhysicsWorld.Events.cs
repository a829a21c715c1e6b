/*
 * Turns the pairs found by a step into calls on components. MarkTriggerPair and SweepPairs compare
 * each pair's stamp with stepStamp to tell new, lasting and ended pairs apart, and write the
 * outcome to the events queue; SweepPairs therefore has to run after the step has marked its
 * pairs. DispatchEvents drains the queue in order and resolves each collider to its entities.
 * Handlers may disable colliders while it runs: ForgetPairsOf then appends exits to the same
 * queue, and the slot and pair checks drop notices that no longer hold.
 */
using System.Numerics;
using Ravager.Platform.Physics.World;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Physics;

/// <summary>
/// Trigger enter / stay / exit and collision notices. A step marks the pairs it finds; pairs it did
/// not find are swept out as exits. Notices are queued and sent after the step, to every component
/// of each collider's entity and of its body's entity when that is another one. Disabling or
/// destroying a collider sends its exits at once.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float TouchDistance = 0.01f;

    /// <summary>
    /// The receiver is passed as an argument, so these delegates capture nothing and one instance
    /// of each serves all notices without an allocation per call.
    /// </summary>
    private static readonly Action<Component, Collider> SendEnter = static (c, o) => c.OnTriggerEnter(o);
    private static readonly Action<Component, Collider> SendStay = static (c, o) => c.OnTriggerStay(o);
    private static readonly Action<Component, Collider> SendExit = static (c, o) => c.OnTriggerExit(o);
    private static readonly Action<Component, Collision> SendCollision = static (c, o) => c.OnCollision(o);

    private readonly PairTable triggerPairs = new();
    private readonly PairTable contactPairs = new();
    private readonly Collision collision = new();
    private readonly Vector3[] contactPointScratch = new Vector3[Shapes.ContactManifold.MaxPoints];
    private PendingEvent[] events = new PendingEvent[256];
    private int eventCount;
    private bool dispatching;

    private enum EventKind : byte
    {
        Enter,
        Stay,
        Exit,
        Collision,
    }

    /// <summary>Trigger pairs currently overlapping.</summary>
    public int TriggerPairCount => triggerPairs.Count;

    /// <summary>
    /// The first step that finds a pair queues Enter and later ones queue Stay, so a pair does not
    /// get both in one step. The fresh stamp is what keeps it from being removed by SweepPairs.
    /// </summary>
    private void MarkTriggerPair(Collider a, Collider b)
    {
        // The trigger hears of the entrant first.
        if (!a.IsTrigger && b.IsTrigger)
            (a, b) = (b, a);
        var key = PairTable.KeyOf(a, b);
        var index = triggerPairs.Find(key);
        if (index < 0)
        {
            triggerPairs.Add(key, a, b, stepStamp);
            Queue(EventKind.Enter, a, b);
            return;
        }
        triggerPairs[index].Stamp = stepStamp;
        Queue(EventKind.Stay, a, b);
    }

    private void SweepPairs()
    {
        // Runs backwards so that RemoveAt cannot make the loop miss a pair. Exit is queued before
        // the removal because p refers into the table.
        for (var i = triggerPairs.Count - 1; i >= 0; i--)
        {
            ref var p = ref triggerPairs[i];
            if (p.Stamp == stepStamp)
                continue;
            Queue(EventKind.Exit, p.A, p.B);
            triggerPairs.RemoveAt(i);
        }

        for (var m = 0; m < manifoldCount; m++)
        {
            ref var man = ref manifolds[m];
            if (!man.Touching)
                continue;
            var a = colliders[man.ColliderA].Collider;
            var b = colliders[man.ColliderB].Collider;
            var key = PairTable.KeyOf(a, b);
            var index = contactPairs.Find(key);
            // A lasting contact only renews its stamp. A collision is queued on the first touch,
            // and again only once the pair has been dropped and found anew.
            if (index >= 0)
            {
                contactPairs[index].Stamp = stepStamp;
                continue;
            }
            contactPairs.Add(key, a, b, stepStamp);
            QueueCollision(ref man, a, b);
        }
        // Pairs of sleepers are not looked at, but stay known: removing one side wakes the other.
        for (var i = contactPairs.Count - 1; i >= 0; i--)
        {
            ref var p = ref contactPairs[i];
            if (p.Stamp != stepStamp && !RestsOnSleeper(p.A) && !RestsOnSleeper(p.B))
                contactPairs.RemoveAt(i);
        }
    }

    /// <summary>Drops every pair of a collider leaving the world; its trigger pairs exit now.</summary>
    private void ForgetPairsOf(Collider collider)
    {
        for (var i = triggerPairs.Count - 1; i >= 0; i--)
        {
            ref var p = ref triggerPairs[i];
            if (!ReferenceEquals(p.A, collider) && !ReferenceEquals(p.B, collider))
                continue;
            // An exit is sent only when the Enter was delivered, so a collider removed while its
            // Enter still waits in the queue leaves without a notice.
            if (p.Entered)
                Queue(EventKind.Exit, p.A, p.B);
            triggerPairs.RemoveAt(i);
        }
        for (var i = contactPairs.Count - 1; i >= 0; i--)
        {
            ref var p = ref contactPairs[i];
            if (ReferenceEquals(p.A, collider) || ReferenceEquals(p.B, collider))
                contactPairs.RemoveAt(i);
        }
        // During a dispatch the running loop reads eventCount afresh on each pass and reaches the
        // new exits itself. Otherwise they go out here, together with anything already queued.
        if (!dispatching)
            DispatchEvents();
    }

    private void Queue(EventKind kind, Collider a, Collider b)
    {
        if (eventCount == events.Length)
            Array.Resize(ref events, events.Length * 2);
        events[eventCount++] = new PendingEvent { Kind = kind, A = a, B = b };
    }

    private void QueueCollision(ref Shapes.ContactManifold m, Collider a, Collider b)
    {
        Queue(EventKind.Collision, a, b);
        // Taken after Queue, which may have replaced the array. The manifold must hold at least
        // one point; the first one supplies the normal for the whole notice.
        ref var e = ref events[eventCount - 1];
        e.Normal = m.Points[0].Normal;
        e.RelativeVelocity = m.RelativeVelocity;
        e.PointCount = m.Count;
        e.P0 = m.Points[0].Position;
        e.P1 = m.Count > 1 ? m.Points[1].Position : default;
        e.P2 = m.Count > 2 ? m.Points[2].Position : default;
        e.P3 = m.Count > 3 ? m.Points[3].Position : default;
    }

    private void DispatchEvents()
    {
        if (dispatching)
            return;
        dispatching = true;
        try
        {
            for (var i = 0; i < eventCount; i++)
            {
                // A copy, because a handler can cause more events to be queued and the array to be
                // replaced while this one is still being sent.
                var e = events[i];
                switch (e.Kind)
                {
                    case EventKind.Enter:
                    case EventKind.Stay:
                        // A collider switched off by an earlier notice has already sent its exit.
                        if (e.A.Slot < 0 || e.B.Slot < 0)
                            continue;
                        if (e.Kind == EventKind.Enter)
                        {
                            // A handler may have switched a collider off and on again, which gives
                            // it a slot but has dropped the pair, so this Enter is stale. Entered
                            // is set before sending: if a handler of this very notice disables the
                            // collider, ForgetPairsOf still queues the matching exit.
                            var index = triggerPairs.Find(PairTable.KeyOf(e.A, e.B));
                            if (index < 0)
                                continue;
                            triggerPairs[index].Entered = true;
                        }
                        var send = e.Kind == EventKind.Enter ? SendEnter : SendStay;
                        var listens = e.Kind == EventKind.Enter ? LifeEvents.TriggerEnter : LifeEvents.TriggerStay;
                        SendTrigger(e.A, e.B, send, listens);
                        SendTrigger(e.B, e.A, send, listens);
                        break;
                    case EventKind.Exit:
                        // No slot test here: a disabled collider has no slot, yet its exit must
                        // still be delivered.
                        SendTrigger(e.A, e.B, SendExit, LifeEvents.TriggerExit);
                        SendTrigger(e.B, e.A, SendExit, LifeEvents.TriggerExit);
                        break;
                    default:
                        if (e.A.Slot < 0 || e.B.Slot < 0)
                            continue;
                        SendCollisionTo(e, flip: false);
                        SendCollisionTo(e, flip: true);
                        break;
                }
            }
        }
        finally
        {
            // Clearing drops the collider references, and doing it in the finally block leaves the
            // queue usable even if a send throws.
            Array.Clear(events, 0, eventCount);
            eventCount = 0;
            dispatching = false;
        }
    }

    private void SendTrigger(Collider self, Collider other, Action<Component, Collider> send, LifeEvents listens)
    {
        var own = self.Entity;
        SendToEntity(own, other, send, listens);
        var bodyEntity = BodyEntityOf(self);
        if (bodyEntity is not null && bodyEntity != own)
            SendToEntity(bodyEntity, other, send, listens);
    }

    private void SendCollisionTo(in PendingEvent e, bool flip)
    {
        var self = flip ? e.B : e.A;
        var other = flip ? e.A : e.B;
        // The event stores its points in four fields, so those fields, this scratch array and
        // MaxPoints have to change together. Unused points are default values, and the span of
        // PointCount keeps them out of the notice.
        contactPointScratch[0] = e.P0;
        contactPointScratch[1] = e.P1;
        contactPointScratch[2] = e.P2;
        contactPointScratch[3] = e.P3;
        collision.SetPoints(contactPointScratch.AsSpan(0, e.PointCount));
        collision.Collider = other;
        collision.ThisCollider = self;
        // The stored normal points from A to B; each side sees it pointing at itself.
        collision.Normal = flip ? e.Normal : -e.Normal;
        // The sign runs opposite to the normal's: A receives the velocity as stored and B receives
        // it negated. For a stored normal of (0, -1, 0), A sees (0, 1, 0) and B sees it unchanged.
        collision.RelativeVelocity = flip ? -e.RelativeVelocity : e.RelativeVelocity;
        var own = self.Entity;
        SendToEntity(own, collision, SendCollision, LifeEvents.Collision);
        var bodyEntity = BodyEntityOf(self);
        if (bodyEntity is not null && bodyEntity != own)
            SendToEntity(bodyEntity, collision, SendCollision, LifeEvents.Collision);
    }

    private Entity? BodyEntityOf(Collider c)
    {
        // Without a slot there is no collider state to read the body from, so the hierarchy is
        // searched instead. This lets the exits of a disabled collider reach its body's entity.
        if (c.Slot < 0)
            return c.GetComponentInParent<Rigidbody>()?.Entity;
        var b = colliders[c.Slot].Body;
        return b >= 0 ? bodies[b].Body.Entity : null;
    }

    /// <summary>Every created component hears it, enabled or not, as gameplay expects of contact notices.</summary>
    private void SendToEntity<T>(Entity entity, T arg, Action<Component, T> send, LifeEvents listens)
    {
        if (!entity.IsAlive)
            return;
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsAlive && c.IsCreated && (c.Events & listens) != 0)
                engine.Guard(c, arg, send);
        }
    }

    private struct PendingEvent
    {
        public EventKind Kind;
        public Collider A;
        public Collider B;
        public Vector3 Normal;
        public Vector3 RelativeVelocity;
        public int PointCount;
        public Vector3 P0;
        public Vector3 P1;
        public Vector3 P2;
        public Vector3 P3;
    }
}
