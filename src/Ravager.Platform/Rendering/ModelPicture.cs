using System.Numerics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Rendering;

/// <summary>One mesh of a picture, placed as it sits in the model.</summary>
public readonly record struct ModelPart(Mesh Mesh, Material[] Materials, Matrix4x4 Placement);

/// <summary>
/// A still of a model for the interface (a shop card's item): its meshes placed as they sit in the
/// model, seen from above and a little to the side. The window host renders it once with the game's
/// renderer and fills <see cref="Sprite"/>; headless nothing renders and the sprite stays clear.
/// </summary>
public sealed class ModelPicture
{
    private readonly List<ModelPart> parts = [];

    public ModelPicture(string name, int width, int height)
    {
        Name = name;
        Sprite = new UiSprite(name, width, height, new byte[width * height * 4]);
    }

    public string Name { get; }

    /// <summary>The picture's pixels: clear round the model, and clear altogether until rendered.</summary>
    public UiSprite Sprite { get; }

    public IReadOnlyList<ModelPart> Parts => parts;

    /// <summary>Degrees the view turns round the model from straight ahead of its front (+z); positive looks from its right.</summary>
    public float Yaw { get; set; } = -35f;

    /// <summary>Degrees the view looks down at the model.</summary>
    public float Pitch { get; set; } = 30f;

    public bool Rendered { get; private set; }

    public ModelPicture Add(Mesh mesh, Material[] materials, in Matrix4x4 placement)
    {
        parts.Add(new ModelPart(mesh, (Material[])materials.Clone(), placement));
        return this;
    }

    /// <summary>
    /// Every mesh renderer in the tree under <paramref name="root"/>, placed relative to it, whose
    /// entity and ancestors below the root are active, or are let in by <paramref name="shown"/>
    /// (a part the model keeps hidden until chosen, such as one decal of several).
    /// </summary>
    public ModelPicture AddTree(Entity root, Func<Entity, bool>? shown = null)
    {
        Matrix4x4.Invert(root.Transform.WorldMatrix, out var toRoot);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            if (r.Mesh is null || r.MaterialCount == 0 || !Shows(r.Entity, root, shown))
                continue;
            Add(r.Mesh, r.SharedMaterials, r.Transform.WorldMatrix * toRoot);
        }
        return this;
    }

    /// <summary>Draws every slot that wears <paramref name="from"/> in <paramref name="to"/> instead (a body in another colour).</summary>
    public ModelPicture Recolour(Material from, Material to)
    {
        foreach (var part in parts)
        {
            for (var i = 0; i < part.Materials.Length; i++)
            {
                if (ReferenceEquals(part.Materials[i], from))
                    part.Materials[i] = to;
            }
        }
        return this;
    }

    /// <summary>Takes the rendered pixels (RGBA, rows from the top, the picture's size).</summary>
    public void Fill(ReadOnlySpan<byte> rgba)
    {
        rgba.CopyTo(Sprite.Pixels);
        Sprite.MarkChanged();
        Rendered = true;
    }

    private static bool Shows(Entity e, Entity root, Func<Entity, bool>? shown)
    {
        for (var at = e; at != root; at = at.Transform.Parent!.Entity)
        {
            if (!at.ActiveSelf && shown?.Invoke(at) != true)
                return false;
        }
        return true;
    }
}
