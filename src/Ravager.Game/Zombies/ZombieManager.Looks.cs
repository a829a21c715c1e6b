/*
 * Pushes look changes to the zombies StartManager gathered; until it runs the array is empty and
 * these calls change nothing, so it reapplies a colour or outline given earlier.
 */
using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Game.Zombies;

/// <summary>Colour, outline, theme and scale applied to every known zombie.</summary>
public sealed partial class ZombieManager
{
    public void SetColorZombies()
    {
        foreach (var z in zombies)
        {
            if (z != null)
                z.SetColor();
        }
    }

    public void ChangeZombieScale()
    {
        foreach (var z in zombies)
        {
            if (z != null)
                z.SetScale();
        }
    }

    /// <summary>
    /// Reads the field, so the ZombieColor setter must store the new value before calling this.
    /// </summary>
    public void ChangeZombieColor() => Recolor(Material.BaseColor, zombieColor);

    public void ChangeZombieOutline() => Recolor(Material.OutlineColor, zombieOutline);

    private void Recolor(string property, Vector4 color)
    {
        foreach (var z in zombies)
        {
            if (z == null)
                continue;
            // A renderer without a material is passed over and the loop goes on.
            z.renderer.Material?.SetColor(property, color);
        }
    }
}
