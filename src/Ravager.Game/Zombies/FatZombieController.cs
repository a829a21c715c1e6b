using System.Numerics;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Platform;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// The bloated zombie (a "boomer"): zombies near it keep their colliders on, and it bursts when it
/// dies, a blast at chest height that kills the zombies it catches. It always drops one bill.
/// </summary>
public sealed class FatZombieController : ZombieController
{
    [Required] public SkinnedMeshRenderer zombieSkinnedMesh = null!;
    [RuntimeState] public Material[] originalMats = [];

    /// <summary>
    /// Its own materials are kept before the theme is put on, so switching the theme off gives it
    /// its own look back, as the charger gets its own.
    /// </summary>
    public override void SetUpZombie()
    {
        Transform.Rotation = MathUtil.Yaw(Engine.Random.Range(0, 360));
        originalMats = zombieSkinnedMesh.SharedMaterials;
        if (ThemeOn)
            SetBlackAndWhiteTheme();
        if (zombieSkinnedMesh.SharedMaterial is { } m)
            originalColor = m.GetColor(Material.BaseColor);
        Entity.Name = zombieLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        zombieHealth = HealthForLevel(zombieLevel);
    }

    public override void SetColor()
    {
        if (!IsSetUp)
            return;
        if (ThemeOn)
        {
            SetBlackAndWhiteTheme();
            return;
        }
        zombieSkinnedMesh.SharedMaterials = originalMats;
        if (Manager is { } manager)
            ForEachPart(p => p.SharedMaterial = manager.fatZombieTumorMat);
        ForEachEffect(p => p.Play());
    }

    protected override void OnEnable() => zombieTracker.Get(this)?.fatZombies.Add(this);

    protected override void OnDisable() => zombieTracker.Get(this)?.fatZombies.Remove(this);

    // It bursts in its own blast; there is no body left to throw.
    protected override bool ThrownByBlasts => false;

    public override void KillZombie()
    {
        if (!DieWithOneBill(burst: true))
            return;
        zombieTracker.Get(this)?.fatZombies.Remove(this);
        ReportDailyEvent(DailyEvent.DailyEventType.KillXZombies);
        ReportDailyEvent(DailyEvent.DailyEventType.KillXBoomers);
        RemoveFromLevel();
    }

    public override void SpawnKillFX()
    {
        if (particleEffects.Get(this) is not { } effects)
            return;
        var position = Transform.Position;
        effects.SpawnFatZombieExplosion(position + new Vector3(0f, 2f, 0f));
        effects.SpawnBigSplatZombieGround(position, zombieLevel);
        effects.SpawnFatZombieSplat(position + new Vector3(0f, 2f, 0f), zombieLevel);
    }
}
