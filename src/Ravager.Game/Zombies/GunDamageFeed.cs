using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// Listens to the gun's damage level and hands it to the zombies: the level becomes their
/// fire-damage value and the manager's cache is refreshed, so the next bullet after an upgrade
/// already hits harder. The level the game starts with is handed over when it is created.
/// </summary>
public sealed class GunDamageFeed : ScriptableDataListener<int, IntScriptableData>
{
    [Required] public ZombieManager manager = null!;
    [Required] public FloatScriptableData fireDamageLevel = null!;

    protected override void OnCreate() => fireDamageLevel.Value = m_data.Value;

    public override void OnRaiseEvents(int level)
    {
        fireDamageLevel.Value = level;
        manager.UpdateFireDamageValue();
    }
}
