/*
 * Checks which camera entities CameraController leaves active as the shop opens, capacity grows,
 * footage mode is switched and zooms are asked for, along with the arithmetic behind framing and
 * lead. The framing and lead tests call static functions with plain numbers. The others build a
 * Rig, set its shared data values, call the controller's methods and compare the active flags of
 * the entities. Values are set before the call that should read them, except for the footage flag,
 * whose change alone must switch the cameras.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Presentation.Cameras;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Cameras;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Presentation;

/// <summary>Which camera is live: gameplay framing by stack level and bills, the shop's cameras, the footage cameras.</summary>
public class CameraControllerTests
{
    /// <summary>
    /// The distance is the base plus the level times the step: 30 + 3 * 4 = 42. Level 0 or a step
    /// of 0 leaves the base as it is.
    /// </summary>
    [Theory]
    [InlineData(30f, 4f, 0, 30f)]
    [InlineData(30f, 4f, 3, 42f)]
    [InlineData(25f, 0f, 4, 25f)]
    public void The_view_pulls_back_with_each_capacity_level(float baseDistance, float perLevel, int level, float expected) =>
        Assert.Equal(expected, CameraController.Distance(baseDistance, perLevel, level));

    /// <summary>
    /// The aim starts at height 2 and gains the given amount per bill: 2 + 10 * 0.1 = 3, and no
    /// bills give 2.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10, 3f)]
    [InlineData(0.1f, 0, 2f)]
    [InlineData(0.05f, 40, 4f)]
    public void The_aim_rises_with_the_bills_in_the_first_stack(float perCash, int bills, float expected) =>
        Assert.Equal(expected, CameraController.AimHeight(perCash, bills), 4);

    [Fact]
    public void Opening_the_shop_buying_capacity_and_closing_leaves_only_the_gameplay_camera()
    {
        using var t = new Rig();
        t.Cams.OpenShopCam();
        // The flags read gameplay first, then shop cameras 0 to 2. Capacity is still 0 here, so
        // shop camera 0 is on and the gameplay camera is off.
        Assert.Equal([false, true, false, false], t.Active);
        // The new level has to be in place before UpgradedCharacter is called, as that call moves
        // the view to the camera of the current level, here shop camera 1.
        t.Capacity.Value = 1;
        t.Cams.UpgradedCharacter();
        Assert.Equal([false, false, true, false], t.Active);
        t.Cams.CloseShopCam();
        Assert.Equal([true, false, false, false], t.Active);
    }

    [Fact]
    public void A_capacity_level_past_the_shop_cameras_takes_the_last_one()
    {
        using var t = new Rig();
        // There are three shop cameras, so level 9 is held to the last index, 2.
        t.Capacity.Value = 9;
        t.Cams.OpenShopCam();
        Assert.Equal([false, false, false, true], t.Active);
    }

    [Fact]
    public void In_footage_mode_the_shop_touches_only_the_fake_cameras_and_the_zooms_follow_the_hub()
    {
        using var t = new Rig();
        // The vehicle is put in the hub before footage mode goes on, so closing the shop has the
        // hub camera to return to.
        t.InHub.Value = true;
        t.Fake.Value = true;
        t.Cams.OpenShopCam();
        Assert.True(t.FakeShop.ActiveSelf);
        Assert.False(t.FakeHub.ActiveSelf);
        // The game's own cameras keep the state they had before the shop opened, with the gameplay
        // camera on, both here and after the upgrade call.
        Assert.Equal([true, false, false, false], t.Active);
        t.Cams.UpgradeShopCam();
        Assert.Equal([true, false, false, false], t.Active);
        t.Cams.CloseShopCam();
        Assert.Equal((false, true), (t.FakeShop.ActiveSelf, t.FakeHub.ActiveSelf));

        // A load level of 3 picks the upgraded field camera, while the level of 0 in the switching
        // test picks the other. InHub is still true, so the call itself decides on the field view,
        // not the flag.
        t.Load.Value = 3;
        t.Cams.CheckZoomInFieldCam();
        Assert.Equal((false, false, true), (t.FakeHub.ActiveSelf, t.FieldLow.ActiveSelf, t.FieldHigh.ActiveSelf));
        t.Cams.CheckZoomOutHubCam();
        Assert.Equal((true, false, false), (t.FakeHub.ActiveSelf, t.FieldLow.ActiveSelf, t.FieldHigh.ActiveSelf));
    }

    [Theory]
    [InlineData(true, false, false, "field")]
    [InlineData(true, true, false, "hub")]
    [InlineData(true, true, true, "shop")]
    [InlineData(false, false, false, "none")]
    [InlineData(false, true, true, "none")]
    public void Switching_footage_mode_puts_on_the_fake_camera_for_where_the_vehicle_is(bool on, bool inHub, bool shopOpen, string expected)
    {
        using var t = new Rig();
        // The shop is opened before footage mode goes on, so the switch must notice a shop that is
        // already open and not rely on a later OpenShopCam.
        if (shopOpen)
            t.Cams.OpenShopCam();
        t.InHub.Value = inHub;
        t.Fake.Value = true;
        // The off cases go through on first. They show that leaving footage mode clears the fake
        // camera it had put on, not merely that none was ever lit.
        if (!on)
            t.Fake.Value = false;

        var active = (t.FakeShop.ActiveSelf, t.FakeHub.ActiveSelf, t.FieldLow.ActiveSelf, t.FieldHigh.ActiveSelf);
        Assert.Equal(expected switch
        {
            "field" => (false, false, true, false),
            "hub" => (false, true, false, false),
            "shop" => (true, false, false, false),
            _ => (false, false, false, false),
        }, active);
        // The game's own shop camera is on only outside footage mode with the shop open.
        Assert.Equal(!on && shopOpen, t.Active.Skip(1).Any(a => a));
    }

    [Fact]
    public void Outside_footage_mode_the_zooms_do_nothing()
    {
        using var t = new Rig();
        // The footage flag is never set in this test, so neither call may light a camera.
        t.Cams.CheckZoomInFieldCam();
        t.Cams.CheckZoomOutHubCam();
        Assert.Equal((false, false, false), (t.FakeHub.ActiveSelf, t.FieldLow.ActiveSelf, t.FieldHigh.ActiveSelf));
    }

    [Fact]
    public void The_view_leads_the_vehicle_in_its_direction_of_travel_up_to_a_cap_and_less_up_the_screen()
    {
        // The lead is the velocity times 0.4, with height dropped: -10 gives -4 and the upward 3
        // is ignored. The general cap is 7, so 40 * 0.4 = 16 is cut to 7. Toward +z the cap is 2,
        // so 4 becomes 2, while -4 passes. The last case shows that the axes are capped
        // separately, since x keeps its 4 when z is cut.
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, -4f), LeadFollow.Lead(new(0f, 3f, -10f), 0.4f, 7f, 2f));
        Assert.Equal(7f, LeadFollow.Lead(new(40f, 0f, 0f), 0.4f, 7f, 2f).X, 4);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 2f), LeadFollow.Lead(new(0f, 0f, 10f), 0.4f, 7f, 2f));
        Assert.Equal(new System.Numerics.Vector3(4f, 0f, 2f), LeadFollow.Lead(new(10f, 0f, 10f), 0.4f, 7f, 2f));
    }

    /// <summary>A gameplay camera, three shop cameras and the four footage cameras.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly TestEngine t = new();
        private readonly Entity gameplay;
        private readonly Entity[] shop;

        public Rig()
        {
            var registry = new DataBankRegistry();
            // These values are kept in properties and also handed to the controller below, so a
            // test steers the controller by setting them.
            Capacity = Loaded<IntScriptableData, int>(new IntScriptableData(registry, "capacity"));
            Load = Loaded<IntScriptableData, int>(new IntScriptableData(registry, "load"));
            Fake = Loaded<BoolScriptableData, bool>(new BoolScriptableData(registry, "fake"));
            InHub = Loaded<BoolScriptableData, bool>(new BoolScriptableData(registry, "inHub"));
            gameplay = t.Create("Gameplay");
            var vcam = gameplay.AddComponent<VirtualCamera>();
            // All shop and footage cameras start inactive, which leaves the gameplay camera as the
            // only active one before a test acts.
            shop = [Inactive("Shop 0"), Inactive("Shop 1"), Inactive("Shop 2")];
            FakeShop = Inactive("Fake Shop");
            FakeHub = Inactive("Fake Hub");
            FieldLow = Inactive("Fake Field");
            FieldHigh = Inactive("Fake Field Upgraded");
            Cams = t.Create("Cameras").AddComponent<CameraController>(c =>
            {
                c.gameplayCam = vcam;
                c.shopCamsPerLevel = shop;
                // Both lists hold the same entities, so the expected flags are the same whichever
                // list the controller reads.
                c.bigUpgradeMenuShopCams = shop;
                c.usingBigUpgradesMenu = Loaded<BoolScriptableData, bool>(new BoolScriptableData(registry, "usingBigUpgradesMenu"));
                c.currentCapacityLevel = Capacity;
                c.vehicleLoadLevel = Load;
                c.cameraDistance = Loaded<FloatScriptableData, float>(new FloatScriptableData(registry, "cameraDistance", 20f));
                c.cameraTilt = Loaded<FloatScriptableData, float>(new FloatScriptableData(registry, "cameraTilt", 50f));
                c.cameraSideTilt = Loaded<FloatScriptableData, float>(new FloatScriptableData(registry, "cameraSideTilt"));
                c.rvCollectibleCameraTarget = t.Create("Pickup View Point").Transform;
                c.fakeCamerasEnabled = Fake;
                c.inHubArea = InHub;
                c.fakeShoppingCam = FakeShop;
                c.fakeCamInHub = FakeHub;
                c.fakeCamInFieldNotUpgraded = FieldLow;
                c.fakeCamInFieldFullyUpgraded = FieldHigh;
            });
        }

        public CameraController Cams { get; }

        public IntScriptableData Capacity { get; }

        public IntScriptableData Load { get; }

        public BoolScriptableData Fake { get; }

        public BoolScriptableData InHub { get; }

        public Entity FakeShop { get; }

        public Entity FakeHub { get; }

        public Entity FieldLow { get; }

        public Entity FieldHigh { get; }

        /// <summary>
        /// Builds a new array at each read, so a result taken earlier doesn't change with the
        /// cameras.
        /// </summary>
        public bool[] Active => [gameplay.ActiveSelf, .. shop.Select(s => s.ActiveSelf)];

        public void Dispose() => t.Dispose();

        private Entity Inactive(string name)
        {
            var e = t.Create(name);
            e.SetActive(false);
            return e;
        }

        /// <summary>
        /// Loads the data before handing it on, and returns it under its own type so that it can be
        /// assigned directly to a typed property or field.
        /// </summary>
        private static T Loaded<T, TValue>(T data) where T : ScriptableData<TValue>
        {
            data.Load();
            return data;
        }
    }
}
