using Ravager.Game.DataBank;
using static Ravager.Content.DataBank.LoadedAssets;

namespace Ravager.Content.Zombies;

/// <summary>
/// The data-bank assets of the zombie and weapon set-up that have no saved key: tuning the console
/// can change (doubling, special zombies, theme, scale) and the contact-damage figures.
/// </summary>
public sealed class ZombieBank
{
    public ZombieBank(DataBankRegistry registry)
    {
        spawnDoubleZombie = Bool(registry, "spawnDoubleZombie");
        spawnFatZombie = Bool(registry, "spawnFatZombie", true);
        spawnChargerZombie = Bool(registry, "spawnChargerZombie", true);
        blackAndWhiteTheme = Bool(registry, "blackAndWhiteTheme");
        hittingToughZombie = Bool(registry, "hittingToughZombie");
        moneyFull = Bool(registry, "moneyFull");
        sawDamageAmountPerLevel = Float(registry, "sawDamageAmountPerLevel", 25f);
        fireDamageLevel = Float(registry, "fireDamageLevel");
        fireDamageValueMultiplier = Float(registry, "fireDamageValueMultiplier", 3f);
        zombieScale = Float(registry, "zombieScale", 1f);
        cashArrived = new ScriptableEvent(registry, "cashArrived");
    }

    public readonly BoolScriptableData spawnDoubleZombie;
    public readonly BoolScriptableData spawnFatZombie;
    public readonly BoolScriptableData spawnChargerZombie;
    public readonly BoolScriptableData blackAndWhiteTheme;
    public readonly BoolScriptableData hittingToughZombie;
    public readonly BoolScriptableData moneyFull;
    public readonly FloatScriptableData sawDamageAmountPerLevel;
    public readonly FloatScriptableData fireDamageLevel;
    public readonly FloatScriptableData fireDamageValueMultiplier;
    public readonly FloatScriptableData zombieScale;

    /// <summary>A cash bill reached the vehicle; wired to the vehicle's stack.</summary>
    public readonly ScriptableEvent cashArrived;
}
