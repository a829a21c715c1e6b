using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Cameras;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Cameras;

/// <summary>
/// Which view the player sees. The gameplay camera pulls back with each load-capacity level and its
/// aim rises as bills pile up on the vehicle, so the growing stack stays in view; the upgrade shop
/// switches to the shop camera of the vehicle's capacity level (the rig blends between them); in
/// fake-camera mode fixed cameras for footage replace the shop and hub/field views.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Height of the aim above the vehicle with an empty stack.</summary>
    public const float BaseAimHeight = 2f;

    [Required] public Entity[] shopCamsPerLevel = null!;
    [Required] public Entity[] bigUpgradeMenuShopCams = null!;
    [Required] public VirtualCamera gameplayCam = null!;
    [Required] public IntScriptableData currentCapacityLevel = null!;
    [Required] public BoolScriptableData fakeCamerasEnabled = null!;
    [Required] public FloatScriptableData cameraDistance = null!;
    [Required] public FloatScriptableData cameraTilt = null!;
    [Required] public FloatScriptableData cameraSideTilt = null!;
    [Required] public Entity fakeCamInFieldNotUpgraded = null!;
    [Required] public Entity fakeCamInFieldFullyUpgraded = null!;
    [Required] public Entity fakeCamInHub = null!;
    [Required] public Entity fakeShoppingCam = null!;
    public bool inShopCam;
    [Required] public IntScriptableData vehicleLoadLevel = null!;
    public float additionalDistancePerLevel = 4f;
    public float cameraGoUpAmountPerCash = 0.05f;

    /// <summary>Where a collected rewarded pick-up hovers in view while its offer is open.</summary>
    [Required] public Transform rvCollectibleCameraTarget = null!;
    [Required] public BoolScriptableData usingBigUpgradesMenu = null!;

    /// <summary>Where the vehicle is, so the footage switch knows which fixed camera to put on.</summary>
    [Required] public BoolScriptableData inHubArea = null!;

    private readonly SingleRef<RavagerController> vehicle = new();

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnEnable() => fakeCamerasEnabled.OnValueChange += FootageSwitched;

    protected override void OnDisable() => fakeCamerasEnabled.OnValueChange -= FootageSwitched;

    protected override void OnDestroy()
    {
        fakeCamerasEnabled.OnValueChange -= FootageSwitched;
        Engine.Singles.Clear(this);
    }

    protected override void OnStart()
    {
        UpdateCam();
        CloseShopCam();
    }

    public void UpdateCam()
    {
        if (vehicle.Get(this) is not { } ravager)
            return;
        gameplayCam.CameraDistance = Distance(Read(cameraDistance), additionalDistancePerLevel, Read(vehicleLoadLevel));
        gameplayCam.TrackedObjectOffset = gameplayCam.TrackedObjectOffset with { Y = AimHeight(cameraGoUpAmountPerCash, ravager.Cash.InFirstColumn) };
        gameplayCam.Transform.EulerAngles = new Vector3(Read(cameraTilt), Read(cameraSideTilt), 0f);
    }

    public static float Distance(float baseDistance, float perLevel, int loadLevel) => baseDistance + (perLevel * loadLevel);

    public static float AimHeight(float perCash, int inFirstStack) => (perCash * inFirstStack) + BaseAimHeight;

    public void OpenShopCam()
    {
        inShopCam = true;
        if (Read(fakeCamerasEnabled))
        {
            fakeShoppingCam.SetActive(true);
            fakeCamInHub.SetActive(false);
            return;
        }
        gameplayCam.Entity.SetActive(false);
        ActivateShopCam();
    }

    public void CloseShopCam()
    {
        inShopCam = false;
        if (Read(fakeCamerasEnabled))
        {
            fakeShoppingCam.SetActive(false);
            fakeCamInHub.SetActive(true);
            return;
        }
        DeactivateShopCams();
        gameplayCam.Entity.SetActive(true);
    }

    public void UpgradeShopCam()
    {
        if (Read(fakeCamerasEnabled))
            return;
        DeactivateShopCams();
        ActivateShopCam();
    }

    public void UpgradedCharacter()
    {
        if (inShopCam)
            UpgradeShopCam();
        UpdateCam();
    }

    public void CheckZoomInFieldCam()
    {
        if (!Read(fakeCamerasEnabled))
            return;
        fakeCamInHub.SetActive(false);
        (Read(vehicleLoadLevel) < 3 ? fakeCamInFieldNotUpgraded : fakeCamInFieldFullyUpgraded).SetActive(true);
    }

    public void CheckZoomOutHubCam()
    {
        if (!Read(fakeCamerasEnabled))
            return;
        fakeCamInHub.SetActive(true);
        fakeCamInFieldNotUpgraded.SetActive(false);
        fakeCamInFieldFullyUpgraded.SetActive(false);
    }

    /// <summary>
    /// The footage switch changed: with it on, the fixed camera for where the vehicle is (the shop's
    /// while it is open) takes over; with it off every fake camera goes and the game's own views return.
    /// </summary>
    public void FakeCamerasSwitched(bool inHub)
    {
        fakeShoppingCam.SetActive(false);
        fakeCamInHub.SetActive(false);
        fakeCamInFieldNotUpgraded.SetActive(false);
        fakeCamInFieldFullyUpgraded.SetActive(false);
        if (!Read(fakeCamerasEnabled))
        {
            if (inShopCam)
                OpenShopCam();
            return;
        }
        DeactivateShopCams();
        gameplayCam.Entity.SetActive(true);
        if (inShopCam)
            fakeShoppingCam.SetActive(true);
        else if (inHub)
            CheckZoomOutHubCam();
        else
            CheckZoomInFieldCam();
    }

    private void FootageSwitched(bool _) => FakeCamerasSwitched(inHubArea.Value);

    private Entity[] ShopCams => usingBigUpgradesMenu.Value ? bigUpgradeMenuShopCams : shopCamsPerLevel;

    /// <summary>The capacity level's shop camera; a level past the list takes the last one.</summary>
    private void ActivateShopCam()
    {
        var cams = ShopCams;
        if (cams.Length == 0)
            return;
        cams[Math.Clamp(Read(currentCapacityLevel), 0, cams.Length - 1)].SetActive(true);
    }

    private void DeactivateShopCams()
    {
        foreach (var cam in ShopCams)
            cam.SetActive(false);
    }

    private static float Read(FloatScriptableData v) => v.TryGetValue(out var f) ? f : 0f;

    private static int Read(IntScriptableData v) => v.TryGetValue(out var i) ? i : 0;

    private static bool Read(BoolScriptableData v) => v.TryGetValue(out var b) && b;
}
