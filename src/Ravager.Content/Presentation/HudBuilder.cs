using System.Numerics;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Glue;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Presentation;
using Ravager.Game.Vehicle;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>What the HUD made, for tests and the autoplay bot.</summary>
public sealed record HudParts(Entity Canvas, Joystick Joystick, UiText BankedCash, UiText CashOnVehicle, UiImage FuelFill, Entity OutOfFuelPanel, UiButton ReviveButton, Entity FuelGauge);

/// <summary>
/// The play screen: banked cash and the cash on the vehicle at the top left, the fuel gauge at the
/// left edge (taller with each tank upgrade), sound and vibration switches at the top right, the
/// on-screen joystick under the pointer, and the lost-run screen.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// The pause builder derives the MENU button's canvas order from this value plus one, so
    /// changing it moves that button too.
    /// </summary>
    public const int SortOrder = 10;

    /// <summary>Above the HUD, the shop and the bounties, the survivor choice and the boost card; below the tutorial's panels.</summary>
    public const int OutOfFuelSortOrder = 37;

    /// <summary>
    /// What the play screen needs between its edges: the switches and menu buttons down the right
    /// and the map and shop buttons up from the bottom right, the progress bar at the top, the boost
    /// and survivor cards between HOME and the map button. A larger interface grows no further than
    /// leaves this much.
    /// </summary>
    public static readonly Vector2 PlayRoom = new(1100f, 620f);

    /// <summary>Half the fill's height: the fill is inset 7 px within the 300 px back, so its ends are 143 px from the middle.</summary>
    private const float FuelTravel = 143f;

    /// <summary>Seconds between a lost run and its screen: the crash is seen first.</summary>
    public const float LoseScreenDelay = 1.2f;

    private static readonly Vector4 CashGreen = UiColor.FromBytes(110, 230, 120);

    public static HudParts Build(Engine engine, VehicleDataBank bank)
    {
        var canvas = UiBuilder.Canvas(engine, "HUD", SortOrder);
        canvas.GetComponent<UiCanvas>()!.Room = PlayRoom;
        var joystick = Joystick(engine, canvas);

        var banked = Counter(engine, canvas, "Banked Cash", "$", new Vector2(24f, -24f), UiBuilder.Accent, 0.2f);
        ShowNumber(banked, bank.App.cashInBank);
        var onVehicle = Counter(engine, canvas, "Cash On Vehicle", "hud.on_board", new Vector2(24f, -104f), CashGreen, 0.6f);
        ShowNumber(onVehicle, bank.Scene.cashInCart);

        var fill = FuelGaugeBar(engine, canvas, bank);
        Switches(engine, canvas, bank);
        ControlsHint(engine, canvas);
        var (panel, revive) = OutOfFuel(engine, bank);
        return new HudParts(canvas, joystick, banked, onVehicle, fill, panel, revive, FuelGauge(fill));
    }

    // The gauge holds the back that holds the fill.
    private static Entity FuelGauge(UiImage fill) => fill.Transform.Parent!.Parent!.Entity;

    /// <summary>
    /// Builds an invisible area stretched over the canvas, with the ring inside it and the knob
    /// inside the ring, so the knob moves along with the ring. The component goes on the area,
    /// last, because it needs the rectangles of both.
    /// </summary>
    private static Joystick Joystick(Engine engine, Entity canvas)
    {
        var area = UiBuilder.Rect(engine, "Joystick", canvas);
        area.Stretch();
        var ring = UiBuilder.Image(engine, "Joystick Base", area.Entity, UiColor.FromBytes(255, 255, 255, 70), 90f);
        ring.OutlineWidth = 4f;
        // The ring and knob are only drawn; with raycasts off they do not take the pointer from
        // the area beneath them.
        ring.RaycastTarget = false;
        ring.Rect!.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(180f, 180f));
        var knob = UiBuilder.Image(engine, "Joystick Knob", ring.Entity, UiColor.FromBytes(255, 255, 255, 200), 40f);
        knob.OutlineWidth = 3f;
        knob.RaycastTarget = false;
        knob.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        return area.Entity.AddComponent<Joystick>(j =>
        {
            j.Background = ring.Rect;
            j.Handle = knob.Rect;
            j.HandleRange = 70f;
        });
    }

    /// <summary>A caption on the left of <paramref name="captionShare"/> of the panel, the number right-aligned in the rest, on one line, shrinking to fit a big bank.</summary>
    private static UiText Counter(Engine engine, Entity canvas, string name, string caption, Vector2 topLeft, Vector4 colour, float captionShare)
    {
        var panel = UiBuilder.Image(engine, name, canvas, UiBuilder.Panel, 20f);
        panel.OutlineWidth = 3f;
        panel.RaycastTarget = false;
        panel.Rect!.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), topLeft, new Vector2(300f, 68f));
        var label = UiBuilder.Label(engine, "Caption", panel.Entity, caption, 26f, UiAlignment.MiddleLeft);
        // Caption and value split the panel's 300 units at captionShare. With 0.2 the split is at
        // 60: the caption runs from 16 to 60 and the value from 60 to 284, leaving a margin of 16
        // at both ends. With 0.6 the split moves to 180, which gives a longer caption room and
        // leaves the value 104.
        label.Rect!.Set(new Vector2(0f, 0f), new Vector2(captionShare, 1f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(-16f, 0f));
        label.Color = colour;
        var value = UiBuilder.Label(engine, "Value", panel.Entity, "0", 40f, UiAlignment.MiddleRight);
        value.Rect!.Set(new Vector2(captionShare, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(-16f, 0f));
        // Without wrapping, a long number has to shrink instead, from 40 down to no less than 20.
        value.Wrap = false;
        value.MinFontSize = 20f;
        return value;
    }

    /// <summary>The label shows the count from the first frame and again on every change.</summary>
    private static void ShowNumber(UiText text, IntScriptableData data)
    {
        // The updater is created first because the listener's callback is its UpdateText method.
        // Both must be given the same data object, or the label would react to one value and show
        // another.
        var number = text.Entity.AddComponent<UpdateTextBasedOnScriptableData>(u =>
        {
            u.text = text;
            u.data = data;
        });
        text.Entity.AddComponent<IntScriptableDataListener>(l =>
        {
            l.m_data = data;
            l.OnChanged.Add(number.UpdateText);
        });
    }

    private static UiImage FuelGaugeBar(Engine engine, Entity canvas, VehicleDataBank bank)
    {
        var gauge = UiBuilder.Rect(engine, "Fuel Gauge", canvas);
        gauge.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(36f, -30f), new Vector2(64f, 300f));
        var size = gauge.Entity.AddComponent<FuelMeterSize>(m =>
        {
            m.minScaleY = VehicleTuning.FuelGaugeMinScale;
            m.maxScaleY = VehicleTuning.FuelGaugeMaxScale;
            m.fuelCapacityLevel = bank.App.fuelAmountLevel;
            m.totalUpgradeCount = VehicleTuning.FuelUpgradeCount;
        });
        // A bigger tank bought mid-level shows on the gauge at once.
        gauge.Entity.AddComponent<IntScriptableDataListener>(l =>
        {
            l.m_data = bank.App.fuelAmountLevel;
            l.OnChanged.Add(_ => size.UpdateSize());
        });
        var back = UiBuilder.Image(engine, "Fuel Back", gauge.Entity, UiColor.FromBytes(20, 24, 34, 220), 18f);
        back.OutlineWidth = 4f;
        back.RaycastTarget = false;
        back.Rect!.Stretch();
        var fill = UiBuilder.Image(engine, "Fuel Fill", back.Entity, UiColor.FromBytes(80, 220, 90), 12f);
        fill.RaycastTarget = false;
        fill.Rect!.Stretch(7f);
        fill.FillMethod = UiFillMethod.Vertical;
        fill.FillAmount = 1f;
        LevelMarker(engine, gauge.Entity);
        var label = UiBuilder.Label(engine, "Fuel Label", gauge.Entity, "hud.fuel", 26f);
        label.Rect!.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(40f, 34f));
        var stripes = LowStripes(engine, back);
        gauge.Entity.AddComponent<FuelGauge>(g =>
        {
            g.fill = fill;
            g.lowOnGas = bank.lowOnGas;
            g.safeFullColor = SafePalette.SkyBlue;
            g.safeLowColor = SafePalette.Orange;
            g.lowStripes = stripes;
        });
        return fill;
    }

    /// <summary>
    /// A wedge beside the gauge that rides the top of the fill: at the bottom mark with the tank
    /// empty, at the top mark with it full. The marks and the wedge share one anchor, so the wedge
    /// lies on the straight line between them.
    /// </summary>
    private static void LevelMarker(Engine engine, Entity gauge)
    {
        var empty = Mark(engine, "Fuel Empty Mark", gauge, -FuelTravel);
        var full = Mark(engine, "Fuel Full Mark", gauge, FuelTravel);
        var marker = UiBuilder.Image(engine, "Fuel Marker", gauge, UiBuilder.Accent);
        marker.Sprite = GaugeSprites.Marker;
        marker.RaycastTarget = false;
        marker.Rect!.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(2f, FuelTravel), new Vector2(36f, 36f));
        marker.Entity.AddComponent<ChangePositionBasedOnFloatScriptable>(c =>
        {
            // The marks' names are the gauge's ends as the glue sees them: "top" is where an empty tank sits.
            c.topPos = empty.Transform;
            c.emptyPos = full.Transform;
        });
    }

    private static RectTransform Mark(Engine engine, string name, Entity gauge, float y)
    {
        var mark = UiBuilder.Rect(engine, name, gauge);
        mark.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, y), Vector2.Zero);
        return mark;
    }

    /// <summary>Dark slanted stripes over the gauge, the colour-vision mode's sign of a low tank besides its colour.</summary>
    private static Entity LowStripes(Engine engine, UiImage back)
    {
        back.Rect!.ClipChildren = true;
        var stripes = UiBuilder.Rect(engine, "Low Stripes", back.Entity);
        stripes.Stretch();
        for (var i = 0; i < 10; i++)
        {
            var bar = UiBuilder.Image(engine, "Stripe", stripes.Entity, UiColor.FromBytes(10, 12, 20, 150));
            bar.RaycastTarget = false;
            bar.Rect!.Place(new Vector2(0.5f, (i + 0.5f) / 10f), Vector2.Zero, new Vector2(140f, 11f));
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 35f * MathF.PI / 180f);
        }
        stripes.Entity.SetActive(false);
        return stripes.Entity;
    }

    private static void ControlsHint(Engine engine, Entity canvas)
    {
        var strip = UiBuilder.Image(engine, "Controls Hint", canvas, UiColor.FromBytes(12, 16, 32, 200), 22f);
        strip.RaycastTarget = false;
        strip.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(760f, 52f));
        var text = UiBuilder.Label(engine, "Text", strip.Entity, "hud.controls_hint", 22f);
        text.Bold = false;
        text.Rect!.Stretch(10f);
        canvas.AddComponent<ControlsHint>(h => h.hint = strip.Entity);
    }

    private static void Switches(Engine engine, Entity canvas, VehicleDataBank bank)
    {
        var sound = Switch(engine, canvas, "Sound Switch", "hud.sound", new Vector2(-24f, -24f));
        var soundToggle = sound.Button.Entity.AddComponent<ToggleSound>(t =>
        {
            t.soundOn = bank.soundOn;
            t.soundOnImage = sound.On;
            t.soundOffImage = sound.Off;
        });
        sound.Button.OnClick.Add(soundToggle.ToggleSoundNow);

        var haptics = Switch(engine, canvas, "Vibration Switch", "hud.vibration", new Vector2(-24f, -96f));
        var hapticsToggle = haptics.Button.Entity.AddComponent<ToggleHaptics>(t =>
        {
            t.hapticsOn = bank.hapticsOn;
            t.hapticsOnImage = haptics.On;
            t.hapticsOffImage = haptics.Off;
        });
        haptics.Button.OnClick.Add(hapticsToggle.ToggleSoundNow);
    }

    private static (UiButton Button, Entity On, Entity Off) Switch(Engine engine, Entity canvas, string name, string caption, Vector2 topRight)
    {
        var button = UiBuilder.Button(engine, name, canvas, caption, UiBuilder.Panel, () => { });
        button.OnClick.Clear();
        button.Entity.GetComponent<RectTransform>()!.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), topRight, new Vector2(230f, 60f));
        var label = button.Entity.GetComponentInChildren<UiText>()!;
        label.FontSize = 24f;
        label.Alignment = UiAlignment.MiddleLeft;
        label.Rect!.Stretch(14f);
        var on = UiBuilder.Label(engine, "On", button.Entity, "common.on", 24f, UiAlignment.MiddleRight);
        on.Color = UiBuilder.Go;
        on.Rect!.Stretch(14f);
        var off = UiBuilder.Label(engine, "Off", button.Entity, "common.off", 24f, UiAlignment.MiddleRight);
        off.Color = UiBuilder.Stop;
        off.Rect!.Stretch(14f);
        off.Entity.SetActive(false);
        return (button, on.Entity, off.Entity);
    }

    /// <summary>The run-lost screen, on a canvas of its own above the HUD's buttons and the menus they open.</summary>
    private static (Entity Panel, UiButton Revive) OutOfFuel(Engine engine, VehicleDataBank bank)
    {
        var canvas = UiBuilder.Canvas(engine, "Out Of Fuel", OutOfFuelSortOrder);
        var screen = UiBuilder.Rect(engine, "Out Of Fuel Screen", canvas);
        screen.Stretch();
        screen.Entity.AddComponent<UiNavigationScope>();
        UiBuilder.Cover(engine, "Shade", screen.Entity, UiColor.FromBytes(0, 0, 0, 150));
        var box = UiBuilder.Image(engine, "Panel", screen.Entity, UiBuilder.Panel, 32f);
        box.OutlineWidth = 4f;
        box.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 340f));
        box.Rect!.KeepInside = true;
        var title = UiBuilder.Label(engine, "Title", box.Entity, "lose.ran_out", 56f);
        title.Rect!.Place(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(580f, 90f));
        title.Color = UiBuilder.Stop;
        // The panel's owner lives on the canvas, which stays active while the screen is hidden.
        var owner = canvas.AddComponent<OutOfFuelPanel>(p =>
        {
            p.ranOutOfGas = bank.ranOutOfGas;
            p.killPlayer = bank.killPlayer;
            p.panel = screen.Entity;
        });
        var failScreenOff = bank.App.Console.disableFailScreen;
        ShowAfterLoss(canvas, bank.ranOutOfGas, failScreenOff, owner.Show, owner.Revive);
        ShowAfterLoss(canvas, bank.killPlayer, failScreenOff, owner.Show, owner.Revive);
        // A charger's catch raises this beside the kill, which already revives when the screen is off.
        ShowAfterLoss(canvas, bank.diedByBoss, failScreenOff, owner.Show, revive: null);
        var revive = UiBuilder.Button(engine, "Revive Button", box.Entity, "lose.refuel_retry", UiBuilder.Go, owner.Revive);
        revive.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(420f, 90f));
        return (screen.Entity, revive);
    }

    /// <summary>A moment after a lost run the screen comes up, or, with the tuning console's fail screen off, the vehicle comes back at once so footage goes on.</summary>
    private static void ShowAfterLoss(Entity on, ScriptableEvent lost, BoolScriptableData failScreenOff, Action show, Action? revive)
    {
        on.AddComponent<ScriptableEventListenerInvokeWithDelayWithBoolCheck>(l =>
        {
            l.m_event = lost;
            l.delay = LoseScreenDelay;
            l.boolToCheck = failScreenOff;
            l.inverseCheck = true;
            l.OnInvoked.Add(show);
        });
        if (revive is null)
            return;
        on.AddComponent<ScriptableEventListenerInvokeWithDelayWithBoolCheck>(l =>
        {
            l.m_event = lost;
            l.delay = LoseScreenDelay;
            l.boolToCheck = failScreenOff;
            l.OnInvoked.Add(revive);
        });
    }
}
