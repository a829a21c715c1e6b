using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>Starts an animator up to a second ahead, so a row of identical figures does not move in step.</summary>
public sealed class RandomizeAnimation : Component
{
    [Required] public Animator anim = null!;

    protected override void OnStart() => anim.Update(Engine.Random.Value());
}
