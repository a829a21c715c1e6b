using System.Globalization;
using Ravager.Game.DataBank;
using Ravager.Game.Services;
using Ravager.Game.Vehicle;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Hub;

/// <summary>
/// The bank in the hub: while the vehicle stands inside, bills jump from its stack into the bank,
/// one per tick at first and then several, the longer it stays.
/// </summary>
public sealed class BankBuilding : Component
{
    private readonly SingleRef<Ambrel> ambrel = new();
    private readonly SingleRef<RavagerController> ravager = new();

    public const string PlayerTag = "Player";

    [RuntimeState] public bool stashingCash;
    [Required] public Transform cashStashPos = null!;
    public float ticToStashCash = 0.12f;
    [RuntimeState] public float timerForTic;
    [RuntimeState] public float timeStashingCash;
    public float speedUpFactorForTimeStashing = 0.02f;
    public int maxMultipleCount = 6;
    [RuntimeState] public int moneyStashedThisSequence;
    [Required] public IntScriptableData cashInCart = null!;
    [Required] public IntScriptableData currentLevel = null!;

    /// <summary>Bills sent in one tick after <paramref name="timeStashing"/> seconds inside: rounded to even, at most <paramref name="max"/>.</summary>
    public static int BillsPerTick(float timeStashing, float speedUp, float tickTimer, int max)
    {
        // Guards the division below; the caller turns the 0 into a single bill.
        if (tickTimer <= 0f)
            return 0;
        // With 0.02 and a tick of 0.12 s, 3 s inside gives 0.5, rounded to 0; 9 s gives 1.5,
        // rounded to 2; from about 33 s the cap of 6 holds.
        var k = (int)MathF.Round(timeStashing * speedUp / tickTimer, MidpointRounding.ToEven);
        return Math.Min(k, max);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag(PlayerTag))
            stashingCash = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag(PlayerTag))
            return;
        stashingCash = false;
        timerForTic = 0f;
        timeStashingCash = 0f;
        if (moneyStashedThisSequence > 0)
        {
            var world = currentLevel.TryGetValue(out var w) ? w : 0;
            ambrel.Get(this)?.TrackDesignEvent("MoneyDeposit:" + (world + 1).ToString(CultureInfo.InvariantCulture), moneyStashedThisSequence);
        }
        moneyStashedThisSequence = 0;
    }

    protected override void OnUpdate()
    {
        if (!stashingCash)
            return;
        var dt = Engine.Time.DeltaTime;
        timerForTic += dt;
        timeStashingCash += dt;
        if (timerForTic < ticToStashCash)
            return;
        var k = BillsPerTick(timeStashingCash, speedUpFactorForTimeStashing, timerForTic, maxMultipleCount);
        // Cleared only after the batch size is worked out, since that divides by the time this
        // tick really took.
        timerForTic = 0f;
        if (k <= 0)
        {
            SendOne(addRandomness: false);
            return;
        }
        for (var i = 0; i < k; i++)
            SendOne(addRandomness: true);
    }

    private void SendOne(bool addRandomness)
    {
        if (!cashInCart.TryGetValue(out var carried) || carried <= 0)
        {
            // A count below zero would keep every bill on the vehicle out of the bank.
            DebugCheck.That(carried >= 0, Engine.Log, "the cash stack counts fewer than no bills", carried);
            return;
        }
        var vehicle = ravager.Get(this);
        if (vehicle is null)
            return;
        vehicle.StashCash(cashStashPos.Position, addRandomness);
        moneyStashedThisSequence++;
    }
}
