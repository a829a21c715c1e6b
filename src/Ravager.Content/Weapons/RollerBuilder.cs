using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Weapons;

/// <summary>
/// Fills the roller mount: a frame of two arms and an axle across the front, a spiked drum that
/// rolls as the vehicle drives, and the crushing volume. The vehicle listens to the roller's two
/// levels so a purchase shows on the drum at once.
/// </summary>
public static class RollerBuilder
{
    public const int SizeLevels = 5;

    private static readonly float ArmX = (RollerMeshes.Length(SizeLevels - 1) * 0.5f) + 0.12f;
    private static readonly Vector3 DrumAt = new(0f, 0f, 0.8f);

    public static RollerLook Build(Engine engine, Entity mount, Entity vehicle, WeaponPalette palette, IntScriptableData quality, IntScriptableData size, PlayerTopDownDrivingController driving)
    {
        mount.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Frame();
            r.SharedMaterial = palette.Mount;
        });
        var drum = engine.CreateEntity("Drum", mount.Transform);
        drum.Transform.LocalPosition = DrumAt;
        var renderer = drum.AddComponent<MeshRenderer>(r => r.SharedMaterials = [palette.DrumByQuality[0], palette.Spikes]);
        var spin = drum.AddComponent<WeaponSpin>(w =>
        {
            w.driving = driving;
            w.axis = Vector3.UnitX;
        });

        var hurt = engine.CreateEntity("Hurt Volume", mount.Transform);
        var volume = hurt.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(RollerLook.MinVolumeWidth, 1.8f, 1.8f);
            c.Center = new Vector3(0f, 0.9f, 0.4f);
        });
        hurt.AddComponent<HurtZombie>();

        var look = mount.AddComponent<RollerLook>(l =>
        {
            l.renderer = renderer;
            l.spin = spin;
            l.volume = volume;
            l.meshes = RollerMeshes.All(SizeLevels, palette.DrumByQuality.Length);
            l.drumRadii = [.. Enumerable.Range(0, SizeLevels).Select(RollerMeshes.Radius)];
            l.drumLengths = [.. Enumerable.Range(0, SizeLevels).Select(RollerMeshes.Length)];
            l.drumMaterials = palette.DrumByQuality;
            l.rollerQualityLevel = quality;
            l.rollerSizeLevel = size;
        });
        // Built inactive, the drum would stay bare until first shown; it is dressed now.
        look.Apply();
        foreach (var level in new[] { quality, size })
        {
            vehicle.AddComponent<IntScriptableDataListener>(l =>
            {
                l.m_data = level;
                l.OnChanged.Add(_ => look.Apply());
            });
        }
        return look;
    }

    private static Mesh Frame()
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * ArmX;
            // From the bumper's corner out and over to the drum's axle.
            b.AddBox(new Vector3(x * 0.75f, 0.05f, -0.35f), new Vector3(MathF.Abs(x) * 0.5f, 0.14f, 0.2f));
            b.AddBox(new Vector3(x, 0.05f, (DrumAt.Z - 0.45f) * 0.5f), new Vector3(0.16f, 0.16f, DrumAt.Z + 0.45f));
            b.AddBox(new Vector3(x, 0f, DrumAt.Z), new Vector3(0.2f, 0.3f, 0.3f));
        }
        b.Transform = Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(DrumAt);
        b.AddCylinder(new Vector3(0, -ArmX, 0), 0.09f, ArmX * 2f, 6);
        return b.Build("Roller Frame");
    }
}
