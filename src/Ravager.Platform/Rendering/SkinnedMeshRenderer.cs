using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Rendering;

/// <summary>
/// A mesh renderer whose vertices follow the bones of a baked animation; the window renderer skins
/// it on the GPU from the player's current clip, time and cross-fade.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>The player driving the bones; found on this entity or a parent when not set.</summary>
    public BakedAnimationPlayer? Player { get; set; }

    protected internal override void OnEnable()
    {
        Player ??= GetComponentInParent<BakedAnimationPlayer>();
        base.OnEnable();
    }
}
