using System.Numerics;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Cameras;
using Ravager.Game.Presentation.Helpers;
using Ravager.Game.Vehicle;
using Ravager.Platform.Cameras;
using Ravager.Platform.Scenes;
using static Ravager.Content.DataBank.LoadedAssets;

namespace Ravager.Content.Presentation;

/// <summary>
/// The gameplay view: looking down at 55° from behind, aimed a little ahead of the vehicle so it sits
/// in the lower middle of the screen and further ahead in the way it drives, easing after it so
/// that turns and stops do not jerk the view. It pulls back 4 m with each cash-stack level and rises
/// with the stack; the shop's cameras (one per stack level, closer and lower, the vehicle framed
/// beside the shop's list) take over while the shop is open.
/// </summary>
public static class ChaseCameraBuilder
{
    public const float Pitch = 55f;
    public const float Distance = 30f;
    public const float DistancePerCapacityLevel = 4f;
    public const float RisePerBill = 0.05f;
    public const float FollowRate = 5f;
    public const int ShopCameraCount = 5;
    public const int GameplayPriority = 10;
    public const int ShopPriority = 20;
    public const int FakePriority = 30;

    /// <summary>Where a collected rewarded pick-up hovers while its offer is open, from the chase view's target.</summary>
    public static readonly Vector3 RvPickupViewPoint = new(0f, 5f, 3f);

    public sealed record Built(VirtualCamera Gameplay, CameraController Controller);

    public static Built Build(Engine engine, VehicleDataBank bank, RavagerController vehicle)
    {
        var target = engine.CreateEntity("Camera Target");
        target.Transform.Position = vehicle.Transform.Position;
        target.AddComponent<LeadFollow>(f =>
        {
            f.target = vehicle.Transform;
            f.body = vehicle.rb!;
            f.smoothSpeed = FollowRate;
        });

        var cam = engine.CreateEntity("Gameplay Camera");
        cam.Transform.EulerAngles = new Vector3(Pitch, 0, 0);
        var vcam = cam.AddComponent<VirtualCamera>(c =>
        {
            c.Follow = target.Transform;
            c.CameraDistance = Distance;
            c.TrackedObjectOffset = new Vector3(0, CameraController.BaseAimHeight, 4);
            c.FieldOfView = 40f;
            c.Priority = GameplayPriority;
        });
        var shake = cam.AddComponent<CameraShake>(s => s.virtualCam = vcam);
        cam.AddComponent<CameraShakeFromHaptics>(s =>
        {
            s.cam = vcam;
            s.shake = shake;
        });

        var viewPoint = engine.CreateEntity("RV Pickup View Point", target.Transform);
        viewPoint.Transform.LocalPosition = RvPickupViewPoint;

        var r = bank.App.Registry;
        var controller = engine.CreateEntity("Camera Controller").AddComponent<CameraController>(c =>
        {
            c.gameplayCam = vcam;
            c.shopCamsPerLevel = ShopCameras(engine, vehicle.Transform);
            c.bigUpgradeMenuShopCams = c.shopCamsPerLevel;
            c.currentCapacityLevel = bank.ravagerCapacityLevel;
            c.vehicleLoadLevel = bank.ravagerCapacityLevel;
            // The tuning console's footage switch and framing, loaded once with the console's bank:
            // referenced here, not loaded again, so a new scene keeps what the console set.
            c.fakeCamerasEnabled = new BoolScriptableData(r, Console.ConsoleBank.FakeCamerasName, false);
            c.cameraDistance = new FloatScriptableData(r, Console.ConsoleBank.CameraDistanceName, Distance);
            c.cameraTilt = new FloatScriptableData(r, Console.ConsoleBank.CameraTiltName, Pitch);
            c.cameraSideTilt = new FloatScriptableData(r, Console.ConsoleBank.CameraSideTiltName);
            c.fakeCamInFieldNotUpgraded = FakeCamera(engine, "Fake Field Camera", target.Transform, 22f, 34f, 28f);
            c.fakeCamInFieldFullyUpgraded = FakeCamera(engine, "Fake Field Camera Upgraded", target.Transform, 40f, 50f, -20f);
            c.fakeCamInHub = FakeCamera(engine, "Fake Hub Camera", target.Transform, 28f, 42f, 35f);
            c.fakeShoppingCam = FakeCamera(engine, "Fake Shop Camera", vehicle.Transform, 11f, 24f, 150f);
            c.usingBigUpgradesMenu = Bool(r, "usingBigUpgradesMenu");
            c.additionalDistancePerLevel = DistancePerCapacityLevel;
            c.cameraGoUpAmountPerCash = RisePerBill;
            c.rvCollectibleCameraTarget = viewPoint.Transform;
            c.inHubArea = bank.Scene.inHubArea;
        });
        // A bigger stack (or another vehicle) reframes the view; so does each bill that lands.
        controller.Entity.AddComponent<IntScriptableDataListener>(l =>
        {
            l.m_data = bank.ravagerCapacityLevel;
            l.OnChanged.Add(_ => controller.UpgradedCharacter());
        });
        controller.Entity.AddComponent<IntScriptableDataListener>(l =>
        {
            l.m_data = bank.Scene.cashInCart;
            l.OnChanged.Add(_ => controller.UpdateCam());
        });
        // The console's framing shows at once.
        foreach (var framing in new[] { controller.cameraDistance, controller.cameraTilt, controller.cameraSideTilt })
        {
            controller.Entity.AddComponent<FloatScriptableDataListener>(l =>
            {
                l.m_data = framing;
                l.OnChanged.Add(controller.UpdateCam);
            });
        }
        return new Built(vcam, controller);
    }

    /// <summary>A fixed framing for footage, off until the footage switch puts it on: it outranks the game's own views.</summary>
    private static Entity FakeCamera(Engine engine, string name, Transform follow, float distance, float pitch, float yaw) =>
        InactiveCamera(engine, name, follow, distance, new Vector3(pitch, yaw, 0f), new Vector3(0f, 1.5f, 0f), FakePriority);

    /// <summary>Inactive until the shop opens: closer and lower with a bigger stack level, looking from the vehicle's right so it stands clear of the list.</summary>
    private static Entity[] ShopCameras(Engine engine, Transform vehicle)
    {
        var cams = new Entity[ShopCameraCount];
        for (var level = 0; level < ShopCameraCount; level++)
        {
            var distance = 15f + (2.5f * level);
            cams[level] = InactiveCamera(engine, "Shop Camera " + level.ToString(System.Globalization.CultureInfo.InvariantCulture), vehicle, distance,
                new Vector3(38f, -25f, 0f), new Vector3(-distance * 0.22f, 1.5f, 0f), ShopPriority);
        }
        return cams;
    }

    /// <summary>A virtual camera at a fixed angle behind <paramref name="follow"/>, switched off until the controller puts it on.</summary>
    private static Entity InactiveCamera(Engine engine, string name, Transform follow, float distance, Vector3 angles, Vector3 offset, int priority)
    {
        var e = engine.CreateEntity(name);
        e.Transform.EulerAngles = angles;
        e.AddComponent<VirtualCamera>(c =>
        {
            c.Follow = follow;
            c.CameraDistance = distance;
            c.TrackedObjectOffset = offset;
            c.FieldOfView = 40f;
            c.Priority = priority;
        });
        e.SetActive(false);
        return e;
    }
}
