using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Hub;
using Ravager.Content.Presentation;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Input;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Vehicle;

/// <summary>
/// The vehicle as the game builds it, in a hub 20 m square at the origin (bank on the right, depot
/// on the left), with the HUD's joystick fed by scripted keys, stick or pointer, and no zombies.
/// </summary>
internal sealed class VehicleWorld : IDisposable
{
    public VehicleWorld(IKeyValueStore? store = null, bool withSound = false)
    {
        Test = new TestEngine(store);
        Engine.Input.Source = Input;
        App = new AppDataBank(new DataBankRegistry(), adsOn: false);
        var scene = new SceneDataBank(App.Registry);
        Bank = new VehicleDataBank(App, scene);
        var palette = new VehiclePalette();
        VehicleModels.Register(Engine, palette, Bank.currentLevelSpeedUpgrade, Bank.decalIndex);
        Hub = HubBuilder.Build(Engine, Bank, Vector3.Zero, new Vector2(20f, 20f), 1);
        Hud = HudBuilder.Build(Engine, Bank);
        if (withSound)
            SoundBuilder.Build(Engine, Bank);
        var start = Hub.StartPos.Transform;
        Parts = VehicleBuilder.Build(Engine, Bank, palette, VehicleBuilder.BillTemplate(Engine, palette), start.Position, start.Rotation);
        Bank.ranOutOfGas.OnInvoked += () => RanOutCount++;
        Bank.killPlayer.OnInvoked += () => KillCount++;
        Bank.diedByBoss.OnInvoked += () => DiedByBossCount++;
        // Settle: the first steps find the vehicle inside the hub's volume.
        Frames(2);
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public ScriptedInputSource Input { get; } = new();

    public AppDataBank App { get; }

    public VehicleDataBank Bank { get; }

    public HubParts Hub { get; }

    public HudParts Hud { get; }

    public VehicleParts Parts { get; }

    public RavagerController Vehicle => Parts.Controller;

    public VehicleFuel Fuel => Parts.Fuel;

    public VehicleWeapons Weapons => Parts.Weapons;

    public PlayerTopDownDrivingController Driving => Parts.Driving;

    public Rigidbody Body => Vehicle.rb!;

    public Vector3 Position => Body.Position;

    public float Yaw => MathUtil.ToEulerDegrees(Body.Rotation).Y;

    public bool InHub => Bank.Scene.inHubArea.Value;

    public int RanOutCount { get; private set; }

    public int KillCount { get; private set; }

    public int DiedByBossCount { get; private set; }

    public void Seconds(float s) => Test.Host.RunSeconds(s);

    public void Frames(int n) => Test.Host.Run(n);

    /// <summary>Runs until the condition holds; false when it never did within the time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Test.Host.RunUntil(condition, (int)(seconds * 60f));

    public void Hold(InputKey key) => Input.SetKey(key, true);

    public void ReleaseKeys() => Input.ReleaseAllKeys();

    /// <summary>Places the vehicle at once, standing still.</summary>
    public void Teleport(Vector3 at, float yaw = 0f)
    {
        Body.Velocity = Vector3.Zero;
        Body.Position = at;
        Body.Rotation = MathUtil.Yaw(yaw);
    }

    /// <summary>A trigger volume with a tag, standing on the ground.</summary>
    public Entity Volume(string name, string tag, Vector3 at, Vector3 size)
    {
        var e = Engine.CreateEntity(name);
        e.Tag = tag;
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
        return e;
    }

    /// <summary>Where the depot's pad lies: the depot stands on the hub's left, facing the middle.</summary>
    public Vector3 DepotPad => Hub.FuelDepot.Transform.Position with { Y = 0f };

    /// <summary>Open ground beyond the hub.</summary>
    public static readonly Vector3 Field = new(0f, 0f, 30f);

    public void Dispose() => Test.Dispose();
}
