using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Hub;

/// <summary>
/// The flat shapes laid on the hub's pads in the colour-vision mode, one for each pad so no
/// pad is known by its colour alone: a coin for the bank, a drop for the fuel depot, a cross-hair for
/// the weapons, a spanner's square for the garage, a diamond for the bounty board.
/// </summary>
public static class PadSymbols
{
    private const float Thick = 0.06f;

    public static readonly Lazy<Mesh> Coin = new(() => new MeshBuilder { Color = Colors.White }
        .AddCylinder(Vector3.Zero, 1.2f, Thick, 20).Build("Coin Symbol"));

    public static readonly Lazy<Mesh> Drop = new(() => new MeshBuilder { Color = Colors.White }
        .AddCylinder(new Vector3(0f, 0f, -0.35f), 0.85f, Thick, 16)
        .AddExtrusion([new Vector2(-0.8f, -0.1f), new Vector2(0.8f, -0.1f), new Vector2(0f, 1.35f)], 0f, Thick).Build("Drop Symbol"));

    public static readonly Lazy<Mesh> CrossHair = new(() => new MeshBuilder { Color = Colors.White }
        .AddBox(new Vector3(0f, Thick * 0.5f, 0f), new Vector3(2.6f, Thick, 0.5f))
        .AddBox(new Vector3(0f, Thick * 0.5f, 0f), new Vector3(0.5f, Thick, 2.6f)).Build("Cross-hair Symbol"));

    public static readonly Lazy<Mesh> Square = new(() =>
    {
        var b = new MeshBuilder { Color = Colors.White };
        foreach (var (at, size) in new[] { (new Vector3(0f, 0f, 1f), new Vector3(2.4f, Thick, 0.45f)), (new Vector3(0f, 0f, -1f), new Vector3(2.4f, Thick, 0.45f)), (new Vector3(1f, 0f, 0f), new Vector3(0.45f, Thick, 2.4f)), (new Vector3(-1f, 0f, 0f), new Vector3(0.45f, Thick, 2.4f)) })
            b.AddBox(at + new Vector3(0f, Thick * 0.5f, 0f), size);
        return b.Build("Square Symbol");
    });

    public static readonly Lazy<Mesh> Diamond = new(() => new MeshBuilder { Color = Colors.White }
        .AddExtrusion([new Vector2(0f, 1.4f), new Vector2(1.1f, 0f), new Vector2(0f, -1.4f), new Vector2(-1.1f, 0f)], 0f, Thick).Build("Diamond Symbol"));
}
