using Ravager.Platform.Animation;

namespace Ravager.Game.Vehicle;

/// <summary>Clips that replace a driver animator's own clips for one vehicle model.</summary>
public sealed class AnimatorOverrideSet
{
    public List<(string Original, TransformClip Replacement)> overrides = [];

    public void ApplyTo(Animator animator)
    {
        animator.ClearOverrides();
        foreach (var (original, replacement) in overrides)
            animator.SetOverride(original, replacement);
    }
}
