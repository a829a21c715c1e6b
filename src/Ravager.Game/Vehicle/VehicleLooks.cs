using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>
/// How the vehicle looks: the model shown in its container, the bought body colour, the decal and
/// the gold pulse. The vehicle asks for a model when its type or capacity changes and fits itself to it.
/// </summary>
public sealed class VehicleLooks : Component
{
    /// <summary>Parent of the model.</summary>
    [Required] public Transform vehicleContainer = null!;

    /// <summary>Body materials, indexed by speed level and by bought colour.</summary>
    [Required] public List<Material> matsForSpeedChange = null!;

    /// <summary>The body material the tuning console tints.</summary>
    [Required] public Material customColor = null!;

    [RuntimeState] public int currentCarColorIndex;
    [Required] public IntScriptableData decalIndex = null!;
    public Vector4 goldColor = new(1f, 0.84f, 0.2f, 1f);

    /// <summary>The model shown now; none until the vehicle builds one.</summary>
    [RuntimeState] public Entity? currentVehicleInstance;

    /// <summary>The gold pulse of the model.</summary>
    public CarGoldFlash GoldFlash { get; } = new();

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    /// <summary>The bought colour, on every speed-material body in the scene.</summary>
    public void SetColor()
    {
        if (!Engine.Saved.UsingCustomColor)
            return;
        currentCarColorIndex = Engine.Saved.CustomColor;
        var speedMaterials = new List<UpdateMaterialBasedOnSpeed>();
        Engine.FindComponents(speedMaterials, includeInactive: true);
        foreach (var m in speedMaterials)
            m.UpdateMaterialByIndex(currentCarColorIndex);
    }

    public void SetDecal() => decalIndex.Value = Engine.Saved.DecalIndex;

    /// <summary>Takes the shown model away; the vehicle has none until the next is shown.</summary>
    public void RemoveModel()
    {
        if (currentVehicleInstance is not null)
            Engine.Destroy(currentVehicleInstance);
        currentVehicleInstance = null;
    }

    /// <summary>
    /// Shows a model made from <paramref name="template"/> in the container, turned as the vehicle
    /// is plus the template's own turn, at the template's own offset, wearing the bought colour.
    /// </summary>
    public Entity ShowModel(Entity template)
    {
        RemoveModel();
        var euler = Transform.EulerAngles + template.Transform.EulerAngles;
        var model = Engine.Instantiate(template, Transform.Position, MathUtil.FromEulerDegrees(euler), vehicleContainer);
        model.Transform.LocalPosition = template.Transform.LocalPosition;
        currentVehicleInstance = model;
        KeepBoughtColour(model);
        return model;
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
