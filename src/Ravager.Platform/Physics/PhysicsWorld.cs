/*
 * Hands out array slots to bodies and colliders as their components are enabled, and keeps each
 * collider tied to the nearest enabled body at or above its entity. Rigidbody calls in with its
 * slot to add forces, teleport or set move targets, and these write straight into the body's
 * state. Each body heads a linked list of its colliders, running from FirstCollider through
 * NextInBody to -1. A collider with Body below zero is static, and changes to those set
 * staticDirty. Slots are reused and the arrays are replaced when they grow, so neither a slot
 * number nor a ref should be kept across registrations.
 */
using System.Numerics;
using Ravager.Platform.Physics.Shapes;
using Ravager.Platform.Physics.World;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Physics;

/// <summary>
/// The engine's physics: bodies and colliders register themselves when enabled; each fixed step
/// (after the components' physics step) moves the bodies, resolves contacts and reports trigger
/// and collision events; queries answer rays and overlaps between steps. Hot data lives in
/// arrays of structs indexed by the slots the components hold.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    public const int AllLayers = ~0;

    private readonly Engine engine;
    /// <summary>
    /// Bit b of entry a says whether layers a and b meet. SetLayerCollision writes both directions,
    /// which keeps the table symmetric.
    /// </summary>
    private readonly uint[] layerMasks = new uint[32];
    private BodyState[] bodies = new BodyState[64];
    private ColliderState[] colliders = new ColliderState[64];
    /// <summary>
    /// One past the highest slot handed out so far. Removal does not lower it, so a loop up to it
    /// meets freed slots and has to check InUse.
    /// </summary>
    private int bodyHighWater;
    private int colliderHighWater;
    /// <summary>
    /// Freed slots, the last one freed being reused first; the high-water mark grows only when this
    /// is empty.
    /// </summary>
    private readonly Stack<int> freeBodies = new();
    private readonly Stack<int> freeColliders = new();
    private readonly List<Rigidbody> bodyScratch = [];
    /// <summary>
    /// Reused by ReattachColliders to avoid a new list per call, and emptied afterwards so it holds
    /// on to no colliders.
    /// </summary>
    private readonly List<Collider> colliderScratch = [];

    public PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        // Every layer meets every other until told otherwise.
        Array.Fill(layerMasks, uint.MaxValue);
        staticGrid = new UniformGrid(4f);
        movingGrid = new UniformGrid(4f);
    }

    public override int Order => -100;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Velocity passes of the contact solver per step.</summary>
    public int SolverIterations { get; set; } = 8;

    /// <summary>Whether ray and overlap queries report triggers unless they say otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Friction and bounciness of colliders without a material.</summary>
    public PhysicsMaterial DefaultMaterial { get; } = new() { Name = "Default" };

    /// <summary>Edge of a broadphase cell in metres; a few times the size of a typical moving collider.</summary>
    public float CellSize
    {
        get => staticGrid.CellSize;
        set
        {
            // Zero and negative sizes become 0.1. Both grids get the same size because the getter
            // reads only the static one.
            var size = MathF.Max(0.1f, value);
            staticGrid.SetCellSize(size);
            movingGrid.SetCellSize(size);
            staticDirty = true;
        }
    }

    public int BodyCount { get; private set; }

    public int ColliderCount { get; private set; }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (contacts and triggers).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            // For layers 2 and 5 this sets bit 5 in entry 2 and bit 2 in entry 5. With a equal to
            // b both lines touch the same bit.
            layerMasks[a] |= 1u << b;
            layerMasks[b] |= 1u << a;
        }
        else
        {
            layerMasks[a] &= ~(1u << b);
            layerMasks[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerMasks[a] & (1u << b)) != 0;
    }

    /// <summary>Adds every enabled static collider (no body above it) to <paramref name="results"/>, for baking navigation.</summary>
    public void GetStaticColliders(List<Collider> results)
    {
        // Appends without clearing, so the caller empties the list if it wants only these.
        for (var i = 0; i < colliderHighWater; i++)
        {
            ref var c = ref colliders[i];
            if (c.InUse && c.Body < 0)
                results.Add(c.Collider);
        }
    }

    /// <summary>Adds every enabled collider to <paramref name="results"/>.</summary>
    public void GetColliders(List<Collider> results)
    {
        for (var i = 0; i < colliderHighWater; i++)
        {
            if (colliders[i].InUse)
                results.Add(colliders[i].Collider);
        }
    }

    /// <summary>
    /// The ref points into the current array. If AddBody grows the array, an older ref writes to
    /// the abandoned copy, so use it at once.
    /// </summary>
    internal ref BodyState Body(int slot) => ref bodies[slot];

    internal Rigidbody? BodyOfCollider(int colliderSlot)
    {
        var b = colliders[colliderSlot].Body;
        return b >= 0 ? bodies[b].Body : null;
    }

    internal void AddBody(Rigidbody body)
    {
        // A body that already has a slot is left alone, so a repeated call does not register it
        // twice.
        if (body.Slot >= 0)
            return;
        var slot = freeBodies.Count > 0 ? freeBodies.Pop() : bodyHighWater++;
        // Doubling once is enough, since the high-water mark rises by one at a time: slot 64 turns
        // 64 entries into 128.
        if (slot >= bodies.Length)
            Array.Resize(ref bodies, bodies.Length * 2);
        var t = body.Transform;
        // The velocities kept when the body last left the world, or set on it while it was out.
        var (linear, angular) = body.StoredMotion;
        // The previous pose starts equal to the current one, so there is no older pose to blend
        // from. FirstCollider must be -1 because 0 is a valid slot.
        bodies[slot] = new BodyState
        {
            Body = body,
            Transform = t,
            InUse = true,
            Position = t.Position,
            Rotation = t.Rotation,
            PreviousPosition = t.Position,
            PreviousRotation = t.Rotation,
            Velocity = linear,
            AngularVelocity = angular,
            WrittenVersion = t.Version,
            FirstCollider = -1,
        };
        body.SyncSettingsTo(ref bodies[slot]);
        // Must come before ReattachColliders: FindBody skips bodies whose slot is negative.
        body.Slot = slot;
        BodyCount++;
        ReattachColliders(body.Entity);
    }

    internal void RemoveBody(Rigidbody body)
    {
        var slot = body.Slot;
        if (slot < 0)
            return;
        ref var s = ref bodies[slot];
        // Has to happen before the state is cleared below, or the motion would be lost.
        body.StoreMotion(s.Velocity, s.AngularVelocity);
        // Cleared before ReattachColliders, so FindBody passes over this body and looks further
        // up.
        body.Slot = -1;
        // Its colliders fall back to a body further up, or become static.
        for (var c = s.FirstCollider; c >= 0;)
        {
            // Read the link before wiping it. Setting Body to -1 also makes a later Detach return
            // early instead of touching the freed body slot.
            var next = colliders[c].NextInBody;
            colliders[c].Body = -1;
            colliders[c].NextInBody = -1;
            c = next;
        }
        // Drops the references to the component and transform as well as InUse.
        s = default;
        freeBodies.Push(slot);
        BodyCount--;
        ReattachColliders(body.Entity);
    }

    internal void HierarchyChanged(Entity root)
    {
        if (ColliderCount > 0)
            ReattachColliders(root);
    }

    /// <summary>
    /// The sync also wakes the body and marks its inertia for recomputing.
    /// </summary>
    internal void BodySettingsChanged(int slot) => bodies[slot].Body.SyncSettingsTo(ref bodies[slot]);

    /// <summary>Takes the transform's pose as the body's own, as after a teleport.</summary>
    internal void Teleport(int slot)
    {
        ref var b = ref bodies[slot];
        b.Position = b.Transform.Position;
        b.Rotation = b.Transform.Rotation;
        // Moving the previous pose along keeps interpolation from sweeping across the jump.
        // Pending move targets are dropped for the same reason: they belong to the old place.
        b.PreviousPosition = b.Position;
        b.PreviousRotation = b.Rotation;
        b.HasTargetPosition = false;
        b.HasTargetRotation = false;
        b.PoseInterpolated = false;
        b.WrittenVersion = b.Transform.Version;
        b.Wake();
    }

    internal void AddForce(int slot, Vector3 force, Vector3? at, ForceMode mode)
    {
        // Lever arm cross force. A force of (0, 0, 10) applied 2 along X from the body's position
        // gives a torque of (0, -20, 0); without a point there is no torque.
        var torque = at is { } p ? Vector3.Cross(p - bodies[slot].Position, force) : Vector3.Zero;
        Push(slot, force, torque, mode, torqueOnly: false);
    }

    internal void AddTorque(int slot, Vector3 torque, ForceMode mode) => Push(slot, Vector3.Zero, torque, mode, torqueOnly: true);

    /// <summary>
    /// The force modes: Force and Acceleration (times the mass) add to what the next step integrates;
    /// Impulse and VelocityChange (mass ignored) change the velocities now. A torque on its own with
    /// VelocityChange is the change of angular velocity itself; one from a force at a point turns the
    /// body as that force's impulse would.
    /// </summary>
    private void Push(int slot, Vector3 force, Vector3 torque, ForceMode mode, bool torqueOnly)
    {
        ref var b = ref bodies[slot];
        // Kinematic bodies have an inverse mass of zero, so the division below relies on this
        // return.
        if (b.Kinematic)
            return;
        b.Wake();
        var m = 1f / b.InverseMass;
        switch (mode)
        {
            case ForceMode.Force:
                b.Force += force;
                b.Torque += torque;
                break;
            case ForceMode.Acceleration:
                // Mass times acceleration is a force, so it can join the same sum; the torque is
                // scaled by the same mass.
                b.Force += force * m;
                b.Torque += torque * m;
                break;
            case ForceMode.Impulse:
                // An impulse of 10 on a mass of 2 is a velocity change of 5, before FreezeLinear.
                b.Velocity += b.FreezeLinear(force * b.InverseMass);
                // This can run between steps, so the inertia and axes are brought up to the
                // current rotation before they are used.
                PrepareInertia(ref b);
                b.AngularVelocity += b.ApplyInverseInertia(torque);
                break;
            default:
                b.Velocity += b.FreezeLinear(force);
                PrepareInertia(ref b);
                // A torque from AddForce here is lever arm times velocity change, so the mass
                // turns it into an angular impulse: a change of 3 at distance 1 on a mass of 2
                // counts as 6. One from AddTorque is added without mass or inertia.
                b.AngularVelocity += torqueOnly ? b.Freeze(torque) : b.ApplyInverseInertia(torque) * m;
                break;
        }
    }

    internal void MovePosition(int slot, Vector3 position)
    {
        ref var b = ref bodies[slot];
        if (!b.Kinematic)
        {
            // Written first, because Teleport copies the pose back from the transform.
            b.Transform.Position = position;
            Teleport(slot);
            return;
        }
        // Only stored here, so a second call before the target is used replaces the first.
        // Position and rotation have separate flags and can be set independently.
        b.TargetPosition = position;
        b.HasTargetPosition = true;
    }

    internal void MoveRotation(int slot, Quaternion rotation)
    {
        ref var b = ref bodies[slot];
        if (!b.Kinematic)
        {
            b.Transform.Rotation = rotation;
            Teleport(slot);
            return;
        }
        // Rigidbody.MoveRotation normalizes the rotation before passing it on.
        b.TargetRotation = rotation;
        b.HasTargetRotation = true;
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> colliders more than are registered now (a level's
    /// crowd, say), so switching them on as they come near allocates nothing.
    /// </summary>
    public void ReserveColliders(int count)
    {
        // With 50 registered and a count of 100, room is made for 150. Freed slots are reused
        // before new ones, so this total is enough; arrays already larger are not shrunk.
        var wanted = ColliderCount + count;
        if (wanted > colliders.Length)
            Array.Resize(ref colliders, wanted);
        if (wanted > queryMarks.Length)
            Array.Resize(ref queryMarks, wanted);
        freeColliders.EnsureCapacity(wanted);
        addedSinceBuild.EnsureCapacity(wanted);
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.Slot >= 0)
            return;
        var slot = freeColliders.Count > 0 ? freeColliders.Pop() : colliderHighWater++;
        if (slot >= colliders.Length)
            Array.Resize(ref colliders, colliders.Length * 2);
        // Body and NextInBody need -1 because 0 is a valid slot. ShapeVersion -1 means no shape
        // has been built yet.
        colliders[slot] = new ColliderState
        {
            Collider = collider,
            Transform = collider.Transform,
            InUse = true,
            Body = -1,
            NextInBody = -1,
            ShapeVersion = -1,
        };
        collider.Slot = slot;
        ColliderCount++;
        ReadSettings(ref colliders[slot]);
        // Must precede RefreshShape, which chooses between the body's pose and the transform by
        // the fields set here.
        Attach(slot, FindBody(collider));
        RefreshShape(ref colliders[slot]);
        addedSinceBuild.Add(slot);
    }

    internal void RemoveCollider(Collider collider)
    {
        var slot = collider.Slot;
        if (slot < 0)
            return;
        Detach(slot);
        if (colliders[slot].Body < 0)
            staticDirty = true;
        // Runs while the collider's contact pairs are still listed, so before ForgetPairsOf.
        WakePartners(collider);
        colliders[slot] = default;
        collider.Slot = -1;
        freeColliders.Push(slot);
        ColliderCount--;
        ForgetPairsOf(collider);
    }

    internal void ColliderChanged(Collider collider)
    {
        // The collider must be registered; a slot of -1 would index outside the array.
        ref var c = ref colliders[collider.Slot];
        ReadSettings(ref c);
        // A changed size or offset does not alter the transform's version, so the rebuild has to
        // be forced.
        c.ShapeVersion = -1;
        RefreshShape(ref c);
        if (c.Body >= 0)
            bodies[c.Body].InertiaDirty = true;
        else
            staticDirty = true;
        WakePartners(collider);
    }

    /// <summary>Bodies resting against a collider that goes away or changes must notice.</summary>
    private void WakePartners(Collider collider)
    {
        if (sleepingCount == 0)
            return;
        // The collider may be on either side of a pair; the body of the other side is woken.
        for (var i = 0; i < contactPairs.Count; i++)
        {
            ref var p = ref contactPairs[i];
            if (ReferenceEquals(p.A, collider))
                WakeBodyOf(p.B);
            else if (ReferenceEquals(p.B, collider))
                WakeBodyOf(p.A);
        }
    }

    private void WakeBodyOf(Collider c)
    {
        // The partner may have left the world or be static, and then there is nothing to wake.
        if (c.Slot >= 0 && colliders[c.Slot].Body >= 0)
            bodies[colliders[c.Slot].Body].Wake();
    }

    private bool RestsOnSleeper(Collider c) => c.Slot >= 0 && colliders[c.Slot].Body >= 0 && bodies[colliders[c.Slot].Body].Sleeping;

    private void ReadSettings(ref ColliderState c)
    {
        // The values are copied into the slot, so editing a material has no effect on it until the
        // settings are read again.
        var material = c.Collider.Material ?? DefaultMaterial;
        c.IsTrigger = c.Collider.IsTrigger;
        c.Friction = material.Friction;
        c.Bounciness = material.Bounciness;
        // Keeps the layer within 0 to 31 so it can index layerMasks; 33 would become 1.
        c.Layer = c.Collider.Entity.Layer & 31;
    }

    /// <summary>
    /// Climbs from the collider's own entity to the root and takes the first living body that holds
    /// a slot. Null means the collider is static.
    /// </summary>
    private static Rigidbody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.Entity.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Slot: >= 0 } rb && rb.IsAlive)
                    return rb;
            }
        }
        return null;
    }

    /// <summary>Points every enabled collider in the tree at its nearest enabled body.</summary>
    private void ReattachColliders(Entity root)
    {
        colliderScratch.Clear();
        root.GetComponentsInChildren(colliderScratch, includeInactive: false);
        foreach (var collider in colliderScratch)
        {
            if (collider.Slot < 0)
                continue;
            var body = FindBody(collider);
            var current = colliders[collider.Slot].Body;
            var wanted = body?.Slot ?? -1;
            // Colliders already on the right body keep their place in its list.
            if (current == wanted)
                continue;
            // Detach first: Attach overwrites Body and NextInBody, which would leave the old
            // body's list still pointing here.
            Detach(collider.Slot);
            Attach(collider.Slot, body);
            // The shape may have been built from the old body's pose, so the version check must
            // not keep it.
            colliders[collider.Slot].ShapeVersion = -1;
            staticDirty = true;
        }
        colliderScratch.Clear();
    }

    private void Attach(int slot, Rigidbody? body)
    {
        ref var c = ref colliders[slot];
        if (body is null)
        {
            c.Body = -1;
            c.OnBodyEntity = false;
            staticDirty = true;
            return;
        }
        c.Body = body.Slot;
        // Tells RefreshShape whether the body's pose is also this collider's pose; a collider on a
        // child entity has its own.
        c.OnBodyEntity = body.Entity == c.Collider.Entity;
        ref var b = ref bodies[body.Slot];
        // Inserts at the head: attaching 9 to the list 7, 3 gives 9, 7, 3.
        c.NextInBody = b.FirstCollider;
        b.FirstCollider = slot;
        b.InertiaDirty = true;
    }

    private void Detach(int slot)
    {
        ref var c = ref colliders[slot];
        if (c.Body < 0)
            return;
        ref var b = ref bodies[c.Body];
        if (b.FirstCollider == slot)
        {
            b.FirstCollider = c.NextInBody;
        }
        else
        {
            // The list is singly linked, so find the predecessor. Taking 7 out of 9, 7, 3 makes 9
            // point at 3.
            for (var i = b.FirstCollider; i >= 0; i = colliders[i].NextInBody)
            {
                if (colliders[i].NextInBody == slot)
                {
                    colliders[i].NextInBody = c.NextInBody;
                    break;
                }
            }
        }
        b.InertiaDirty = true;
        c.Body = -1;
        c.NextInBody = -1;
    }

    /// <summary>Recomputes the world shape and bounds from the body pose or the transform.</summary>
    private void RefreshShape(ref ColliderState c)
    {
        // Uses the simulated pose, since the transform may show an interpolated one. There is no
        // version check here because the body can move without its transform changing.
        if (c.OnBodyEntity && c.Body >= 0)
        {
            ref var b = ref bodies[c.Body];
            var t = c.Transform;
            // Without a parent the local scale is already the world scale.
            var scale = t.Parent is null ? t.LocalScale : t.LossyScale;
            c.Shape = c.Collider.BuildShape(b.Position, b.Rotation, scale);
            c.ShapeVersion = t.Version;
        }
        else
        {
            var t = c.Transform;
            // An unmoved transform keeps its shape and bounds. Static colliders and those on
            // entities below a body come this way.
            if (c.ShapeVersion == t.Version)
                return;
            c.Shape = t.Parent is null
                ? c.Collider.BuildShape(t.LocalPosition, t.LocalRotation, t.LocalScale)
                : c.Collider.BuildShape(t.Position, t.Rotation, t.LossyScale);
            c.ShapeVersion = t.Version;
            if (c.Body < 0)
                staticDirty = true;
        }
        var bounds = c.Shape.Bounds;
        c.Min = bounds.Min;
        c.Max = bounds.Max;
    }

    private void PrepareInertia(ref BodyState b)
    {
        if (b.InertiaDirty)
            ComputeInertia(ref b);
        // Done on every call, dirty or not, because the axes follow the rotation, which changes
        // without marking the inertia.
        PrepareAxes(ref b);
    }

    private static void PrepareAxes(ref BodyState b)
    {
        b.AxisX = Vector3.Transform(Vector3.UnitX, b.Rotation);
        b.AxisY = Vector3.Transform(Vector3.UnitY, b.Rotation);
        b.AxisZ = Vector3.Transform(Vector3.UnitZ, b.Rotation);
    }

    private static void CheckLayer(int layer)
    {
        // The cast turns negatives into huge values, so one comparison covers both ends.
        // Unchecked, a shift by 32 would wrap round to bit 0.
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    /// <summary>
    /// Leaves out the range check of GetLayerCollision; layers stored by ReadSettings are already
    /// within 0 to 31.
    /// </summary>
    private bool LayersMeet(int a, int b) => (layerMasks[a] & (1u << b)) != 0;
}
