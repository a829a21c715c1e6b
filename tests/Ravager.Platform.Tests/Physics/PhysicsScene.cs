/*
 * Adds extension methods that give a TestWorld's entities their shapes, bodies and recorders in
 * one call. Box and Sphere return an entity with a collider but no Rigidbody, which leaves it
 * static until Body is called on it; Record then lets a test read which notices the entity
 * received.
 */
using System.Numerics;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Physics;

/// <summary>Builders for the small physics scenes of these tests.</summary>
public static class PhysicsScene
{
    public static Entity Box(this TestWorld w, string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false)
    {
        var e = w.Create(name);
        e.Transform.Position = position;
        e.Transform.Rotation = rotation ?? Quaternion.Identity;
        e.AddComponent<BoxCollider>(c =>
        {
            // Size is the full edge length, so Vector3.One gives half extents of 0.5.
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return e;
    }

    public static Entity Sphere(this TestWorld w, string name, Vector3 position, float radius, bool trigger = false)
    {
        var e = w.Create(name);
        e.Transform.Position = position;
        e.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
        return e;
    }

    public static Rigidbody Body(this Entity e, bool kinematic = false, bool gravity = true, float mass = 1f) =>
        e.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = kinematic;
            b.UseGravity = gravity;
            b.Mass = mass;
        });

    public static TriggerRecorder Record(this Entity e, List<string> journal, bool stay = false) =>
        e.AddComponent<TriggerRecorder>(r =>
        {
            // Entities given the same list write into it in turn, so a test can check the order
            // across them.
            r.Journal = journal;
            r.Label = e.Name;
            r.RecordStay = stay;
        });
}
