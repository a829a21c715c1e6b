using Ravager.Platform.Animation;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>A gate that swings away from the vehicle: inwards when it comes from beyond the gate, outwards when from before it.</summary>
public sealed class GateController : Component
{
    public const string PlayerTag = "Player";

    [Required] public Animator anim = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(PlayerTag))
            return;
        var z = other.Entity.Transform.Position.Z;
        var gate = Transform.Position.Z;
        if (z > gate)
            anim.SetBool("OpenInwards", true);
        else if (z < gate)
            anim.SetBool("OpenOutwards", true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag(PlayerTag))
            return;
        anim.SetBool("OpenInwards", false);
        anim.SetBool("OpenOutwards", false);
    }
}
