using System.Numerics;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// The ragdoll's joints and floor. Each bone hangs from its nearest parent bone at the bone's own
/// origin (where the animation turns it); each step the two bodies' velocities are corrected so the
/// joint closes and stops drifting, shared by inverse mass. The level has no floor collider, so a
/// bone whose box dips under the ground is pushed back up and slowed by friction. The arrays are
/// made once, when the figure is created, so a falling ragdoll allocates nothing.
/// </summary>
public sealed partial class ActivateRagdoll
{
    /// <summary>Share of a joint's gap closed per step.</summary>
    public const float JointStiffness = 0.3f;

    /// <summary>Share of the sliding speed a bone on the ground loses per step.</summary>
    public const float GroundFriction = 0.12f;

    /// <summary>Spin (radians per second per unit of impulse per unit of mass) a blast gives the figure.</summary>
    public const float TumblePerImpulse = 0.35f;

    private const int JointIterations = 2;

    private int[] parentBone = [];
    private Vector3[] anchorInParent = [];
    private Transform?[] restParent = [];
    private Vector3[] restLocalPosition = [];
    private Quaternion[] restLocalRotation = [];
    private Vector3[] boxCenter = [];
    private Vector3[] boxHalfExtents = [];

    /// <summary>The bone each body hangs from, −1 for the root bone; for tests and tools.</summary>
    public int ParentBoneOf(int bone) => parentBone[bone];

    private void RecordRestPose()
    {
        var n = rigidbodies.Length;
        parentBone = new int[n];
        anchorInParent = new Vector3[n];
        restParent = new Transform?[n];
        restLocalPosition = new Vector3[n];
        restLocalRotation = new Quaternion[n];
        boxCenter = new Vector3[n];
        boxHalfExtents = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var t = rigidbodies[i].Transform;
            restParent[i] = t.Parent;
            restLocalPosition[i] = t.LocalPosition;
            restLocalRotation[i] = t.LocalRotation;
            parentBone[i] = ParentBodyIndex(t);
            if (parentBone[i] >= 0)
            {
                var p = rigidbodies[parentBone[i]].Transform;
                anchorInParent[i] = Vector3.Transform(t.Position - p.Position, Quaternion.Inverse(p.Rotation));
            }
            var scale = t.LossyScale;
            switch (rigidbodies[i].GetComponent<Collider>())
            {
                case BoxCollider box:
                    boxCenter[i] = box.Center * scale;
                    boxHalfExtents[i] = box.Size * scale * 0.5f;
                    break;
                case SphereCollider sphere:
                    boxCenter[i] = sphere.Center * scale;
                    boxHalfExtents[i] = new Vector3(sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
                    break;
            }
        }
    }

    private int ParentBodyIndex(Transform bone)
    {
        for (var up = bone.Parent; up is not null && up != Transform.Parent; up = up.Parent)
        {
            for (var j = 0; j < rigidbodies.Length; j++)
            {
                if (rigidbodies[j].Transform == up)
                    return j;
            }
        }
        return -1;
    }

    private void FlattenBones()
    {
        foreach (var rb in rigidbodies)
        {
            if (rb.Transform != Transform)
                rb.Transform.SetParent(Transform, keepWorldPose: true);
        }
    }

    private void RestoreBones()
    {
        for (var i = 0; i < rigidbodies.Length; i++)
        {
            var t = rigidbodies[i].Transform;
            if (t == Transform)
                continue;
            t.SetParent(restParent[i], keepWorldPose: false);
            t.LocalPosition = restLocalPosition[i];
            t.LocalRotation = restLocalRotation[i];
        }
    }

    private void HoldJoints(float dt)
    {
        if (dt <= 0f)
            return;
        for (var iteration = 0; iteration < JointIterations; iteration++)
        {
            for (var i = 0; i < rigidbodies.Length; i++)
            {
                var p = parentBone[i];
                if (p >= 0)
                    HoldJoint(rigidbodies[p], rigidbodies[i], anchorInParent[i], dt);
            }
        }
        for (var i = 0; i < rigidbodies.Length; i++)
            KeepAboveGround(i, dt);
    }

    private static void HoldJoint(Rigidbody parent, Rigidbody child, Vector3 anchor, float dt)
    {
        var joint = parent.Position + Vector3.Transform(anchor, parent.Rotation);
        var gap = joint - child.Position;
        var relative = child.Velocity - parent.GetPointVelocity(joint);
        var change = (gap * (JointStiffness / dt)) - relative;
        if (change.LengthSquared() < 1e-6f)
            return;
        var wParent = parent.IsKinematic ? 0f : 1f / parent.Mass;
        var wChild = child.IsKinematic ? 0f : 1f / child.Mass;
        var w = wParent + wChild;
        if (w <= 0f)
            return;
        child.Velocity += change * (wChild / w);
        if (wParent > 0f)
            parent.Velocity -= change * (wParent / w);
    }

    private void KeepAboveGround(int i, float dt)
    {
        var rb = rigidbodies[i];
        var q = rb.Rotation;
        var centre = rb.Position + Vector3.Transform(boxCenter[i], q);
        var h = boxHalfExtents[i];
        var ax = Vector3.Transform(Vector3.UnitX, q);
        var ay = Vector3.Transform(Vector3.UnitY, q);
        var az = Vector3.Transform(Vector3.UnitZ, q);
        var lowest = centre.Y - ((MathF.Abs(ax.Y) * h.X) + (MathF.Abs(ay.Y) * h.Y) + (MathF.Abs(az.Y) * h.Z));
        var depth = groundHeight - lowest;
        if (depth <= 0f)
            return;
        var v = rb.Velocity;
        v.X *= 1f - GroundFriction;
        v.Z *= 1f - GroundFriction;
        v.Y = MathF.Max(v.Y, depth * 0.5f / dt);
        rb.Velocity = v;
        rb.AngularVelocity *= 1f - GroundFriction;
    }
}
