using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>The vehicle body's material: one per speed level, or a bought colour, or the console's tint.</summary>
public sealed class UpdateMaterialBasedOnSpeed : Component
{
    private readonly SingleRef<VehicleLooks> looks = new();

    [Required] public IntScriptableData carSpeedLevel = null!;
    [RuntimeState] public MeshRenderer? renderer;

    protected override void OnCreate() => renderer = GetComponent<MeshRenderer>();

    protected override void OnStart()
    {
        if (!Engine.Saved.UsingCustomColor)
            UpdateMaterial();
    }

    /// <summary>Back to the speed-level material; the next start uses it too.</summary>
    public void UpdateMaterial()
    {
        var worn = looks.Get(this);
        if (worn is null)
            return;
        SetMaterial(At(worn.matsForSpeedChange, carSpeedLevel.Value));
        Engine.Saved.UsingCustomColor = false;
    }

    public void UpdateMaterialByIndex(int index)
    {
        var worn = looks.Get(this);
        if (worn is not null)
            SetMaterial(At(worn.matsForSpeedChange, index));
    }

    /// <summary>The console's free colour, with a darker outline of the same hue.</summary>
    public void UpdateCarColorUA()
    {
        var worn = looks.Get(this);
        var custom = worn?.customColor;
        if (custom is null)
            return;
        // The console writes its chosen colour into the custom material; the outline follows it, darker.
        var color = custom.Color;
        custom.SetColor(Material.OutlineColor, Colors.Lerp(color, Colors.Black, 0.8f));
        SetMaterial(custom);
    }

    private static Material? At(List<Material> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    private void SetMaterial(Material? material)
    {
        if (renderer is not null && material is not null)
            renderer.Material = material;
    }
}
