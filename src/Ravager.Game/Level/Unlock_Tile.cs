/*
 * Holds a pad's price, its saved progress and what happens when it is bought. OnCreate records the
 * full price before OnStart lowers value to the saved remainder, since both the clamp and the fill
 * need the original. StartPaying runs the Payment routine, whose instalments reduce value and call
 * Unlock when it reaches zero. StopPaying ends the routine early and leaves value as the last
 * instalment left it.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;
using Ravager.Game.Presentation;

namespace Ravager.Game.Level;

/// <summary>
/// A pay pad: while the vehicle stands on it, banked cash drains into its price, slowly at first and
/// faster the longer it stays; fully paid, it opens what it guards and remembers that it did.
/// </summary>
public sealed partial class Unlock_Tile : Component
{
    public const float PaymentInterval = 0.1f;

    [Required] public Entity unlockCanvas = null!;
    [Required] public Entity unlockObject = null!;

    /// <summary>What goes once the pad is bought (its fence, the pad itself); a pad that only opens something hides nothing.</summary>
    [Optional] public Entity[] deactivateOnUnlock = [];
    public bool overrideUnlock;
    public bool overrideUnlockValue;
    public int value;
    [RuntimeState] public int originalValue;
    [Required] public UiText valueText = null!;

    /// <summary>Editor-set; the pad's trigger answers through its <see cref="VehicleTrigger"/>, so nothing reads it.</summary>
    [Optional] public Platform.Physics.BoxCollider? coll;
    [RuntimeState] public Routine? paymentCR;
    [Required] public IntScriptableData cashCollected = null!;
    [RuntimeState] public bool alreadyPurchased;
    /// <summary>
    /// Key under which the remaining price and the purchase are saved; pads with equal IDs would
    /// share both.
    /// </summary>
    public string ID = string.Empty;
    [Optional] public CallbackList eventOnUnlock = new();
    [Optional] public CallbackList eventOnOverrideUnlock = new();
    [Required] public Transform spawnParticlePos = null!;
    [Required] public Entity buyParticles = null!;
    public bool dontPerformScaleAnimation;
    [Required] public UiImage fillImage = null!;
    [RuntimeState] public float fillAmount;

    /// <summary>Editor-set; nothing reads it.</summary>
    [Optional] public Entity? moneyTemplate;
    [Required] public Entity payParticle = null!;

    public bool IsPaying => paymentCR is { IsRunning: true };

    protected override void OnCreate()
    {
        originalValue = value;
        ShowValue();
    }

    protected override void OnStart()
    {
        var saved = Engine.Saved;
        // With overrideUnlock set the save is not consulted, and overrideUnlockValue alone decides
        // whether the pad starts open.
        if (!overrideUnlock)
        {
            if (saved.BuyPriceRemaining(ID) is { } remaining)
            {
                // A saved remainder above the current price is cut to it: 800 saved against a
                // price of 500 gives 500.
                value = Math.Clamp(remaining, 0, originalValue);
                ShowValue();
                UpdateFill();
            }
            if (saved.IsAreaPurchased(ID))
                alreadyPurchased = true;
        }
        else if (overrideUnlockValue)
            alreadyPurchased = true;
        if (!alreadyPurchased)
            return;
        // A pad that starts open skips Unlock, so there is no scale punch, particle or new save
        // entry, and eventOnOverrideUnlock fires instead of eventOnUnlock, for pads restored from
        // the save too.
        unlockObject.SetActive(true);
        unlockCanvas.SetActive(false);
        eventOnOverrideUnlock.Invoke();
        HideOnUnlock();
    }

    public void StartPaying()
    {
        if (alreadyPurchased || IsPaying)
            return;
        // Each start is a fresh routine, so instalments begin small again after an interruption.
        paymentCR = StartRoutine(Payment());
    }

    public void StopPaying()
    {
        if (paymentCR is null)
            return;
        StopRoutine(paymentCR);
        paymentCR = null;
    }

    public void SpawnPayParticle()
    {
        var fx = Engine.Pools.Spawn(payParticle, Transform.Position, System.Numerics.Quaternion.Identity);
        Engine.Pools.Despawn(fx, 0.3f);
    }

    public void Unlock()
    {
        // Set first, because StartPaying and PayOnce both refuse once it is true.
        alreadyPurchased = true;
        unlockObject.SetActive(true);
        if (!dontPerformScaleAnimation)
            Engine.Tweens.PunchScale(unlockObject.Transform, new System.Numerics.Vector3(1.5f), 0.3f, 3, 0.5f);
        unlockCanvas.SetActive(false);
        Engine.Saved.PurchaseArea(ID);
        eventOnUnlock.Invoke();
        var fx = Engine.Pools.Spawn(buyParticles, spawnParticlePos.Position, System.Numerics.Quaternion.Identity);
        Engine.Pools.Despawn(fx, 3f);
        HideOnUnlock();
    }

    public void UpdateFill()
    {
        // Share already paid: 50 left of 200 gives (100 - 25) * 0.01 = 0.75. A price of zero or
        // less counts as full, which also avoids dividing by zero.
        fillAmount = originalValue <= 0 ? 1f : (100f - (value / (float)originalValue * 100f)) * 0.01f;
        // Instalments come as often as the 0.1 fill tween lasts, so the old one is ended before
        // the next begins.
        Engine.Tweens.Kill(fillImage);
        Engine.Tweens.Fill(fillImage, fillAmount, 0.1f);
    }

    private void ShowValue() => valueText.SetText(TextIds.Money, value);

    private void HideOnUnlock()
    {
        foreach (var e in deactivateOnUnlock)
            e.SetActive(false);
    }
}
