using System.Collections;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// The end of the boss's intro animation, as a scene binding: once the boss has been placed and
/// its intro has played, it takes full health and, a moment later, starts the chase.
/// </summary>
public sealed class BossIntro : Component
{
    [Required] public BossController boss = null!;
    public float introLength = 4f;

    /// <summary>The boss is placed 0.1 s after it first runs; the intro plays from there.</summary>
    public const float PlacementDelay = 0.1f;

    protected override void OnStart() => StartRoutine(PlayIntro());

    private IEnumerator PlayIntro()
    {
        yield return Wait.Seconds(PlacementDelay + introLength);
        boss.StartChasingPlayerAfterIntro();
    }
}
