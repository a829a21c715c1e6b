using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// What is left of a severed limb: a copy of its look, thrown off the boss as a one-bone ragdoll,
/// that tumbles to the ground, lies there a while and sinks away.
/// </summary>
public static class FallenLimb
{
    public const float LieSeconds = 5f;
    public const float SinkSeconds = 1.5f;
    public const float LimbMass = 2f;
    public const float ThrowOut = 3f;
    public const float ThrowUp = 4f;

    /// <summary>Drops a copy of every renderer under <paramref name="limb"/> from where it hangs now.</summary>
    public static Entity? Drop(Entity limb, Vector3 hitPoint)
    {
        var engine = limb.Engine;
        var renderers = new List<MeshRenderer>();
        limb.GetComponentsInChildren(renderers);
        if (renderers.Count == 0)
            return null;
        var bounds = renderers[0].WorldBounds;
        foreach (var r in renderers)
            bounds = bounds.Encapsulate(r.WorldBounds);
        var piece = engine.CreateEntity("Fallen " + limb.Name);
        piece.Transform.Position = limb.Transform.Position;
        piece.Transform.Rotation = limb.Transform.Rotation;
        foreach (var r in renderers)
        {
            var part = engine.CreateEntity(r.Entity.Name, piece.Transform);
            part.Transform.Position = r.Transform.Position;
            part.Transform.Rotation = r.Transform.Rotation;
            part.Transform.LocalScale = r.Transform.LocalScale;
            part.AddComponent<MeshRenderer>(copy =>
            {
                copy.Mesh = r.Mesh;
                copy.SharedMaterials = r.Materials;
                copy.CastBlobShadow = true;
            });
        }
        var away = limb.Transform.Position - hitPoint;
        away.Y = 0f;
        away = away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitX;
        var spin = engine.Random.Range(-40f, 40f);
        Throw(piece, bounds, away, spin);
        engine.Destroy(piece, 0.7f + LieSeconds + SinkSeconds);
        return piece;
    }

    /// <summary>The piece becomes a one-bone ragdoll, pushed out and up, away from the blow, and tumbling.</summary>
    private static void Throw(Entity piece, Platform.Rendering.Bounds bounds, Vector3 away, float spinDegrees)
    {
        var t = piece.Transform;
        var inverse = Quaternion.Inverse(t.Rotation);
        piece.Layer = ActivateRagdoll.RagdollLayer;
        var body = piece.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = LimbMass;
            r.AngularDrag = 0.5f;
        });
        piece.AddComponent<BoxCollider>(c =>
        {
            c.Center = Vector3.Transform(bounds.Center - t.Position, inverse);
            c.Size = Vector3.Max(bounds.Size, new Vector3(0.3f));
            c.IsTrigger = true;
        });
        var ragdoll = piece.AddComponent<ActivateRagdoll>(r =>
        {
            r.rbToAddForce = body;
            r.maxVelocity = 20f;
        });
        piece.AddComponent<SinkAway>(s =>
        {
            s.ragdoll = ragdoll;
            s.lieSeconds = LieSeconds;
            s.sinkSeconds = SinkSeconds;
            s.depth = 3f;
        });
        ragdoll.ApplyImpulse(((away * ThrowOut) + new Vector3(0f, ThrowUp, 0f)) * LimbMass);
        body.AngularVelocity += new Vector3(0f, spinDegrees * MathUtil.Deg2Rad, 0f);
    }
}
