using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Services.Remote;

/// <summary>Copies the switch-like remote values into data-bank values when the game scene starts.</summary>
public sealed class DVR_Manager : Component
{
    [Required] public BoolScriptableData fuelEnabled = null!;
    [Required] public BoolScriptableData homeButtonEnabled = null!;
    [Required] public BoolScriptableData fleeMechanicsEnabled = null!;
    [Required] public BoolScriptableData overrideFleeMechanics = null!;
    [Required] public BoolScriptableData turnOffFuelUI = null!;
    [Required] public DVR dvr = null!;

    /// <summary>The fleeing game mode; setting it also decides the override, so the choice survives a reload.</summary>
    [DebuggableField("Gameplay")]
    public bool UseFleeBehavior
    {
        get => fleeMechanicsEnabled.Value;
        set
        {
            overrideFleeMechanics.Value = value;
            fleeMechanicsEnabled.Value = value;
        }
    }

    public void SetFuelValue() => turnOffFuelUI.Value = !fuelEnabled.Value;

    protected override void OnCreate()
    {
        fuelEnabled.Value = dvr.FUEL_ENABLED;
        homeButtonEnabled.Value = dvr.HOME_BUTTON_ENABLED;
        turnOffFuelUI.Value = !fuelEnabled.Value;
        fleeMechanicsEnabled.Value = overrideFleeMechanics.Value || dvr.FLEE_GAMEPLAY_ALT;
    }
}
