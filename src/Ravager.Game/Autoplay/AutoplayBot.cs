using System.Numerics;
using Ravager.Game.Hub;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Autoplay;

/// <summary>
/// A bot that plays through the gamepad stick, the same input path as a player: it hunts the
/// nearest zombies, drives to the bank when the stack is full and to the fuel depot when fuel runs
/// low, buys upgrades in the hub and then the bounty board, rescues survivors it passes, fights the boss and moves on to the next world. It only looks at
/// the scene to decide where to steer and taps the screen's buttons; it never changes game state itself.
/// </summary>
public sealed partial class AutoplayBot(Engine engine) : IInputSource
{
    private const float RescanSeconds = 0.4f;
    private const float LowFuel = 0.35f;
    private const float StuckSeconds = 1.5f;
    private const int StuckTimesBeforeHome = 5;

    /// <summary>
    /// Buttons the bot answers as a player would, the first listed first: consent, overlays, the
    /// out-of-fuel retry, a survivor's rescue, the earnings, a rewarded pick-up's boost (free, else
    /// for a video watched to its end, else declined).
    /// </summary>
    private static readonly string[] ButtonsToTap = ["Accept", "Close", "Revive Button", "Save Survivor", "Collect Earnings", "Take Boost", "Watch For Boost", "No Thanks"];

    private readonly List<UiButton> buttons = [];
    private Vector3? prey;
    private float buttonScan;
    private Vector2? tapAt;
    private int tapFrames;
    private float rescan;
    private float stuckTimer;
    private int stuckTimes;
    private float unstickTimer;
    private Vector2 unstickStick;
    private Vector3 lastPosition;
    private bool banking;
    private bool refuelling;

    /// <summary>Where the bot is steering.</summary>
    public Vector3? Target { get; private set; }

    /// <summary>What the bot is doing, for the log and the overlay.</summary>
    public string Goal { get; private set; } = "idle";

    public void Read(RawInput input)
    {
        input.GamepadConnected = true;
        if (Tap(input))
        {
            input.GamepadStick = Vector2.Zero;
            return;
        }
        input.PointerDown = false;
        input.GamepadStick = Decide();
    }

    /// <summary>Presses a button on screen for one frame and lets go the next, like a finger.</summary>
    private bool Tap(RawInput input)
    {
        if (tapAt is { } at)
        {
            input.PointerPosition = at;
            input.PointerDown = tapFrames-- > 1;
            if (tapFrames <= 0)
                tapAt = null;
            return true;
        }
        buttonScan -= engine.Time.UnscaledDeltaTime;
        if (buttonScan > 0f)
            return false;
        buttonScan = 0.5f;
        buttons.Clear();
        engine.FindComponents(buttons);
        UiButton? chosen = null;
        var rank = ButtonsToTap.Length;
        foreach (var b in buttons)
        {
            var i = Array.IndexOf(ButtonsToTap, b.Name);
            if (i < 0 || i >= rank || !b.IsActiveAndEnabled || !b.IsInteractable || b.GetComponent<RectTransform>() is not { } rect || !Reachable(b, rect.ScreenRect.Center))
                continue;
            chosen = b;
            rank = i;
        }
        if (chosen is null)
            return false;
        Goal = "tap " + chosen.Name;
        tapAt = chosen.GetComponent<RectTransform>()!.ScreenRect.Center;
        tapFrames = 2;
        input.PointerPosition = tapAt.Value;
        input.PointerDown = false;
        return true;
    }

    /// <summary>
    /// True when a tap at the point lands on the button and not on a screen over it: a boost card
    /// can come up over a survivor's choice, and a finger answers the card first.
    /// </summary>
    private bool Reachable(UiButton button, Vector2 at)
    {
        for (var t = engine.Ui.HitTest(at)?.Transform; t is not null; t = t.Parent)
        {
            if (t == button.Transform)
                return true;
        }
        return false;
    }

    private Vector2 Decide()
    {
        var vehicle = engine.Singles.Get<RavagerController>();
        if (vehicle is null)
        {
            Goal = "idle";
            return Vector2.Zero;
        }
        var dt = engine.Time.UnscaledDeltaTime;
        var position = vehicle.Transform.Position;
        if (unstickTimer > 0f)
        {
            unstickTimer -= dt;
            return unstickStick;
        }
        if (WeaponsMenuStep(vehicle, dt) || GarageMenuStep(vehicle, dt) || ShopStep(vehicle, dt) || NextWorldStep())
            return Vector2.Zero;
        var target = AcrossTheFence(vehicle, position, ChooseTarget(vehicle, position, dt));
        Target = target;
        if (target is null)
            return Vector2.Zero;
        var to = target.Value - position;
        to.Y = 0f;
        if (to.LengthSquared() < ArriveRadius * ArriveRadius)
            return Vector2.Zero;
        var dir = AvoidWeaponsPad(position, AvoidPad(position, Vector3.Normalize(to), target.Value), target.Value);
        WatchForStuck(position, dir, dt);
        return new Vector2(dir.X, dir.Z);
    }

    private Vector3? ChooseTarget(RavagerController vehicle, Vector3 position, float dt)
    {
        var fuel = vehicle.fuel.gasFillAmount;
        var depot = Find<FuelDepot>();
        refuelling = refuelling ? fuel < 0.98f : fuel < FuelToTurnBack(vehicle, position, depot) && vehicle.fuel.gasEnabledInGameBool.Value;
        if (refuelling && depot is not null)
        {
            Goal = "refuel";
            return depot.Transform.Position;
        }
        if (BossDanger(position) is { } escape)
        {
            Goal = "dodge";
            return escape;
        }
        if (PickupStep(position, dt) is { } pickup)
            return pickup;
        var carried = vehicle.stackedCash.Count;
        banking = banking ? carried > 0 : carried >= Math.Max(1, vehicle.StackCapacity);
        if (banking && Find<BankBuilding>() is { } bank)
        {
            Goal = "bank";
            return bank.Transform.Position;
        }
        if (WeaponsShopToVisit(vehicle) is { } weaponsPad)
            return weaponsPad;
        if (GarageTarget(vehicle) is { } garage)
            return garage;
        if (BoardToBuy(position) is { } board)
            return board;
        if (SurvivorStep(vehicle, position, dt) is { } survivor)
            return survivor;
        if (NextLimb(position) is { } limb)
        {
            Goal = "boss";
            return limb;
        }
        Goal = "hunt";
        rescan -= dt;
        if (rescan <= 0f || prey is null)
        {
            rescan = RescanSeconds;
            prey = NearestZombie(position);
        }
        WatchChase(dt);
        return prey;
    }

    /// <summary>
    /// The fuel at which the bot heads for the depot: a third of the tank, or more when the depot is
    /// far, enough to drive there at half the vehicle's speed before the tank runs dry, as a player
    /// watching the gauge would turn back sooner on a big map with a small tank.
    /// </summary>
    private static float FuelToTurnBack(RavagerController vehicle, Vector3 position, FuelDepot? depot)
    {
        var tank = vehicle.fuel;
        var level = tank.gasFillAmountLevel.Value;
        if (depot is null || level < 0 || level >= tank.gasFillDecreaseRateByLevel.Count)
            return LowFuel;
        var seconds = Vector3.Distance(position, depot.Transform.Position) / MathF.Max(1f, vehicle.driveSpeed * 0.5f);
        return MathF.Max(LowFuel, VehicleFuel.EmptyFuelLevel + (tank.gasFillDecreaseRateByLevel[level] * seconds));
    }

    private Vector3? NearestZombie(Vector3 from)
    {
        var manager = ZombieManager.Instance(engine);
        if (manager is null)
            return null;
        Vector3? best = null;
        var bestD = float.MaxValue;
        foreach (var z in manager.zombies)
        {
            if (z == null || z.dead || GaveUpOn(z) || !CanReach(z.Transform.Position))
                continue;
            var d = Vector3.DistanceSquared(z.Transform.Position, from);
            if (d < bestD)
            {
                bestD = d;
                best = z.Transform.Position;
                chased = z;
            }
        }
        return best;
    }

    /// <summary>
    /// Turns off to one side, away from the target, when the vehicle has made less than 3 m in
    /// the last 1.5 s: pressed against a wall or a building on the way there. Stuck that way five
    /// times running (wedged between the hub's buildings and the fence, say), it presses HOME, as a
    /// player would.
    /// </summary>
    private void WatchForStuck(Vector3 position, Vector3 heading, float dt)
    {
        stuckTimer += dt;
        if (stuckTimer < StuckSeconds)
            return;
        stuckTimer = 0f;
        var moved = Vector3.DistanceSquared(position, lastPosition);
        lastPosition = position;
        if (moved > 9f)
        {
            stuckTimes = 0;
            return;
        }
        if (++stuckTimes >= StuckTimesBeforeHome && Find("Home Button") is { ActiveInHierarchy: true } home)
        {
            stuckTimes = 0;
            Goal = "home";
            Tap(home);
            return;
        }
        unstickTimer = 1.2f;
        var turn = (engine.Random.Value() < 0.5f ? 1f : -1f) * engine.Random.Range(100f, 150f) * MathUtil.Deg2Rad;
        var (sin, cos) = MathF.SinCos(MathF.Atan2(heading.Z, heading.X) + turn);
        unstickStick = new Vector2(cos, sin);
        prey = null;
    }

    /// <summary>
    /// How close counts as there: a shop's pad opens once the vehicle stands still anywhere on it,
    /// so the bot stops within its middle two metres (a rock or a wall by the pad may keep it from
    /// the very centre); anything else it drives right up to.
    /// </summary>
    private float ArriveRadius => Goal is "buy weapon" or "garage" ? 2f : 1f;

    private T? Find<T>() where T : Component => engine.FindComponent<T>();
}
