using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>How the vehicle looks: the bought colour, the decal and the gold pulse.</summary>
public sealed partial class RavagerController
{
    public List<Material> matsForSpeedChange = [];
    public Material? customColor;
    [RuntimeState] public int currentCarColorIndex;
    public IntScriptableData? decalIndex;
    public Vector4 goldColor = new(1f, 0.84f, 0.2f, 1f);

    /// <summary>The gold pulse of the model.</summary>
    public CarGoldFlash GoldFlash { get; } = new();

    private void SetColor()
    {
        if (!Engine.Saved.UsingCustomColor)
            return;
        currentCarColorIndex = Engine.Saved.CustomColor;
        var speedMaterials = new List<UpdateMaterialBasedOnSpeed>();
        Engine.FindComponents(speedMaterials, includeInactive: true);
        foreach (var m in speedMaterials)
            m.UpdateMaterialByIndex(currentCarColorIndex);
    }

    private void SetDecal()
    {
        if (decalIndex is not null)
            decalIndex.Value = Engine.Saved.DecalIndex;
    }

    /// <summary>Pulses every material of the model toward gold, back and forth, until stopped.</summary>
    public void StartCarFlashingGold() => GoldFlash.Start(Engine.Tweens, vehicleContainer, goldColor);

    /// <summary>Ends the gold flash with every colour back where it began.</summary>
    public void StopCarFuelColorLerp() => GoldFlash.Stop();

    /// <summary>A rebuilt model wears the bought colour too, not the speed-level material it was made with.</summary>
    private void KeepBoughtColour(Entity model)
    {
        if (!Engine.Saved.UsingCustomColor)
            return;
        var index = Engine.Saved.CustomColor;
        var speedMaterials = new List<UpdateMaterialBasedOnSpeed>();
        model.GetComponentsInChildren(speedMaterials, includeInactive: true);
        foreach (var m in speedMaterials)
            m.UpdateMaterialByIndex(index);
    }
}
