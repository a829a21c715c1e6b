/*
 * Builds the shapes and colours that can replace cash, on the ground and on the vehicle's pile.
 * Coin, Bone and Skull make plain meshes; Ground and Stacked turn a mesh and a colour into an
 * entity. Both supply two materials in slot order, the main colour and then the dark Socket, so
 * any mesh given to them may use slots 0 and 1.
 */
using System.Numerics;
using Ravager.Content.Zombies;
using Ravager.Game.DataBank;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Console;

/// <summary>The other looks of dropped and stacked money for footage: gold coins, white bones and skulls.</summary>
internal static class MoneyLooks
{
    public static readonly Vector4 CoinGold = Colors.Hex("#FFC93C");
    public static readonly Vector4 BoneWhite = Colors.Hex("#F2EAD3");
    public static readonly Vector4 SkullGrey = Colors.Hex("#DAD4C4");
    private static readonly Vector4 Socket = Colors.Hex("#2A2230");

    public static Mesh Coin() => new MeshBuilder().AddCylinder(new Vector3(0, -0.05f, 0), 0.32f, 0.1f, 12).Build("Coin");

    public static Mesh Bone()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.62f, 0.1f, 0.12f));
        // Knob centres lie just past the shaft's end (0.62 / 2 = 0.31), and their 0.09 radius
        // reaches back to 0.24, so they overlap the shaft without a gap.
        foreach (var x in new[] { -0.33f, 0.33f })
        {
            b.AddSphere(new Vector3(x, 0, -0.07f), 0.09f);
            b.AddSphere(new Vector3(x, 0, 0.07f), 0.09f);
        }
        return b.Build("Bone");
    }

    public static Mesh Skull()
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0, 0.08f, 0), 0.24f, 5, 10);
        b.AddBox(new Vector3(0, -0.1f, 0.1f), new Vector3(0.26f, 0.14f, 0.16f));
        // The slot applies to shapes added afterwards, so the head and jaw must come before this
        // line and the dark eye sockets after it.
        b.Slot = 1;
        b.AddBox(new Vector3(-0.09f, 0.1f, 0.2f), new Vector3(0.09f, 0.08f, 0.08f));
        b.AddBox(new Vector3(0.09f, 0.1f, 0.2f), new Vector3(0.09f, 0.08f, 0.08f));
        return b.Build("Skull");
    }

    public static Entity Ground(Engine engine, ScriptableEvent arrived, BoolScriptableData collectAutomatically, Mesh mesh, Vector4 color) =>
        CashTemplates.GroundPickup(engine, arrived, collectAutomatically, mesh, [new Material(mesh.Name, color), new Material(mesh.Name + " Socket", Socket)], color);

    /// <summary>A stacked item: the same shape, lying flat on the vehicle's pile.</summary>
    public static Entity Stacked(Engine engine, string name, Mesh mesh, Vector4 color)
    {
        var item = engine.CreateTemplate("Stacked " + name);
        // Widens the item sideways but keeps its height: a coin's 0.32 radius becomes 0.416 while
        // its thickness stays 0.1.
        item.Transform.LocalScale = new Vector3(1.3f, 1f, 1.3f);
        item.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterials = [new Material(name, color), new Material(name + " Socket", Socket)];
        });
        item.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.25f;
            t.StartWidth = 0.25f;
            t.StartColor = Colors.WithAlpha(color, 0.7f);
            t.EndColor = Colors.WithAlpha(color, 0f);
            // The trail starts switched off; an item shows none until other code turns Emitting
            // on.
            t.Emitting = false;
        });
        return item;
    }
}
