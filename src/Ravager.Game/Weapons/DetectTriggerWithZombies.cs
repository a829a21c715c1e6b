/*
 * Writes one of two stored speeds to the navigation agent held by a zombie's WanderingAI, picking
 * one as its collider enters the trigger and the other as it leaves.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Zombies;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>A volume that changes the speed of the zombies inside it.</summary>
public sealed class DetectTriggerWithZombies : Component
{
    [Required] public FloatScriptableData speedWhileAttacking = null!;
    [Required] public FloatScriptableData speedWhileNotAttacking = null!;

    protected override void OnTriggerEnter(Collider other) => SetSpeed(other, speedWhileAttacking);

    protected override void OnTriggerExit(Collider other) => SetSpeed(other, speedWhileNotAttacking);

    private static void SetSpeed(Collider other, FloatScriptableData speed)
    {
        // With no value to read from the data object, the agent keeps the speed it has.
        if (!other.Entity.CompareTag(ZombieController.Tag) || !speed.TryGetValue(out var v))
            return;
        if (other.Entity.GetComponent<WanderingAI>()?.agent is { } agent)
            agent.Speed = v;
    }
}
