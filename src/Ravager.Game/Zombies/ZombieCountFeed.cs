using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// Writes the zombie manager's level total and kill count into data-bank values, so what listens to
/// them (the horde's groan) learns how many zombies are left.
/// </summary>
public sealed class ZombieCountFeed : Component
{
    [Required] public ZombieManager manager = null!;
    [Required] public IntScriptableData totalZombiesInLevel = null!;
    [Required] public IntScriptableData zombiesKilled = null!;

    protected override void OnEnable() => manager.KillCountChanged += KillsChanged;

    protected override void OnDisable() => manager.KillCountChanged -= KillsChanged;

    /// <summary>Every spawn area has spawned: the level's total is known.</summary>
    public void LevelSpawned()
    {
        totalZombiesInLevel.Value = manager.totalZombies;
        zombiesKilled.Value = manager.KillCount;
    }

    private void KillsChanged(int kills) => zombiesKilled.Value = kills;
}
