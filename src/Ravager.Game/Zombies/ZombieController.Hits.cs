using System.Numerics;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation.Accessibility;

namespace Ravager.Game.Zombies;

/// <summary>
/// Contact hits from saws, rollers and flames, gun hits and the hit flash. Both the hit rhythm and
/// the flash run on the zombie's own frame update, so a crowd being ground down allocates nothing.
/// </summary>
public partial class ZombieController
{
    private bool hitBurns;
    private float hitTimer;
    private float flashElapsed;
    private bool flashReturning;
    private Vector4 flashFrom;
    private Vector4 flashTo;

    /// <summary>A weapon volume started touching: the first hit lands at once, then one every <c>timeToHitZombie</c>.</summary>
    public void StartHittingZombie(bool burn)
    {
        hurtObjectsTouching++;
        if (hittingZombie || dead)
            return;
        // A volume joining a running contact keeps the burn the contact began with.
        hittingZombie = true;
        hitBurns = burn;
        ContactHit();
    }

    /// <summary>A weapon volume stopped touching; the hits stop when none is left. Never counts below zero.</summary>
    public void StopHittingZombie()
    {
        var n = hurtObjectsTouching;
        hurtObjectsTouching = Math.Max(0, n - 1);
        if (n <= 1)
            hittingZombie = false;
    }

    public void HitZombie()
    {
        var manager = Manager;
        if (manager is null)
            return;
        zombieHealth -= (manager.sawDamageAmountPerLevelValue * manager.currentWeaponQualityValue) + 50f;
        if (zombieHealth <= 0f && !dead)
            KillZombie();
    }

    /// <summary>One bullet; a bullet that kills also counts for the gun's daily task.</summary>
    public void ShootZombie()
    {
        var manager = Manager;
        if (manager is null || dead)
            return;
        FlashRed();
        var m = manager.fireDamageValueMultiplierValue;
        var l = manager.fireDamageLevelValue;
        zombieHealth -= 2f * m * m * (l + 1f);
        if (zombieHealth <= 0f && !dead)
        {
            ReportDailyEvent(DailyEvent.DailyEventType.KillXZombiesWithGun);
            KillZombie();
        }
    }

    /// <summary>Half the flash towards red, half back, over one contact period.</summary>
    public virtual void FlashRed() => Flash(Manager?.flashRedColor ?? new Vector4(1f, 0f, 0f, 1f));

    /// <summary>The burn flash, towards black.</summary>
    public virtual void FlashBlack() => Flash(new Vector4(0f, 0f, 0f, 1f));

    /// <summary>Starts the return half of the flash.</summary>
    public virtual void BackToGreen()
    {
        if (!flashingRed || !IsAlive || renderer.Material is not { } material)
            return;
        flashReturning = true;
        flashElapsed = 0f;
        flashFrom = material.Color;
        flashTo = originalColor;
    }

    private float TimeToHit => Manager?.timeToHitZombie ?? 0.25f;

    private void Flash(Vector4 color)
    {
        if (flashingRed || renderer.Material is not { } material)
            return;
        flashingRed = true;
        flashReturning = false;
        flashElapsed = 0f;
        flashFrom = material.Color;
        flashTo = ToDepth(flashFrom, color, Engine.Saved.MotionEffects.HitFlashDepth());
    }

    /// <summary>The colour a flash reaches: part way there when the player asked for softer flashes.</summary>
    internal static Vector4 ToDepth(Vector4 from, Vector4 to, float depth) => depth >= 1f ? to : Vector4.Lerp(from, to, depth);

    private void ContactHit()
    {
        hitTimer = TimeToHit;
        if (hitBurns)
            FlashBlack();
        else
            FlashRed();
        HitZombie();
    }

    /// <summary>Every frame: the next contact hit while touching, and the flash blend.</summary>
    protected void UpdateHitsAndFlash(float dt)
    {
        if (hittingZombie && !dead)
        {
            hitTimer -= dt;
            if (hitTimer <= 0f)
                ContactHit();
        }
        if (!flashingRed || renderer.Material is not { } material)
            return;
        var half = TimeToHit * 0.5f;
        flashElapsed += dt;
        var t = half <= 0f ? 1f : MathF.Min(1f, flashElapsed / half);
        material.Color = Vector4.Lerp(flashFrom, flashTo, t);
        if (t < 1f)
            return;
        if (flashReturning)
            flashingRed = false;
        else
            BackToGreen();
    }
}
