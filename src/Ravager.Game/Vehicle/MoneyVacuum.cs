using Ravager.Game.DataBank;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>
/// The vehicle's pick-up point: bills near it fly to <see cref="MoneyTarget"/>. It lives in world
/// space (a follower moves it with the vehicle) and its trigger radius follows the capacity level.
/// </summary>
public sealed class MoneyVacuum : Component
{
    public const string MoneyTag = "Money";

    [Required] public RavagerController vehicle = null!;
    [Required] public SphereCollider coll = null!;
    [Required] public BoolScriptableData moneyFull = null!;

    public static MoneyVacuum? Instance(Engine engine) => engine.Singles.Get<MoneyVacuum>();

    /// <summary>The stack of the vehicle's current model, asked each time: a capacity upgrade or a vehicle swap builds a new model with a stack of its own.</summary>
    public Transform MoneyTarget => vehicle.moneyStacksContainer ?? vehicle.Transform;

    protected override void OnCreate()
    {
        Engine.Singles.Set(this);
        Transform.SetParent(null, keepWorldPose: true);
    }

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(MoneyTag) || IsFull)
            return;
        var bill = other.Entity.GetComponentInChildren<FollowTargetWithEasing>();
        if (bill is not null)
            CollectMoney(bill);
    }

    /// <summary>The stack takes no more bills.</summary>
    public bool IsFull => moneyFull.TryGetValue(out var full) && full;

    /// <summary>Sends a collectable bill flying to the vehicle.</summary>
    public void CollectMoney(FollowTargetWithEasing bill)
    {
        if (!bill.canPickUp)
            return;
        bill.beingPicked = true;
        bill.SetTarget(MoneyTarget);
    }
}
