using System.Globalization;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Level;

/// <summary>
/// A pay pad: while the vehicle stands on it, banked cash drains into its price, slowly at first and
/// faster the longer it stays; fully paid, it opens what it guards and remembers that it did.
/// </summary>
public sealed partial class Unlock_Tile : Component
{
    public const float PaymentInterval = 0.1f;

    public Entity? unlockCanvas;
    public Entity? unlockObject;
    public Entity?[] deactivateOnUnlock = [];
    public bool overrideUnlock;
    public bool overrideUnlockValue;
    public int value;
    [RuntimeState] public int originalValue;
    public UiText? valueText;
    public Platform.Physics.BoxCollider? coll;
    [RuntimeState] public Routine? paymentCR;
    public IntScriptableData? cashCollected;
    [RuntimeState] public bool alreadyPurchased;
    public string ID = string.Empty;
    public CallbackList eventOnUnlock = new();
    public CallbackList eventOnOverrideUnlock = new();
    public Transform? spawnParticlePos;
    public Entity? buyParticles;
    public bool dontPerformScaleAnimation;
    public UiImage? fillImage;
    [RuntimeState] public float fillAmount;
    public Entity? moneyTemplate;
    public Entity? payParticle;

    public bool IsPaying => paymentCR is { IsRunning: true };

    protected override void OnCreate()
    {
        originalValue = value;
        ShowValue();
    }

    protected override void OnStart()
    {
        var saved = Engine.Saved;
        if (!overrideUnlock)
        {
            if (saved.BuyPriceRemaining(ID) is { } remaining)
            {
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
        unlockObject?.SetActive(true);
        unlockCanvas?.SetActive(false);
        eventOnOverrideUnlock.Invoke();
        HideOnUnlock();
    }

    public void StartPaying()
    {
        if (alreadyPurchased || IsPaying)
            return;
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
        if (payParticle is null)
            return;
        var fx = Engine.Pools.Spawn(payParticle, Transform.Position, System.Numerics.Quaternion.Identity);
        Engine.Pools.Despawn(fx, 0.3f);
    }

    public void Unlock()
    {
        alreadyPurchased = true;
        if (unlockObject is not null)
        {
            unlockObject.SetActive(true);
            if (!dontPerformScaleAnimation)
                Engine.Tweens.PunchScale(unlockObject.Transform, new System.Numerics.Vector3(1.5f), 0.3f, 3, 0.5f);
        }
        unlockCanvas?.SetActive(false);
        Engine.Saved.PurchaseArea(ID);
        eventOnUnlock.Invoke();
        if (buyParticles is not null && spawnParticlePos is not null)
        {
            var fx = Engine.Pools.Spawn(buyParticles, spawnParticlePos.Position, System.Numerics.Quaternion.Identity);
            Engine.Pools.Despawn(fx, 3f);
        }
        HideOnUnlock();
    }

    public void UpdateFill()
    {
        fillAmount = originalValue <= 0 ? 1f : (100f - (value / (float)originalValue * 100f)) * 0.01f;
        if (fillImage is null)
            return;
        Engine.Tweens.Kill(fillImage);
        Engine.Tweens.Fill(fillImage, fillAmount, 0.1f);
    }

    private void ShowValue()
    {
        if (valueText is not null)
            valueText.Text = "$" + value.ToString(CultureInfo.InvariantCulture);
    }

    private void HideOnUnlock()
    {
        foreach (var e in deactivateOnUnlock)
            e?.SetActive(false);
    }
}
