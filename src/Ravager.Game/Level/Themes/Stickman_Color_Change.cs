/*
 * Recolours one mesh from three colour fields that the tuning setters and the material share.
 * OnCreate loads the body and outline colours from the mesh's material, and each setter stores its
 * value and then runs UpdateColor, which writes all three fields back. Changing one colour
 * therefore rewrites the other two from their fields, so OnCreate has to fill them before a setter
 * is used.
 */
using System.Numerics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Level.Themes;

/// <summary>The driver figure's colours (body, outline and shading), which footage can recolour.</summary>
public sealed class Stickman_Color_Change : Component
{
    [Required] public MeshRenderer skinnedMesh = null!;
    public Vector4 playerColor;
    public Vector4 playerOutlineColor;
    public Vector4 playerShadingColor = new(0.7f, 0.55f, 0.45f, 1f);

    [DebuggableField("Visuals/Colors/Player")]
    public Vector4 PlayerColor
    {
        get => playerColor;
        set
        {
            playerColor = value;
            UpdateColor();
        }
    }

    [DebuggableField("Visuals/Colors/Player")]
    public Vector4 PlayerShadingColor
    {
        get => playerShadingColor;
        set
        {
            playerShadingColor = value;
            UpdateColor();
        }
    }

    [DebuggableField("Visuals/Colors/Player")]
    public Vector4 PlayerOutlineColor
    {
        get => playerOutlineColor;
        set
        {
            playerOutlineColor = value;
            UpdateColor();
        }
    }

    protected override void OnCreate()
    {
        if (skinnedMesh.SharedMaterial is not { } m)
            return;
        // Shading is not read here, so playerShadingColor keeps its own value until its setter
        // runs.
        playerColor = m.GetColor(Material.BaseColor);
        playerOutlineColor = m.GetColor(Material.OutlineColor);
    }

    public void UpdateColor()
    {
        if (skinnedMesh.Material is not { } own)
            return;
        own.Color = playerColor;
        own.SetColor(Material.OutlineColor, playerOutlineColor);
        own.SetColor(Material.ShadingColor, playerShadingColor);
    }
}
