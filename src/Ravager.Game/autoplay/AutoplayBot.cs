using System.Numerics;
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
/// low. It only looks at the scene to decide where to steer; it never changes game state.
/// </summary>
public sealed class AutoplayBot(Engine engine) : IInputSource
{
    private const float RescanSeconds = 0.4f;
    private const float LowFuel = 0.35f;
    private const float StuckSeconds = 1.5f;

    /// <summary>Buttons the bot answers as a player would: consent, overlays, the out-of-fuel retry.</summary>
    private static readonly string[] ButtonsToTap = ["Accept", "Close", "Revive Button"];

    private readonly List<UiButton> buttons = [];
    private Vector3? prey;
    private float buttonScan;
    private Vector2? tapAt;
    private int tapFrames;
    private float rescan;
    private float stuckTimer;
    private float unstickTimer;
    private Vector2 unstickStick;
    private Vector3 lastPosition;
    private bool banking;
    private bool refuelling;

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
        foreach (var b in buttons)
        {
            if (!b.IsActiveAndEnabled || !b.IsInteractable || Array.IndexOf(ButtonsToTap, b.Name) < 0 || b.GetComponent<RectTransform>() is not { } rect)
                continue;
            Goal = "tap " + b.Name;
            tapAt = rect.ScreenRect.Center;
            tapFrames = 2;
            input.PointerPosition = tapAt.Value;
            input.PointerDown = false;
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
        var target = ChooseTarget(vehicle, position, dt);
        if (target is null)
            return Vector2.Zero;
        var to = target.Value - position;
        to.Y = 0f;
        if (to.LengthSquared() < 1f)
            return Vector2.Zero;
        WatchForStuck(position, dt);
        var dir = Vector3.Normalize(to);
        return new Vector2(dir.X, dir.Z);
    }

    private Vector3? ChooseTarget(RavagerController vehicle, Vector3 position, float dt)
    {
        var fuel = vehicle.gasFillAmount;
        refuelling = refuelling ? fuel < 0.98f : fuel < LowFuel && vehicle.gasEnabledInGameBool is { } on && on.Value;
        if (refuelling && Find<FuelDepot>() is { } depot)
        {
            Goal = "refuel";
            return depot.Transform.Position;
        }
        var carried = vehicle.stackedCash.Count;
        banking = banking ? carried > 0 : carried >= Math.Max(1, vehicle.StackCapacity);
        if (banking && Find<BankBuilding>() is { } bank)
        {
            Goal = "bank";
            return bank.Transform.Position;
        }
        Goal = "hunt";
        rescan -= dt;
        if (rescan <= 0f || prey is null)
        {
            rescan = RescanSeconds;
            prey = NearestZombie(position);
        }
        return prey;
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
            if (z == null || z.dead)
                continue;
            var d = Vector3.DistanceSquared(z.Transform.Position, from);
            if (d < bestD)
            {
                bestD = d;
                best = z.Transform.Position;
            }
        }
        return best;
    }

    /// <summary>Backs off in a random direction when the vehicle has hardly moved for a while.</summary>
    private void WatchForStuck(Vector3 position, float dt)
    {
        if (Vector3.DistanceSquared(position, lastPosition) > 0.02f)
        {
            stuckTimer = 0f;
            lastPosition = position;
            return;
        }
        stuckTimer += dt;
        if (stuckTimer < StuckSeconds)
            return;
        stuckTimer = 0f;
        unstickTimer = 0.8f;
        var a = engine.Random.Value() * MathF.Tau;
        unstickStick = new Vector2(MathF.Cos(a), MathF.Sin(a));
        prey = null;
    }

    private T? Find<T>() where T : Component => engine.FindComponent<T>();
}
