/*
 * Runs a boss limb from first contact to falling off. StartHittingBossLimb starts one routine that
 * flashes the limb, takes health off and waits, over and over, until DestroyLimb succeeds.
 * DestroyLimb then stops the routine, drops a copy of the limb, hides the real one and reports the
 * loss to the shared BossController. The flash is a chain of two colour tweens, guarded by
 * flashingRed, that runs beside the hit loop.
 */
using System.Collections;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tweens;

namespace Ravager.Game.Zombies;

/// <summary>
/// One limb of the boss: a hit target that contact weapons start hitting, flashing with every hit,
/// and falling off when its health runs out. A fallen limb takes no more hits.
/// </summary>
public class BossLimb : Component
{
    private readonly SingleRef<HapticsController> hapticsController = new();
    private readonly SingleRef<SFXManager> soundManager = new();
    private readonly SingleRef<SpawnParticleEffects> particleEffects = new();

    /// <summary>Tag of a limb's hit target, the collider a contact weapon must touch.</summary>
    public const string HitMarkerTag = "HitMarker";

    [Required] public BossController bossController = null!;
    public float limbHealth = 100f;
    [Required] public IntScriptableData sawQualityLevel = null!;
    [Required] public FloatScriptableData sawDamageAmountPerLevel = null!;
    [RuntimeState] public bool flashingRed;
    [Required] public MeshRenderer renderer = null!;
    [RuntimeState] public Vector4 flashRedColor;
    [RuntimeState] public Vector4 originalColor;
    public int materialId;
    [Required] public FloatScriptableData timeToHitZombie = null!;
    [RuntimeState] public Routine? hittingLimbCR;
    [RuntimeState] public bool hittingLimb;
    [Required] public Entity limbToShrink = null!;
    /// <summary>
    /// Makes FlashDone begin a new flash instead of letting the limb rest in its original colour.
    /// </summary>
    [RuntimeState] public bool loopingFlash;

    /// <summary>Set when the limb falls off; it then counts as lost once and ignores later hits.</summary>
    [RuntimeState] public bool destroyed;

    private int CurrentLevel => bossController.currentLevel.Value;

    protected override void OnStart()
    {
        originalColor = renderer.GetDrawMaterial(materialId)?.Color ?? originalColor;
        // Overwrites the base value with the scaled one, so this must run once: 100 becomes 200 on
        // level 0 and 400 on level 1.
        limbHealth = BossRules.LimbHealth(limbHealth, CurrentLevel);
        flashRedColor = BossRules.ByLevel(bossController.limbColorFlashByLevel, CurrentLevel);
    }

    public void StartHittingBossLimb()
    {
        // A second routine on the same limb would double the damage rate.
        if (hittingLimb || destroyed)
            return;
        Engine.Log.Info("Hit Limb");
        // Set before the routine starts, because its loop runs only while this is true.
        hittingLimb = true;
        hittingLimbCR = StartRoutine(HittingLimb());
    }

    /// <summary>
    /// Hits before it waits, so contact hurts without a delay, and leaves at once when a hit brings
    /// the limb down.
    /// </summary>
    private IEnumerator HittingLimb()
    {
        while (hittingLimb && !destroyed)
        {
            FlashRed();
            HitLimb();
            if (destroyed)
                yield break;
            yield return Wait.Seconds(timeToHitZombie.Value);
        }
    }

    private void HitLimb()
    {
        soundManager.Get(this)?.PlaySplatSound();
        // With 10 damage per quality level and quality 3 a hit takes 80, so a limb with 200 health
        // falls on the third.
        limbHealth -= BossRules.LimbHitDamage(sawDamageAmountPerLevel.Value, sawQualityLevel.Value);
        if (limbHealth <= 0f)
            DestroyLimb();
    }

    public void DestroyLimb()
    {
        // While the boss is already losing an arm the limb stays on, even at zero health or below;
        // the hit loop keeps running and its next hit tries again.
        if (destroyed || bossController.losingArm)
            return;
        destroyed = true;
        hittingLimb = false;
        StopRoutine(hittingLimbCR);
        soundManager.Get(this)?.PlayDestroyBossLimbSound();
        Engine.Tweens.Kill(renderer.Entity);
        // Reads the phase before the boss hears of this loss. The colour is also restored before
        // the drop, since the fallen copy takes over the renderer's materials.
        if (bossController.attackPhase < bossController.lastAttackPhase)
            SetLimbColor(originalColor);
        else
        {
            loopingFlash = true;
            FlashRed();
        }
        SpawnKillFX();
        hapticsController.Get(this)?.PlayLightHaptic();
        // Must come before the scale is zeroed, because the copy is built from the limb's present
        // bounds and transforms.
        FallenLimb.Drop(limbToShrink, Transform.Position);
        limbToShrink.Transform.LocalScale = Vector3.Zero;
        bossController.DestroyedLimb();
    }

    public virtual void SpawnKillFX()
    {
        var effects = particleEffects.Get(this);
        if (effects is null)
            return;
        // The level wraps round the list, so level 4 with three entries uses entry 1; an empty
        // list would throw.
        var level = BossRules.ByLevel(bossController.zombieLevels, CurrentLevel);
        effects.SpawnBossZombieSplat(Transform.Position, level);
        effects.SpawnBossSplatZombieGround(Transform.Position + new Vector3(0f, 0.5f, 0f), level);
    }

    public virtual void FlashRed()
    {
        // A hit that lands during a flash still does damage but starts no second tween.
        if (flashingRed)
            return;
        flashingRed = true;
        TweenLimbColor(ZombieController.ToDepth(originalColor, flashRedColor, Engine.Saved.MotionEffects.HitFlashDepth()), BackToGreen);
    }

    public virtual void BackToGreen()
    {
        if (!flashingRed || !IsAlive)
            return;
        TweenLimbColor(originalColor, FlashDone);
    }

    private void FlashDone()
    {
        flashingRed = false;
        if (loopingFlash)
            FlashRed();
    }

    private void TweenLimbColor(Vector4 to, Action then)
    {
        var material = LimbMaterial();
        if (material is null)
        {
            // The callback is not run here, so the flag must be cleared by hand or later flashes
            // would be blocked.
            flashingRed = false;
            return;
        }
        // Each way takes half the hit interval: at 0.4 s between hits, 0.2 s to the flash colour
        // and 0.2 s back.
        Engine.Tweens.Vector(renderer, () => material.Color, v => material.Color = v, to, timeToHitZombie.Value * 0.5f, renderer.Entity)
            .SetEase(Ease.Linear)
            .OnComplete(then);
    }

    private void SetLimbColor(Vector4 color)
    {
        var material = LimbMaterial();
        if (material is not null)
            material.Color = color;
    }

    // The limb's own copy of its slot, so one limb's flash never tints the others.
    private Material? LimbMaterial()
    {
        if (materialId >= renderer.MaterialCount)
            return null;
        return renderer.Materials[materialId];
    }
}
