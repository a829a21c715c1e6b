using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>Doubles an animator's speed and puts it back, for scene moments that hurry an animation.</summary>
public sealed class SetAnimatorSpeed : Component
{
    [Required] public Animator anim = null!;

    public void MakeSpeedDoubled() => SetSpeed(2f);

    public void MakeSpeedNormal() => SetSpeed(1f);

    private void SetSpeed(float speed) => anim.Speed = speed;
}
