using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// Puts each zombie's walk in step with one of a few reference players, so a crowd shares a handful
/// of poses instead of each running its own clock.
/// </summary>
public sealed class AdjustFPSForZombies : Component
{
    [Required] public BakedAnimationPlayer[] animReferences = null!;

    public static AdjustFPSForZombies? Instance(Engine engine) => engine.Singles.Get<AdjustFPSForZombies>();

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    /// <summary>Copies a reference's clip time and speed; the last reference is never picked. Without references nothing changes.</summary>
    public void SetTimeToRandomReference(BakedAnimationPlayer animator)
    {
        if (animReferences.Length == 0)
            return;
        var reference = animReferences[Engine.Random.Range(0, animReferences.Length - 1)];
        animator.Time = reference.Time;
        animator.Speed = reference.Speed;
    }
}
