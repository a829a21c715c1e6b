/*
 * Keeps one pair of colours and one material choice for all meshes found by tag. OnCreate gathers
 * the renderers, and OnStart then reads the starting colours from the first of them, so it depends
 * on that list being filled. The colour setters push both fields to every mesh through
 * UpdateColor. The type setter swaps the shared material and reads the colours back from it, which
 * replaces any earlier recolouring in the fields.
 */
using System.Numerics;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Level.Themes;

/// <summary>
/// The level's ground look: every mesh tagged "Ground" is recoloured together or given another of the
/// ground materials (the tuning console's ground type, 0 to 32; a type past the list repeats it).
/// </summary>
public sealed class UpdateGroundMaterial : Component
{
    public const string GroundTag = "Ground";

    [Required] public List<Material> groundMaterials = null!;

    /// <summary>Every renderer tagged "Ground", found when the look is created.</summary>
    [RuntimeState] public List<MeshRenderer> groundMeshes = [];
    public int groundIndex;
    public Vector4 groundColor;
    public Vector4 groundFogColor;

    private readonly List<Entity> found = [];
    private LookChoice choice;

    [DebuggableField("Visuals/Colors/Ground")]
    public Vector4 GroundColor
    {
        get => groundColor;
        set
        {
            groundColor = value;
            UpdateColor();
        }
    }

    [DebuggableField("Visuals/Colors/Ground")]
    public Vector4 GroundFogColor
    {
        get => groundFogColor;
        set
        {
            groundFogColor = value;
            UpdateColor();
        }
    }

    [DebuggableField("Visuals/Colors/Ground", Min = 0f, Max = 32f)]
    public int GroundType
    {
        get => groundIndex;
        set
        {
            groundIndex = value;
            UpdateGroundType();
        }
    }

    protected override void OnCreate()
    {
        Engine.FindAllWithTag(GroundTag, found);
        foreach (var e in found)
        {
            // A tagged entity without a MeshRenderer is passed over.
            if (e.GetComponent<MeshRenderer>() is { } r)
                groundMeshes.Add(r);
        }
    }

    protected override void OnStart()
    {
        if (groundMeshes.Count == 0 || groundMeshes[0].SharedMaterial is not { } first)
            return;
        ReadColours(first);
    }

    public void UpdateColor()
    {
        foreach (var mesh in groundMeshes)
        {
            // Fog support is judged per mesh, and a missing shared material counts as none, so a
            // mesh without the property only gets the base colour.
            var hasFog = mesh.SharedMaterial?.HasProperty(Material.VerticalFogColor) == true;
            if (mesh.Material is not { } own)
                continue;
            own.SetColor(Material.BaseColor, groundColor);
            if (hasFog)
                own.SetColor(Material.VerticalFogColor, groundFogColor);
        }
    }

    public void UpdateGroundType()
    {
        // With 10 materials, type 32 gives 32 % 10 = 2, the third material; groundIndex still
        // holds 32. An empty list gives -1 and nothing changes.
        var look = choice.Pick(groundIndex, groundMaterials.Count, Engine.Log, "Ground");
        if (look < 0)
            return;
        var material = groundMaterials[look];
        foreach (var mesh in groundMeshes)
        {
            mesh.SharedMaterial = material;
            ReadColours(material);
        }
    }

    private void ReadColours(Material m)
    {
        // Assigns the fields, not the properties, so reading a material does not set off
        // UpdateColor. Without a fog property the previous fog colour stays.
        groundColor = m.GetColor(Material.BaseColor);
        if (m.HasProperty(Material.VerticalFogColor))
            groundFogColor = m.GetColor(Material.VerticalFogColor);
    }
}
