using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>Sets one animator's parameters by name, for callbacks that carry a single text argument.</summary>
public sealed class AnimatorStateExtension : Component
{
    [Required] public Animator animator = null!;

    public void SetBoolTrue(string name) => animator.SetBool(name, true);

    public void SetBoolFalse(string name) => animator.SetBool(name, false);

    public void SetFloatToTen(string name) => animator.SetFloat(name, 10f);
}
