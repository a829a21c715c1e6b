/*
 * Looks up the fuel target and particle system once, 0.1 s after start; until both are found,
 * updates do nothing. After that each update reads the particles into a reused buffer, overwrites
 * their velocities and writes them back.
 */
using System.Collections;
using Ravager.Game.Vehicle;
using Ravager.Platform.Rendering;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>Pulls an effect's particles into the vehicle's fuel intake; older, farther ones harder.</summary>
public sealed class MakeParticleTrackToObject : Component
{
    private readonly SingleRef<VehicleFuel> fuel = new();

    [RuntimeState] public ParticleSystem? p;
    [RuntimeState] public Particle[] particles = [];
    [RuntimeState] public Transform? Target;
    public float affectDistance = 10f;

    [RuntimeState] public float affectDistanceSquared;

    protected override void OnStart() => StartRoutine(FindTarget());

    private IEnumerator FindTarget()
    {
        yield return Wait.Seconds(0.1f);
        Target = fuel.Get(this)?.gasTargetPos;
        p = GetComponent<ParticleSystem>();
        affectDistanceSquared = affectDistance * affectDistance;
    }

    protected override void OnUpdate()
    {
        if (Target is null || p is null)
            return;
        if (particles.Length < p.MaxParticles)
            particles = new Particle[p.MaxParticles];
        var n = p.GetParticles(particles);
        var target = Target.Position;
        for (var i = 0; i < n; i++)
        {
            ref var particle = ref particles[i];
            var toTarget = target - particle.Position;
            var d = toTarget.Length();
            // Too close to divide by the distance, so the particle keeps its velocity.
            if (d < 1e-5f)
                continue;
            // Unit direction times age × distance × 10: at age 0.5 and distance 2 the speed is 10,
            // and at age 0 it is zero.
            particle.Velocity = toTarget / d * (particle.Age * d * 10f);
        }
        p.SetParticles(particles, n);
    }
}
