using Ravager.Platform.Scenes;

namespace Ravager.Platform.Rendering;

/// <summary>
/// Draws a mesh with a list of materials (slot i of the mesh takes material i, the last one
/// covering any slot beyond the list). Shared materials are the template's; <see cref="Material"/>
/// and <see cref="Materials"/> first give this renderer its own copies.
/// </summary>
public class MeshRenderer : Component
{
    private Material[] sharedMaterials = [];
    private bool ownsMaterials;

    internal int RegistryIndex { get; set; } = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>Hides the renderer without disabling it.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Draws a soft round shadow on the ground below.</summary>
    public bool CastBlobShadow { get; set; }

    /// <summary>Found in view by the window renderer's latest cull; false headless and while culled.</summary>
    public bool IsVisibleToAnyCamera => SeenInCull != 0 && SeenInCull == Engine.Rendering.CullCount;

    /// <summary>The region this renderer is culled with, or null.</summary>
    internal RenderRegion? Region { get; set; }

    /// <summary>The region's members before and after this one.</summary>
    internal MeshRenderer? PreviousInRegion { get; set; }

    internal MeshRenderer? NextInRegion { get; set; }

    /// <summary>The drawing side has readied what this renderer draws with, and counted it there.</summary>
    internal bool Readied { get; set; }

    /// <summary>The cull that last found this renderer in view; 0 for none.</summary>
    internal int SeenInCull { get; set; }

    public Material[] SharedMaterials
    {
        get => (Material[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = value is null ? [] : (Material[])value.Clone();
            ownsMaterials = false;
        }
    }

    /// <summary>The first shared material; setting it replaces slot 0 (or gives a one-slot list).</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SetSharedMaterial(0, value);
    }

    /// <summary>This renderer's own copy of the first material, made on first use.</summary>
    public Material? Material
    {
        get
        {
            EnsureOwnMaterials();
            return SharedMaterial;
        }
        set => SetSharedMaterial(0, value);
    }

    /// <summary>This renderer's own copies of every material (the array is a copy; set it back to change slots).</summary>
    public Material[] Materials
    {
        get
        {
            EnsureOwnMaterials();
            return SharedMaterials;
        }
        set => SharedMaterials = value;
    }

    public int MaterialCount => sharedMaterials.Length;

    /// <summary>The material drawing mesh slot <paramref name="slot"/>, without copying.</summary>
    public Material? GetDrawMaterial(int slot) =>
        sharedMaterials.Length == 0 ? null : sharedMaterials[Math.Min(slot, sharedMaterials.Length - 1)];

    /// <summary>Replaces one material slot, growing the list if needed.</summary>
    public void SetSharedMaterial(int slot, Material? material)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        if (material is null)
            return;
        if (slot >= sharedMaterials.Length)
            Array.Resize(ref sharedMaterials, slot + 1);
        for (var i = 0; i < sharedMaterials.Length; i++)
            sharedMaterials[i] ??= material;
        sharedMaterials[slot] = material;
    }

    /// <summary>World-space bounds of the mesh under the current transform.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.WorldMatrix);

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable()
    {
        Engine.Rendering.Remove(this);
        SeenInCull = 0;
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var o = (MeshRenderer)original;
        sharedMaterials = (Material[])o.sharedMaterials.Clone();
    }

    private void EnsureOwnMaterials()
    {
        if (ownsMaterials)
            return;
        ownsMaterials = true;
        for (var i = 0; i < sharedMaterials.Length; i++)
            sharedMaterials[i] = sharedMaterials[i].Clone();
    }
}
