using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>A cash bill on the ground: its idle animation and the child that flies to the vehicle.</summary>
public sealed class MoneyController : Component
{
    [Optional] public Animator? anim;
    [Required] public FollowTargetWithEasing followTarget = null!;
}
