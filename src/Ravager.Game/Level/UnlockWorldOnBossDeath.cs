/*
 * Listens for the boss event only while enabled and passes it to the level manager, doing nothing
 * if there is none.
 */
using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>The world's boss is dead: the level manager opens the next world.</summary>
public sealed class UnlockWorldOnBossDeath : Component
{
    private readonly SingleRef<LevelManager> levels = new();

    [Required] public ScriptableEvent destroyedBossEvent = null!;

    protected override void OnEnable() => destroyedBossEvent.OnInvoked += Unlock;

    protected override void OnDisable() => destroyedBossEvent.OnInvoked -= Unlock;

    /// <summary>
    /// Removing a handler that OnDisable already removed has no effect.
    /// </summary>
    protected override void OnDestroy() => destroyedBossEvent.OnInvoked -= Unlock;

    private void Unlock() => levels.Get(this)?.UnlockedNewWorld();
}
