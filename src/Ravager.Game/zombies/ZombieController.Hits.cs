using System.Collections;
using System.Numerics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Routines;
using Ravager.Platform.Tweens;

namespace Ravager.Game.Zombies;

/// <summary>Contact hits from saws, rollers and flames, gun hits and the hit flash.</summary>
public partial class ZombieController
{
    private WaitSeconds? hitWait;
    private Func<Vector4>? readColor;
    private Action<Vector4>? writeColor;
    private Action? backToGreen;
    private Action? flashDone;

    /// <summary>A weapon volume started touching: the first hit lands at once, then one every <c>timeToHitZombie</c>.</summary>
    public void StartHittingZombie(bool burn)
    {
        hurtObjectsTouching++;
        if (hittingZombie || dead)
            return;
        hittingZombie = true;
        hitZombieCR = StartRoutine(HittingZombieCR(burn));
    }

    /// <summary>A weapon volume stopped touching; the hits stop when none is left. Never counts below zero.</summary>
    public void StopHittingZombie()
    {
        var n = hurtObjectsTouching;
        hurtObjectsTouching = Math.Max(0, n - 1);
        if (n > 1)
            return;
        hittingZombie = false;
        StopRoutine(hitZombieCR);
        hitZombieCR = null;
    }

    private IEnumerator HittingZombieCR(bool burn)
    {
        // One routine loops instead of restarting itself, so steady hitting allocates nothing.
        while (hittingZombie && !dead)
        {
            if (burn)
                FlashBlack();
            else
                FlashRed();
            HitZombie();
            if (dead)
                yield break;
            var manager = Manager;
            var seconds = manager?.timeToHitZombie ?? 0.25f;
            if (hitWait is null || hitWait.Duration != seconds)
                hitWait = Wait.Seconds(seconds);
            yield return hitWait;
        }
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
            ReportDailyEvent(Economy.DailyEvent.DailyEventType.KillXZombiesWithGun);
            KillZombie();
        }
    }

    public virtual void FlashRed() => Flash(Manager?.flashRedColor ?? new Vector4(1f, 0f, 0f, 1f));

    public virtual void FlashBlack() => Flash(new Vector4(0f, 0f, 0f, 1f));

    public virtual void BackToGreen()
    {
        if (!flashingRed || !IsAlive || dead || renderer is null)
            return;
        BindFlash();
        Engine.Tweens.Vector(this, readColor!, writeColor!, originalColor, FlashHalf)
            .SetEase(Ease.Linear)
            .OnComplete(flashDone!);
    }

    private float FlashHalf => (Manager?.timeToHitZombie ?? 0.25f) * 0.5f;

    private void Flash(Vector4 color)
    {
        if (flashingRed || renderer is null)
            return;
        flashingRed = true;
        BindFlash();
        Engine.Tweens.Vector(this, readColor!, writeColor!, color, FlashHalf)
            .SetEase(Ease.Linear)
            .OnComplete(backToGreen!);
    }

    /// <summary>The flash tweens reuse these delegates, so a hit allocates nothing.</summary>
    private void BindFlash()
    {
        if (readColor is not null)
            return;
        var material = renderer!.Material!;
        readColor = () => material.Color;
        writeColor = c => material.Color = c;
        backToGreen = BackToGreen;
        flashDone = () => flashingRed = false;
    }
}
