using Ravager.Game.Zombies;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>Adopts the zombies and cash that enter its volume into a container.</summary>
public sealed class DetectZombieEntered : Component
{
    public const string MoneyTag = "Money";

    [Required] public Transform characterContainer = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var e = other.Entity;
        if (e.CompareTag(ZombieController.Tag) || e.CompareTag(MoneyTag))
            e.Transform.SetParent(characterContainer, keepWorldPose: true);
    }
}
