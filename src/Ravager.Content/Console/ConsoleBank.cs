using Ravager.Game.DataBank;
using static Ravager.Content.DataBank.LoadedAssets;

namespace Ravager.Content.Console;

/// <summary>
/// The data-bank values the tuning console writes beside the game's own: interface switches, camera framing
/// and look switches. They live as long as the application, so a scene reload keeps
/// them; the components that hide, frame or resize by them share them by name.
/// </summary>
public sealed class ConsoleBank
{
    public ConsoleBank(DataBankRegistry r)
    {
        enableFancyOutlines = Bool(r, "enableFancyOutlines", true);
        toggleWaterOn = Bool(r, "toggleWaterOn", true);
        turnOffZombieCullingBool = Bool(r, "turnOffZombieCullingBool");
        hideJoystick = Bool(r, "hideJoystick");
        turnOffCashUI = Bool(r, "turnOffCashUI");
        turnOffUI = Bool(r, "turnOffUI");
        disableFailScreen = Bool(r, "disableFailScreen");
        forceEnableIdleEarnings = Bool(r, "forceEnableIdleEarnings");
        disableSettingsUI = Bool(r, "disableSettingsUI");
        disableProgressUI = Bool(r, "disableProgressUI");
        shopPanelsDisabled = Bool(r, "shopPanelsDisabled");
        dailyEventsPanelDisabled = Bool(r, "dailyEventsPanelDisabled");
        fakeCameraZoomInOutEnabled = Bool(r, FakeCamerasName);
        // Shared by name with the chase camera's framing, so they start from its values.
        cameraDistance = Float(r, CameraDistanceName, Presentation.ChaseCameraBuilder.Distance);
        cameraTilt = Float(r, CameraTiltName, Presentation.ChaseCameraBuilder.Pitch);
        cameraSideTilt = Float(r, CameraSideTiltName);
        collectMoneyAutomatically = Bool(r, "collectMoneyAutomatically");
        fakeUIEnabled = Bool(r, "fakeUIEnabled");
        amountToForceAdd = Int(r, "amountToForceAdd", Economy.Survivors.OfflineEarningsScreenBuilder.ForcedAmount);
    }

    public readonly BoolScriptableData enableFancyOutlines;
    public readonly BoolScriptableData toggleWaterOn;
    public readonly BoolScriptableData turnOffZombieCullingBool;
    public readonly BoolScriptableData hideJoystick;
    public readonly BoolScriptableData turnOffCashUI;
    public readonly BoolScriptableData turnOffUI;
    public readonly BoolScriptableData disableFailScreen;
    public readonly BoolScriptableData forceEnableIdleEarnings;
    public readonly BoolScriptableData disableSettingsUI;
    public readonly BoolScriptableData disableProgressUI;
    public readonly BoolScriptableData shopPanelsDisabled;
    public readonly BoolScriptableData dailyEventsPanelDisabled;
    /// <summary>The footage switch's name in the data bank, which the chase camera's controller reads too.</summary>
    public const string FakeCamerasName = "fakeCameraZoomInOutEnabled";

    public readonly BoolScriptableData fakeCameraZoomInOutEnabled;

    /// <summary>The chase view's framing in the data bank, which the camera controller reads too.</summary>
    public const string CameraDistanceName = "cameraDistance";
    public const string CameraTiltName = "cameraTilt";
    public const string CameraSideTiltName = "cameraSideTilt";

    public readonly FloatScriptableData cameraDistance;
    public readonly FloatScriptableData cameraTilt;
    public readonly FloatScriptableData cameraSideTilt;
    public readonly BoolScriptableData collectMoneyAutomatically;

    /// <summary>The fake upgrade panel of footage, in place of the real cash read-outs and weapons menu.</summary>
    public readonly BoolScriptableData fakeUIEnabled;

    /// <summary>What the forced earnings screen adds and shows.</summary>
    public readonly IntScriptableData amountToForceAdd;
}
