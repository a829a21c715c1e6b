/*
 * Builds one pick-up template per row of the Kinds table, and All returns them in table order.
 * Build nests three levels: a root with the pick-up and follow components, a tagged trigger child
 * that carries the collider and animator, and under it the turning look, ring, beam and label.
 * Meshes and the hover animation are lazy statics shared by all the templates, while materials are
 * made anew in each Build call to carry the boost's colours. The sign methods start from Coin, add
 * boxes through Bar and pick a material slot for each, so their slot numbers must agree with the
 * material list set in Build.
 */
using System.Numerics;
using Ravager.Game.Economy.RewardedPickups;
using Ravager.Game.Vehicle;
using Ravager.Platform.Animation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Economy.RewardedPickups;

/// <summary>
/// The rewarded pick-ups a kill may drop, one look per boost: a chunky coin in the boost's colour
/// with a white sign on top (chevrons for speed, an arrow into a tray for auto-banking, a stack of
/// bills for instant cash, a horseshoe for the magnet), a light beam and a label, turning and bobbing
/// so they read from the chase camera among the crowd.
/// </summary>
public static class RvPickupTemplates
{
    /// <summary>
    /// Doubles as the track path in Hover, which is resolved from the animator on the trigger
    /// entity. The look must therefore stay a direct child of that entity under this name, or the
    /// clip finds nothing to move.
    /// </summary>
    public const string LookName = "Look";

    private static readonly Lazy<Mesh> UnitBox = new(() => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Build("Unit Box"));

    private static readonly Lazy<Mesh> Beam = new(() =>
        new MeshBuilder { Color = Colors.White }.AddCylinder(Vector3.Zero, 0.55f, 9f, 10, 0.2f).Build("Pickup Beam"));

    private static readonly Lazy<Mesh> Ring = new(() =>
        new MeshBuilder { Color = Colors.White }.AddCylinder(Vector3.Zero, 1.9f, 0.04f, 16).Build("Pickup Ring"));

    /// <summary>
    /// The keys end where they begin, with 360 degrees facing the same way as 0 and the height back
    /// at 1.5, so the two-second loop closes without a jump. Only the look is keyed; the collider,
    /// ring, beam and label keep still.
    /// </summary>
    private static readonly Lazy<AnimatorController> Hover = new(() =>
    {
        var c = new AnimatorController { Name = "Pickup Hover" };
        c.AddState(new AnimatorState("Hover", new TransformClip("Pickup Hover", 2f, true,
            new TransformTrack(LookName, TrackProperty.LocalEuler, (0f, Vector3.Zero), (1f, new Vector3(0f, 180f, 0f)), (2f, new Vector3(0f, 360f, 0f))),
            new TransformTrack(LookName, TrackProperty.LocalPosition, (0f, new Vector3(0f, 1.5f, 0f)), (1f, new Vector3(0f, 2.1f, 0f)), (2f, new Vector3(0f, 1.5f, 0f))))));
        return c;
    });

    /// <summary>
    /// Sign is lazy so that filling the table builds no mesh; each is made the first time Build
    /// reads it and then reused. Detail colours slot 2, which only the cash and magnet signs put
    /// boxes in.
    /// </summary>
    private sealed record Kind(RVCollectibleController.BoostType Type, string Label, Vector4 Colour, Vector4 Detail, Lazy<Mesh> Sign);

    /// <summary>
    /// All walks this table and nothing else, so a boost without a row here gets no template, and
    /// the row order is the order of the returned array.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new(RVCollectibleController.BoostType.Speed, "boost.sign.speed", Colors.Hex("#FF7A1A"), Colors.Hex("#FFFFFF"), new(SpeedSign)),
        new(RVCollectibleController.BoostType.AutoBank, "boost.sign.auto_bank", Colors.Hex("#2F8CFF"), Colors.Hex("#FFFFFF"), new(AutoBankSign)),
        new(RVCollectibleController.BoostType.InstantCash, "boost.sign.cash", Colors.Hex("#FFC42A"), Colors.Hex("#2BD45A"), new(CashSign)),
        new(RVCollectibleController.BoostType.MoneyMagnet, "boost.sign.magnet", Colors.Hex("#C23BE0"), Colors.Hex("#E8303A"), new(MagnetSign)),
    ];

    /// <summary>One template per boost, in the order of the boost type; the scene's own materials.</summary>
    public static Entity[] All(Engine engine) => [.. Kinds.Select(k => Build(engine, k))];

    private static Entity Build(Engine engine, Kind kind)
    {
        var (type, label, colour) = (kind.Type, kind.Label, kind.Colour);
        var root = engine.CreateTemplate("RV Pickup " + type);
        root.AddComponent<RvPickup>(p => p.boostType = type);
        root.AddComponent<SmoothFollowTarget>(f => f.smoothSpeed = 6f);

        var trigger = engine.CreateTemplate("Pickup", root.Transform);
        trigger.Tag = VehicleContacts.RVPickupTag;
        // The box is 3 high and centred at 1.5, so it reaches from the ground at 0 up to 3, and it
        // stays there while the coin bobs.
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3f, 3f, 3f);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
        trigger.AddComponent<Animator>(a => a.Controller = Hover.Value);

        var white = new Material("Pickup Sign", Colors.Hex("#FFFFFF"), ShadingMode.Unlit);
        var look = engine.CreateTemplate(LookName, trigger.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        // Scales coin and sign together: the 2.2 wide coin shows as 3.3. The hover clip has no
        // scale track, so this value lasts.
        look.Transform.LocalScale = Vector3.One * 1.5f;
        look.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = kind.Sign.Value;
            // The list order is the slot order used by the sign methods: 0 is the coin, 1 the
            // white parts and 2 the detail colour.
            r.SharedMaterials = [new Material("Pickup Coin " + type, colour), white, new Material("Pickup Detail " + type, kind.Detail)];
            r.CastBlobShadow = true;
        });

        Piece(engine, trigger, "Ring", Ring.Value, new Vector3(0f, 0.05f, 0f), new Material("Pickup Ring " + type, Colors.WithAlpha(colour, 0.55f), ShadingMode.Transparent));
        Piece(engine, trigger, "Beam", Beam.Value, Vector3.Zero, new Material("Pickup Beam " + type, Colors.WithAlpha(colour, 0.28f), ShadingMode.Transparent));

        var text = engine.CreateTemplate("Label", trigger.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 4.2f, 0f);
        text.AddComponent<WorldText>(t =>
        {
            t.SetText(label);
            t.Size = 1.2f;
            t.Color = Colors.Lerp(colour, Colors.White, 0.35f);
        });
        return root;
    }

    /// <summary>
    /// Adds a still part beside the look instead of under it, so it neither turns nor bobs. The
    /// mesh is shared between boosts; the colour comes from the material passed in.
    /// </summary>
    private static void Piece(Engine engine, Entity parent, string name, Mesh mesh, Vector3 local, Material material)
    {
        var e = engine.CreateTemplate(name, parent.Transform);
        e.Transform.LocalPosition = local;
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }

    /// <summary>The coin (slot 0) every sign sits on: 2.2 m across, 0.35 m thick.</summary>
    private static MeshBuilder Coin()
    {
        var b = new MeshBuilder { Color = Colors.White };
        // The base is at -0.35 and the height is 0.35, which puts the top face at y = 0, the level
        // from which Bar measures its heights.
        b.AddCylinder(new Vector3(0f, -0.35f, 0f), 1.1f, 0.35f, 16);
        return b;
    }

    /// <summary>A box of <paramref name="size"/> turned <paramref name="yaw"/> degrees, on the coin's top face.</summary>
    private static void Bar(MeshBuilder b, int slot, Vector2 at, Vector3 size, float yaw = 0f, float y = 0.08f) =>
        b.AddMesh(UnitBox.Value,
            Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at.X, y, at.Y),
            slot);

    private static Mesh SpeedSign()
    {
        var b = Coin();
        // Two chevrons pointing ahead.
        foreach (var z in new[] { -0.3f, 0.25f })
        {
            // Half the bar's length times the sine of 40 degrees is about 0.21, close to the 0.2
            // offset, so each mirrored pair meets on the centre line. Changing the angle or length
            // alone opens a gap or crosses the bars.
            Bar(b, 1, new Vector2(-0.2f, z), new Vector3(0.18f, 0.16f, 0.65f), -40f);
            Bar(b, 1, new Vector2(0.2f, z), new Vector3(0.18f, 0.16f, 0.65f), 40f);
        }
        return b.Build("Speed Sign");
    }

    private static Mesh AutoBankSign()
    {
        var b = Coin();
        // An arrow down into a tray.
        Bar(b, 1, new Vector2(0f, 0.3f), new Vector3(0.2f, 0.16f, 0.6f));
        // The same fit as in the chevrons: 0.21 times the sine of 45 degrees is about 0.15 against
        // an offset of 0.14, so the two halves of the head join on the shaft's line.
        Bar(b, 1, new Vector2(-0.14f, 0.02f), new Vector3(0.16f, 0.16f, 0.42f), 45f);
        Bar(b, 1, new Vector2(0.14f, 0.02f), new Vector3(0.16f, 0.16f, 0.42f), -45f);
        Bar(b, 1, new Vector2(0f, -0.5f), new Vector3(1f, 0.16f, 0.16f));
        Bar(b, 1, new Vector2(-0.45f, -0.35f), new Vector3(0.16f, 0.16f, 0.4f));
        Bar(b, 1, new Vector2(0.45f, -0.35f), new Vector3(0.16f, 0.16f, 0.4f));
        return b.Build("Auto Bank Sign");
    }

    private static Mesh CashSign()
    {
        var b = Coin();
        // Three bills, each with its white band.
        for (var i = 0; i < 3; i++)
        {
            // Gives heights 0.08, 0.22 and 0.36 with yaws -14, 0 and 14. The step equals the
            // band's 0.14 thickness, so the bands just touch while the 0.12 thick bills keep a
            // 0.02 gap.
            var y = 0.08f + (i * 0.14f);
            var yaw = (i - 1) * 14f;
            Bar(b, 2, Vector2.Zero, new Vector3(1.2f, 0.12f, 0.62f), yaw, y);
            // Slightly thicker and deeper than the bill, so the band stands 0.01 proud on each
            // face instead of sharing a surface with it and flickering.
            Bar(b, 1, Vector2.Zero, new Vector3(0.26f, 0.14f, 0.64f), yaw, y);
        }
        return b.Build("Cash Sign");
    }

    private static Mesh MagnetSign()
    {
        var b = Coin();
        // A horseshoe open ahead, red tips on its legs.
        Bar(b, 1, new Vector2(0f, -0.4f), new Vector3(0.9f, 0.2f, 0.22f));
        Bar(b, 1, new Vector2(-0.36f, 0f), new Vector3(0.22f, 0.2f, 0.75f));
        Bar(b, 1, new Vector2(0.36f, 0f), new Vector3(0.22f, 0.2f, 0.75f));
        // The tips are 0.02 wider and taller than the legs and overlap their ends by 0.025 (0.35
        // against 0.375), so they cap the legs without a seam or coinciding faces.
        Bar(b, 2, new Vector2(-0.36f, 0.45f), new Vector3(0.24f, 0.22f, 0.2f));
        Bar(b, 2, new Vector2(0.36f, 0.45f), new Vector3(0.24f, 0.22f, 0.2f));
        return b.Build("Magnet Sign");
    }
}
