/*
 * Builds the template entities for the two rare zombies. Fat and Charger both start from
 * ZombieTemplate.Build with their own controller type, scale the root, hang extra parts under it
 * as children, and fill in the controller's references before returning the root.
 * ZombieLevelDressing makes one pair per area level, with a null parent to keep them out of the
 * layout, and hands them to SpawnZombies. The two lazy meshes are shared by all templates, while
 * the tumour and spike materials come from the caller.
 */
using System.Numerics;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>
/// The two rare zombies, built on the common figure: the fat one half as wide again with sickly
/// yellow-green tumours on its chest, back and shoulders; the charger a head taller with red
/// shoulder spikes, a red "!" that shows before its rush and the lethal volume it rushes with.
/// </summary>
public static class SpecialZombieTemplates
{
    public const float ChargeDistance = 16f;

    private static readonly Lazy<Mesh> Lump = new(() => new MeshBuilder { Color = Colors.White }.AddSphere(Vector3.Zero, 0.5f, 6, 8).Build("Tumour"));
    private static readonly Lazy<Mesh> Spike = new(() => new MeshBuilder { Color = Colors.White }.AddCylinder(Vector3.Zero, 0.16f, 0.5f, 6, 0f).Build("Spike"));

    public static Entity Fat(Engine engine, ZombieLook look, int level, int variant, Transform? parent, Material tumour)
    {
        var fat = ZombieTemplate.Build<FatZombieController>(engine, "Fat Zombie", look, level, variant, parent);
        // The cast relies on ZombieTemplate.Build giving the figure a skinned renderer; another
        // renderer type would throw here.
        fat.zombieSkinnedMesh = (SkinnedMeshRenderer)fat.renderer;
        var e = fat.Entity;
        fat.bodyScale = new Vector3(1.55f, 1.15f, 1.55f);
        e.Transform.LocalScale = fat.bodyScale;
        (Vector3 At, float Size)[] lumps = [(new(0.18f, 1.15f, 0.2f), 0.38f), (new(-0.2f, 1.3f, 0.12f), 0.3f), (new(0.05f, 1.05f, -0.24f), 0.42f), (new(-0.3f, 1.5f, -0.05f), 0.26f), (new(0.28f, 1.45f, -0.1f), 0.24f)];
        // Offsets and sizes are in the body's own space, so bodyScale stretches them: the first
        // lump, 0.38 across, ends up about 0.59 wide and 0.44 high.
        foreach (var (at, size) in lumps)
            Part(engine, e, "Tumour", Lump.Value, at, Vector3.One * size, tumour);
        return e;
    }

    private static Entity SignText(Engine engine, Entity sign, string name, string text, float size, Vector4 colour)
    {
        var e = engine.CreateTemplate(name, sign.Transform);
        e.AddComponent<WorldText>(t =>
        {
            t.Text = text;
            t.Size = size;
            t.Color = colour;
        });
        return e;
    }

    public static Entity Charger(Engine engine, ZombieLook look, int level, int variant, Transform? parent, Material spikes)
    {
        var charger = ZombieTemplate.Build<ChargerZombieController>(engine, "Charger Zombie", look, level, variant, parent);
        var e = charger.Entity;
        charger.bodyScale = Vector3.One * 1.3f;
        e.Transform.LocalScale = charger.bodyScale;
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            var spike = Part(engine, e, "Shoulder Spike", Spike.Value, new Vector3(x, 1.45f, 0f), Vector3.One, spikes);
            // The tilt's sign follows the side, so both spikes lean outwards: x = 0.3 gives -0.48
            // radians, about 27 degrees towards +X, and x = -0.3 mirrors it.
            spike.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -x * 1.6f);
        }
        var sign = engine.CreateTemplate("Warning Sign", e.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var plain = SignText(engine, sign, "Plain", "!", 2.2f, Colors.Hex("#FF2A2A"));
        // The colour-vision mode's sign: a yellow hazard mark, its shape as telling as its colour.
        var hazard = SignText(engine, sign, "Hazard", "/!\\", 2.4f, Colors.Hex("#F0E442"));
        // Both texts sit at the same spot under the sign, so this component has to choose between
        // them, and hiding the sign hides both.
        sign.AddComponent<ColourVisionLook>(l =>
        {
            l.normalOnly = plain;
            l.safeOnly = hazard;
        });
        sign.SetActive(false);
        var kill = engine.CreateTemplate("Charge Volume", e.Transform);
        kill.Tag = VehicleContacts.KillPlayerTag;
        kill.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.4f, 2f, 1.4f);
            // The centre is half the height, so the box stands on the feet; with the 1.3 body
            // scale it is 1.82 wide and 2.6 high.
            c.Center = new Vector3(0f, 1f, 0.3f);
        });
        // The volume carries the kill tag, so it must start inactive; the controller receives it
        // below as killVolume.
        kill.SetActive(false);
        var obstacle = e.AddComponent<NavObstacle>(o =>
        {
            o.Size = new Vector3(1.2f, 2f, 1.2f);
            // Starts off because the agent on this same entity starts on.
            o.Enabled = false;
        });
        // A charger watches for the vehicle itself, so its body and agent are always on.
        charger.coll.Enabled = true;
        charger.agent.Enabled = true;
        // Needs the WanderingAI that ZombieTemplate.Build is expected to add; without it this line
        // throws.
        charger.GetComponent<WanderingAI>()!.Enabled = true;
        charger.zombieSkinnedMesh = (SkinnedMeshRenderer)charger.renderer;
        charger.distanceToStartCharging = ChargeDistance;
        charger.warningSign = sign;
        charger.killVolume = kill;
        charger.obstacle = obstacle;
        return e;
    }

    private static Entity Part(Engine engine, Entity parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Material material)
    {
        var e = engine.CreateTemplate(name, parent.Transform);
        e.Transform.LocalPosition = at;
        e.Transform.LocalScale = scale;
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            // The material is shared, not owned by the part, so recolouring it changes the other
            // parts that use it.
            r.SharedMaterial = material;
        });
        return e;
    }
}
