using System.Numerics;
using Ravager.Content.Garage;
using Ravager.Content.Vehicle;
using Ravager.Content.Weapons;
using Ravager.Game.Vehicle;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>
/// The shop cards' pictures, each a still of the item's own model in its own materials: a vehicle,
/// the car in a colour or wearing a decal, a blade, a weapon. Each is made once per game (a scene
/// built again shows the same picture) and stays clear until the window has rendered it.
/// </summary>
public static class ItemPictures
{
    public const string SlotName = "Picture";

    /// <summary>Pixels per canvas unit: sharp on a window up to twice the interface's reference size.</summary>
    private const float Density = 2f;

    /// <summary>The picture on <paramref name="card"/>, centred at <paramref name="at"/> below the card's top.</summary>
    public static UiImage Slot(Engine engine, Entity card, ModelPicture picture, Vector2 at, Vector2 size)
    {
        var image = UiBuilder.Image(engine, SlotName, card, UiColor.White, 0f);
        image.Sprite = picture.Sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Rect!.Place(new Vector2(0.5f, 1f), at, size);
        return image;
    }

    public static ModelPicture Vehicle(Engine engine, VehicleType type, Vector2 size) =>
        Make(engine, "Vehicle " + type, size, p => p.AddTree(Model(engine, type)));

    /// <summary>The car in the body colour at <paramref name="colour"/> of the palette's list.</summary>
    public static ModelPicture Colour(Engine engine, VehiclePalette palette, int colour, Vector2 size) =>
        Make(engine, "Colour " + palette.BodyBySpeedAndColour[colour].Name, size, p =>
            p.AddTree(Model(engine, VehicleType.Car)).Recolour(palette.BodyBySpeedAndColour[0], palette.BodyBySpeedAndColour[colour]));

    /// <summary>
    /// The decal's own shape in its colour, seen from high up as it lies on the hood: on the whole
    /// car it would be a few pixels wide. No decal is the bare car.
    /// </summary>
    public static ModelPicture Decal(Engine engine, int decal, Vector2 size) =>
        Make(engine, "Decal " + DecalMeshes.Names[decal], size, p =>
        {
            var car = Model(engine, VehicleType.Car);
            if (decal == 0)
            {
                p.AddTree(car);
                return;
            }
            p.AddTree(car.Transform.Find("Decal " + DecalMeshes.Names[decal])!.Entity);
            p.Pitch = 65f;
            p.Yaw = 0f;
        });

    /// <summary>A blade of the saws' mount lying flat, as it spins on the vehicle.</summary>
    public static ModelPicture Blade(Engine engine, WeaponEquipped blade, Vector2 size) =>
        Make(engine, "Blade " + blade, size, p =>
        {
            var palette = new WeaponPalette();
            var mesh = blade switch
            {
                WeaponEquipped.Maces => BladeVariantMeshes.Mace(),
                WeaponEquipped.Shurikens => BladeVariantMeshes.Shuriken(),
                _ => SawBladeMeshes.Blade(0),
            };
            p.Add(mesh, [palette.Hub, palette.BladeByQuality[0]], Matrix4x4.Identity);
            p.Pitch = 55f;
        });

    public static ModelPicture Gun(Engine engine, Vector2 size) =>
        Make(engine, "Weapon Gun", size, p =>
        {
            var palette = new WeaponPalette();
            p.Add(TurretMeshes.Gun(), [palette.GunBody, palette.Barrel], Matrix4x4.Identity);
        });

    public static ModelPicture Roller(Engine engine, Vector2 size) =>
        Make(engine, "Weapon Roller", size, p =>
        {
            var palette = new WeaponPalette();
            p.Add(RollerMeshes.Drum(0, 0), [palette.DrumByQuality[0], palette.Spikes], Matrix4x4.Identity);
        });

    public static ModelPicture RocketLauncher(Engine engine, Vector2 size) =>
        Make(engine, "Weapon Rocket Launcher", size, p =>
        {
            var palette = new WeaponPalette();
            p.Add(TurretMeshes.RocketLauncher(), [palette.GunBody, palette.Barrel, palette.Warhead], Matrix4x4.Identity);
        });

    private static ModelPicture Make(Engine engine, string name, Vector2 size, Action<ModelPicture> build) =>
        engine.Rendering.Pictures.GetOrMake(name, (int)(size.X * Density), (int)(size.Y * Density), build);

    /// <summary>The smallest model of <paramref name="type"/>, as the garage's vehicle turns out before any stack upgrade.</summary>
    private static Entity Model(Engine engine, VehicleType type) =>
        engine.Resources.Load<Entity>(VehicleModels.ResourcePath(type, 0))
        ?? throw new InvalidOperationException("No vehicle model is registered for " + type + ".");
}
