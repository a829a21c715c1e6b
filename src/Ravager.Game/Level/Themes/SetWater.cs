using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Level.Themes;

/// <summary>
/// The water round the level: shown or hidden by a switch (from the first frame, and at once when it
/// changes), recoloured (surface and depth) or given
/// another of the water materials (the tuning console's water type, 0 to 9; a type past the list repeats it).
/// </summary>
public sealed class SetWater : Component
{
    public const string SurfaceColor = "Color_8B0C7504";
    public const string DepthColor = "Color_7CCE133F";

    [Required] public BoolScriptableData waterOn = null!;
    [Required] public Entity water = null!;
    [Required] public List<Material> waterMaterials = null!;
    [Required] public MeshRenderer waterPlane = null!;
    public int waterIndex;
    public Vector4 waterColor;
    public Vector4 waterColorDepth;
    private LookChoice choice;

    [DebuggableField("Visuals/Colors/Water")]
    public Vector4 WaterColor
    {
        get => waterColor;
        set
        {
            waterColor = value;
            UpdateColor();
        }
    }

    [DebuggableField("Visuals/Colors/Water")]
    public Vector4 WaterDepthColor
    {
        get => waterColorDepth;
        set
        {
            waterColorDepth = value;
            UpdateColor();
        }
    }

    [DebuggableField("Visuals/Colors/Water", Min = 0f, Max = 9f)]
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
        water.SetActive(waterOn.Value);
    }

    protected override void OnEnable() => waterOn.OnValueChange += Switched;

    protected override void OnDisable() => waterOn.OnValueChange -= Switched;

    private void Switched(bool on) => water.SetActive(on);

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
        var look = choice.Pick(waterIndex, waterMaterials.Count, Engine.Log, "Water");
        if (look < 0)
            return;
        waterPlane.SharedMaterial = waterMaterials[look];
        ReadColours(waterMaterials[look]);
    }

    private void ReadColours(Material m)
    {
        waterColor = m.GetColor(SurfaceColor);
        waterColorDepth = m.GetColor(DepthColor);
    }
}
