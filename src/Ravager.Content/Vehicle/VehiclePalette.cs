using Ravager.Platform.Rendering;

namespace Ravager.Content.Vehicle;

/// <summary>The vehicle's materials: a body colour per speed level (also the garage's colours), trim, tyres, glass and glow.</summary>
public sealed class VehiclePalette
{
    /// <summary>Body materials by speed level, then the bought colours; the body renderer swaps between them.</summary>
    public List<Material> BodyBySpeedAndColour { get; } =
        [.. new[] { "#FF8A1C", "#F2C230", "#4FC3F7", "#7CD35A", "#E0527A", "#9C6BFF", "#F4F4F4", "#2F3542", "#D62E2E", "#12A89A", "#2450C8" }
            .Select((h, i) => new Material("Vehicle Body " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Colors.Hex(h)))];

    public Material Trim { get; } = new("Vehicle Trim", Colors.Hex("#2E3440"));

    public Material Armour { get; } = new("Vehicle Armour", Colors.Hex("#8C96A3"));

    public Material Tyre { get; } = new("Tyre", Colors.Hex("#22252B"));

    public Material Hub { get; } = new("Wheel Hub", Colors.Hex("#C9CED6"));

    public Material Glass { get; } = new("Glass", Colors.Hex("#9FD8F0"));

    public Material Glow { get; } = new("Thruster Glow", Colors.Hex("#63F2FF"), ShadingMode.Unlit);

    public Material CashBed { get; } = new("Cash Bed", Colors.Hex("#5B4636"));

    /// <summary>Drawn with the scene's outline, but as its own colour so footage can recolour the driver's alone.</summary>
    public Material Driver { get; } = OwnOutline(new Material("Driver", Colors.Hex("#FFD7A8")));

    public Material Cash { get; } = new("Cash", Colors.Hex("#3FCB4F"));

    /// <summary>The garage's decals by decal index (index 0, no decal, has none).</summary>
    public List<Material?> Decals { get; } =
        [null, .. new[] { "#FFE066", "#FFFFFF", "#4DF0FF", "#FF5A1F" }
            .Select((h, i) => (Material?)new Material("Decal " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Colors.Hex(h)))];

    /// <summary>The body tinted by the tuning console.</summary>
    public Material Custom { get; } = new("Vehicle Custom", Colors.Hex("#FF8A1C"));

    private static Material OwnOutline(Material m)
    {
        m.SetColor(Material.OutlineColor, RenderSettings.DefaultOutlineColor);
        return m;
    }
}
