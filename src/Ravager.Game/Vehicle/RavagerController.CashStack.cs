using System.Collections;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Platform.Rendering;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tweens;

namespace Ravager.Game.Vehicle;

/// <summary>
/// Carrying cash: bills join the stack, flash red when it is full and jump to the bank. Bills in
/// flight are credited even when their jump is cut short, and the stack survives a model rebuild.
/// </summary>
public sealed partial class RavagerController
{
    private const float StashJumpHeight = 7f;
    private const float StashJumpSeconds = 0.5f;
    private const float FlashHalfSeconds = 0.5f;

    [Required] public Entity moneyInStackTemplate = null!;
    [RuntimeState] public Transform? moneyStacksContainer;
    [RuntimeState] public List<Entity> stackedCash = [];
    public int originalStackMaxAmount = 40;
    public float moneyStackOffset = 0.12f;
    public Vector4 flashingRedColor = new(1f, 0.15f, 0.1f, 1f);
    [RuntimeState] public bool cashFlashingRed;
    [Required] public BoolScriptableData moneyFull = null!;
    [Required] public IntScriptableData cashInBank = null!;
    [Required] public IntScriptableData cashInCart = null!;
    [Required] public ScriptableEvent openStashCashTutorail = null!;
    [Required] public ScriptableEvent openUpgradeTutorialEvent = null!;
    [RuntimeState] public bool filledUpCash;
    public float colorLerpSpeed = 10f;
    [RuntimeState] public Material? moneyLerpingRedMat;
    [RuntimeState] public Vector4 originalColor;

    /// <summary>Spawns the puff where a sent bill lands in the bank.</summary>
    [Optional] public CallbackList<Vector3> spawnStashEffect = new();

    private Routine? cashFlashRoutine;

    public RavagerController() => Cash = new CashStack(stackedCash);

    /// <summary>The order and places of the stacked bills and of those on their way to the bank.</summary>
    public CashStack Cash { get; }

    public int StackCapacity => Cash.Capacity;

    /// <summary>One bill has reached the vehicle: onto the stack, or straight into the bank under the auto-bank boost.</summary>
    public void AddCashToStack()
    {
        if (Boosts.AutoBank.Active)
        {
            cashInBank.Add(1);
            soundManager.Get(this)?.PlayMoneySound();
            return;
        }
        if (!Cash.IsFull)
        {
            if (moneyStacksContainer is null)
                return;
            var bill = Engine.Pools.Spawn(moneyInStackTemplate, moneyStacksContainer.Position, moneyStacksContainer.Rotation);
            soundManager.Get(this)?.PlayMoneySound();
            Cash.Push(bill, moneyStacksContainer, moneyStackOffset);
            cashInCart.Value = Cash.Count;
            if (!Cash.IsFull)
                return;
        }
        MaxedOutOnCash();
    }

    /// <summary>The stack is full: it flashes red and takes no more bills until some are banked.</summary>
    public void MaxedOutOnCash()
    {
        if (cashFlashingRed)
            return;
        StartCashFlashingRed();
        CheckMaxedOutOnCashTutorial();
        filledUpCash = true;
        cashFlashingRed = true;
        moneyFull.Value = true;
    }

    public void StartCashFlashingRed()
    {
        var shared = BillMaterial(moneyInStackTemplate);
        if (shared is null)
            return;
        moneyLerpingRedMat ??= shared.Clone();
        moneyLerpingRedMat.Color = shared.Color;
        originalColor = shared.Color;
        foreach (var bill in stackedCash)
        {
            var r = bill.GetComponentInChildren<MeshRenderer>();
            if (r is not null)
                r.SharedMaterial = moneyLerpingRedMat;
        }
        if (!FlashRunning)
            cashFlashRoutine = StartRoutine(FlashRed());
    }

    public void CheckMaxedOutOnCashTutorial()
    {
        if (!Engine.Saved.StashCashTutorial)
            openStashCashTutorail.Invoke();
    }

    private IEnumerator FlashRed()
    {
        var material = moneyLerpingRedMat;
        if (material is null)
            yield break;
        var effects = Engine.Saved.MotionEffects;
        // With flashes off a full stack still shows: it holds red.
        while (effects == MotionEffects.Off)
        {
            material.Color = flashingRedColor;
            yield return Wait.EndOfFrame;
            if (!cashFlashingRed)
                yield break;
            effects = Engine.Saved.MotionEffects;
        }
        var slowdown = effects.SignalFlashSlowdown();
        for (var toward = 0; toward < 2 && effects != MotionEffects.Off; toward++)
        {
            var goal = toward == 0 ? flashingRedColor : originalColor;
            for (var timer = 0f; timer < FlashHalfSeconds * slowdown; timer += Engine.Time.DeltaTime)
            {
                material.Color = Colors.Lerp(material.Color, goal, Engine.Time.DeltaTime * colorLerpSpeed / slowdown);
                yield return Wait.EndOfFrame;
            }
        }
        if (cashFlashingRed)
            cashFlashRoutine = StartRoutine(FlashRed());
    }

    /// <summary>Ends the full-stack flash and gives the bills their own material back.</summary>
    public void StopColorRedLerp()
    {
        var shared = BillMaterial(moneyInStackTemplate);
        foreach (var bill in stackedCash)
        {
            var r = bill.GetComponentInChildren<MeshRenderer>();
            if (r is null)
                continue;
            if (r.SharedMaterial is not null)
                Engine.Tweens.Kill(r.SharedMaterial);
            if (shared is not null)
                r.SharedMaterial = shared;
        }
        cashFlashingRed = false;
        moneyFull.Value = false;
    }

    /// <summary>Sends the top bill in a jump to the bank.</summary>
    public void StashCash(Vector3 stashPos, bool addRandomness)
    {
        if (Cash.Top is not { } bill)
            return;
        SetTrail(bill, true);
        if (cashFlashingRed)
            StopColorRedLerp();
        if (addRandomness)
            bill.Transform.Position += Engine.Random.InsideUnitSphere() * 0.5f;
        Cash.Launch(bill);
        Engine.Tweens.Jump(bill.Transform, stashPos, StashJumpHeight, 1, StashJumpSeconds)
            .SetEase(Ease.InOutSine)
            .OnComplete(() => CashStashed(bill))
            .OnKill(() => CreditIfInFlight(bill));
        cashInCart.Value = Cash.Count;
    }

    /// <summary>A sent bill has landed in the bank: it counts and is saved at once.</summary>
    public void CashStashed(Entity cash)
    {
        Cash.Land(cash);
        SetTrail(cash, false);
        var at = cash.Transform.Position;
        spawnStashEffect.Invoke(at);
        Engine.Pools.Despawn(cash);
        cashInBank.Add(1);
        Engine.Saved.CashInBank = cashInBank.Value;
        soundManager.Get(this)?.PlayMoneySound();
        if (cashInCart.Value == 0 && !Engine.Saved.UpgradeCarTutorial && filledUpCash)
            openUpgradeTutorialEvent.Invoke();
    }

    /// <summary>Banks every bill at once, top first (the stored total is left to the next save).</summary>
    public void BankAllCashInstantly()
    {
        // Bills go back to the pool in their own colour, and the stack is no longer marked full.
        if (cashFlashingRed)
            StopColorRedLerp();
        for (var i = stackedCash.Count - 1; i >= 0; i--)
        {
            cashInBank.Add(1);
            var bill = stackedCash[i];
            stackedCash.RemoveAt(i);
            if (bill is not null)
                Engine.Pools.Despawn(bill);
        }
        cashInCart.Value = 0;
    }

    /// <summary>A sent bill whose jump ended without landing (a world change killed every tween) still counts and is stored.</summary>
    private void CreditIfInFlight(Entity bill)
    {
        if (!Cash.Land(bill))
            return;
        cashInBank.Add(1);
        Engine.Saved.CashInBank = cashInBank.Value;
        if (bill.IsAlive)
            Engine.Pools.Despawn(bill);
    }

    /// <summary>Credits every bill still in the air, for when the vehicle goes with the scene.</summary>
    private void CreditBillsInFlight()
    {
        while (Cash.LastInFlight is { } bill)
            CreditIfInFlight(bill);
    }

    /// <summary>One flash routine at a time, on one shared material.</summary>
    private bool FlashRunning => cashFlashRoutine is { IsRunning: true };

    private static Material? BillMaterial(Entity template) => template.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SharedMaterial;

    private static void SetTrail(Entity bill, bool on)
    {
        var trail = bill.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        if (trail is not null)
            trail.Emitting = on;
    }
}
