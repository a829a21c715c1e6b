using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Level.Themes;

/// <summary>
/// The water round the level: shown or hidden by a switch, recoloured (surface and depth) or given
/// another of the water materials. A type past the list is ignored.
/// </summary>
public sealed class SetWater : Component
{
    public const string SurfaceColor = "Color_8B0C7504";
    public const string DepthColor = "Color_7CCE133F";

    /// <summary>Without a switch the water is shown.</summary>
    [Optional] public BoolScriptableData? waterOn;
    [Required] public Entity water = null!;
    [Required] public List<Material> waterMaterials = null!;
    [Required] public MeshRenderer waterPlane = null!;
    public int waterIndex;
    public Vector4 waterColor;
    public Vector4 waterColorDepth;

    [DebuggableField("Visuals/Environment/Water")]
    public Vector4 WaterColor
    {
        get => waterColor;
        set
        {
            waterColor = value;
            UpdateColor();
        }
    }

    [DebuggableField("Visuals/Environment/Water")]
    public Vector4 WaterDepthColor
    {
        get => waterColorDepth;
        set
        {
            waterColorDepth = value;
            UpdateColor();
        }
    }

    [DebuggableField("Visuals/Environment/Water")]
    public int WaterType
    {
        get => waterIndex;
        set
        {
            waterIndex = value;
            UpdateWaterType();
        }
    }

    protected override void OnStart()
    {
        if (waterPlane.SharedMaterial is { } m)
            ReadColours(m);
        water.SetActive(waterOn is null || waterOn.Value);
    }

    public void UpdateColor()
    {
        if (waterPlane.Material is not { } own)
            return;
        own.SetColor(SurfaceColor, waterColor);
        own.SetColor(DepthColor, waterColorDepth);
        // The renderer tints by the base colour: the surface colour is what the player sees.
        own.SetColor(Material.BaseColor, waterColor);
    }

    public void UpdateWaterType()
    {
        if (waterIndex < 0 || waterIndex >= waterMaterials.Count)
        {
            Engine.Log.Warn($"Water type {waterIndex} is not one of the {waterMaterials.Count} water materials; the water is left as it is.");
            return;
        }
        waterPlane.SharedMaterial = waterMaterials[waterIndex];
        ReadColours(waterMaterials[waterIndex]);
    }

    private void ReadColours(Material m)
    {
        waterColor = m.GetColor(SurfaceColor);
        waterColorDepth = m.GetColor(DepthColor);
    }
}
